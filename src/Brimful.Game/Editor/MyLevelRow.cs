using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Editor;

/// <summary>One row of the "My levels" page: the level's name, its state (stars, draft and why, or the file's error) and its buttons.</summary>
public sealed record MyLevelRow(SceneObject Row, UiText Name, UiText State, SceneObject Play, SceneObject Edit, SceneObject Export, SceneObject[] Stars);
