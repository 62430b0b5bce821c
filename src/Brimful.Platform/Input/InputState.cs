namespace Brimful.Platform.Input;

/// <summary>The input of the current frame, as the behaviours read it.</summary>
public sealed class InputState
{
    private InputFrame _frame = InputFrame.None;
    private readonly List<Key> _taken = new();

    public PointerFrame Pointer => _frame.Pointer;

    public PadFrame Pad => _frame.Pad;

    public bool ShiftHeld => _frame.ShiftHeld;

    public string Typed => _frame.Typed;

    /// <summary>The gamepad's part: what it stands for in menus and levels, and the device used last.</summary>
    public PadInput Pads { get; } = new();

    /// <summary>A key counts unless the interface used it this frame (an arrow that moved the focus).</summary>
    public bool WasKeyPressed(Key key) => _frame.KeysPressed.Contains(key) && !_taken.Contains(key);

    internal void Take(Key key) => _taken.Add(key);

    internal void BeginFrame(InputFrame frame)
    {
        _frame = frame;
        _taken.Clear();
    }
}
