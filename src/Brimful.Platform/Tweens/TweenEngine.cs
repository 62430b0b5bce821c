namespace Brimful.Platform.Tweens;

/// <summary>Interface animations over time.</summary>
public sealed class TweenEngine
{
    internal void Advance(float seconds)
    {
    }
}
