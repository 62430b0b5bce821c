namespace Brimful.Platform.Input;

/// <summary>The input of the current frame, as the behaviours read it.</summary>
public sealed class InputState
{
    private InputFrame _frame = InputFrame.None;

    public PointerFrame Pointer => _frame.Pointer;

    public bool WasKeyPressed(Key key) => _frame.KeysPressed.Contains(key);

    public bool ShiftHeld => _frame.ShiftHeld;

    internal void BeginFrame(InputFrame frame) => _frame = frame;
}
