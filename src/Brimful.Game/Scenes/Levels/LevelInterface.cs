using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Scenes.Levels;

/// <summary>The parts of a level's interface that the level controller is given.</summary>
internal sealed record LevelInterface(
    UiSlider PenCapacity,
    UiText PenPercent,
    UiImage Star1,
    UiImage Star2,
    UiImage Star3,
    SceneObject[] ResultStars,
    SceneObject LevFailed,
    SceneObject LevComp,
    UiText LevelScore,
    UiText LevelReward);
