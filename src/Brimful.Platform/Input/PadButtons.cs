namespace Brimful.Platform.Input;

/// <summary>The gamepad buttons the game reads, by their place on the pad (A is the lower face button).</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    LeftShoulder = 1 << 4,
    RightShoulder = 1 << 5,
    Back = 1 << 6,
    Start = 1 << 7,
    DPadUp = 1 << 8,
    DPadDown = 1 << 9,
    DPadLeft = 1 << 10,
    DPadRight = 1 << 11,
    /// <summary>The right trigger pulled past half way, which the host reports as a button.</summary>
    RightTrigger = 1 << 12,
}
