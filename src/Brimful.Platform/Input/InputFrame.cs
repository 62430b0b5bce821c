namespace Brimful.Platform.Input;

/// <summary>What the host sampled for one frame: the pointer, the keys pressed during it and the gamepad.</summary>
public sealed record InputFrame(PointerFrame Pointer, IReadOnlyCollection<Key> KeysPressed)
{
    public static InputFrame None { get; } = new(PointerFrame.Idle(default), Array.Empty<Key>());

    public PadFrame Pad { get; init; }
}
