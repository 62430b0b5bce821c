namespace Brimful.Desktop.Audio;

/// <summary>A gentle limiter for the sounds made as they play: quiet samples pass, loud ones bend smoothly towards the peak ceiling and never reach it.</summary>
internal static class SoftLimit
{
    private static readonly float Ceiling = ClipLevels.Gain(ClipLevels.PeakCeiling);

    public static float Apply(float sample) => Ceiling * MathF.Tanh(sample / Ceiling);
}
