namespace Brimful.Platform.Input;

/// <summary>The keys the game reacts to.</summary>
public enum Key
{
    Delete, Escape, Enter, Space, Backspace, Left, Right, Up, Down, Y, N, R,
    /// <summary>
    /// The editor's shortcuts: the host reports Ctrl+Z as Undo, Ctrl+Y (or Ctrl+Shift+Z) as Redo, Ctrl+D as
    /// Duplicate, Ctrl+C, Ctrl+V and Ctrl+X as Copy, Paste and Cut, and F1 or "?" as Help.
    /// </summary>
    Undo, Redo, Duplicate, G, Copy, Paste, Cut, Help,
    /// <summary>Tab walks the focus forward; the host reports Shift+Tab as <see cref="BackTab"/>.</summary>
    Tab, BackTab,
    /// <summary>The hint button of a level.</summary>
    H,
    /// <summary>Drops the stroke being drawn (the gamepad's B in a level).</summary>
    CancelStroke,
}
