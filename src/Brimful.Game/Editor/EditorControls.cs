using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Editor;

/// <summary>The parts of the editor's interface that change as the maker works, and the tooltip of every control.</summary>
public sealed record EditorControls(UiText Messages, UiText LevelName, ParameterPanel Parameters, UiText SnapCaption, SceneObject PalettePanel,
    UiButton Undo, UiButton Redo, IReadOnlyDictionary<SceneObject, string> Tips);
