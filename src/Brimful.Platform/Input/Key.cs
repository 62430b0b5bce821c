namespace Brimful.Platform.Input;

/// <summary>The keys the game reacts to.</summary>
public enum Key
{
    Delete, Escape, Enter, Space, Backspace, Left, Right, Up, Down, Y, N, R,
    /// <summary>The editor's shortcuts: the host reports Ctrl+Z as Undo, Ctrl+Y (or Ctrl+Shift+Z) as Redo and Ctrl+D as Duplicate.</summary>
    Undo, Redo, Duplicate, G,
}
