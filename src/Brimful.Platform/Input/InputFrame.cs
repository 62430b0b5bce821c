namespace Brimful.Platform.Input;

/// <summary>What the host sampled for one frame: the pointer and the keys pressed during it.</summary>
public sealed record InputFrame(PointerFrame Pointer, IReadOnlyCollection<Key> KeysPressed)
{
    public static InputFrame None { get; } = new(PointerFrame.Idle(default), Array.Empty<Key>());
}
