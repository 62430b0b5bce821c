using Brimful.Platform.Core;

namespace Brimful.Platform.Rendering;

/// <summary>A one-shot burst (confetti, sparkles, coins) that the host draws around its object.</summary>
public sealed class ParticleEffect : Component
{
    /// <summary>Which look the host draws, e.g. "Confetti".</summary>
    public string Look { get; set; } = "Confetti";
    public Color Color { get; set; } = Color.White;
    public float DurationSeconds { get; set; } = 1.5f;
    public bool IsPlaying => StartedAt is double start && Time.Time - start < DurationSeconds;

    /// <summary>Game time of the latest start; null until played.</summary>
    public double? StartedAt { get; private set; }

    public void Play() => StartedAt = Time.Time;

    public void Stop() => StartedAt = null;
}
