namespace Brimful.Platform.Tweens;

/// <summary>What a tween does after a pass.</summary>
public enum LoopType
{
    /// <summary>One pass, then the tween ends.</summary>
    None,
    /// <summary>Every pass runs again from the start value to the end value.</summary>
    Loop,
    /// <summary>Passes alternate: start to end, then end back to start, and so on.</summary>
    PingPong,
}
