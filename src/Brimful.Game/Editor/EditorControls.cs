using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Editor;

/// <summary>The parts of the editor's interface that change as the maker works.</summary>
public sealed record EditorControls(UiText Status, UiText Parameter, UiText SnapCaption, SceneObject PalettePanel, UiButton Undo, UiButton Redo);
