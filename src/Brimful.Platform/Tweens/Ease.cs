namespace Brimful.Platform.Tweens;

/// <summary>How a tween's progress through a pass is shaped.</summary>
public enum Ease
{
    /// <summary>Fast start, slow finish: the default, it reads well on interface motion.</summary>
    OutExponential,
    Linear,
    /// <summary>Overshoots the end value, swings back and settles on it.</summary>
    Spring,
    /// <summary>Slow start, fast finish.</summary>
    InExponential,
}
