namespace Brimful.Platform.Input;

/// <summary>What the host sampled for one frame: the pointer, the keys pressed during it, whether Shift is held, and the gamepad.</summary>
public sealed record InputFrame(PointerFrame Pointer, IReadOnlyCollection<Key> KeysPressed)
{
    /// <summary>Shift held: a click with it adds to a selection rather than replacing it.</summary>
    public bool ShiftHeld { get; init; }

    /// <summary>The characters typed during the frame, in order, for a field that takes text.</summary>
    public string Typed { get; init; } = "";

    public static InputFrame None { get; } = new(PointerFrame.Idle(default), Array.Empty<Key>());

    public PadFrame Pad { get; init; }
}
