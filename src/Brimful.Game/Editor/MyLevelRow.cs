using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Editor;

/// <summary>
/// One row of the "My levels" page: a drawing of the level, its name, its state (stars, draft and why, or
/// the file's error), the buttons a readable level has, and Delete, which a file that cannot be read has too.
/// </summary>
public sealed record MyLevelRow(SceneObject Row, UiImage Thumbnail, UiText Name, UiText State, IReadOnlyList<SceneObject> LevelButtons, SceneObject Delete, SceneObject[] Stars);
