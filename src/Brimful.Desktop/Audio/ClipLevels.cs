namespace Brimful.Desktop.Audio;

/// <summary>
/// The levels every sound is brought to once made: effects all equally loud, the win over them,
/// no peak near full scale, and soft edges so that no clip starts or stops with a click.
/// </summary>
internal static class ClipLevels
{
    /// <summary>Loudest 400 ms of every effect, LUFS.</summary>
    public const double EffectLoudness = -16.0;
    /// <summary>The win stands well over everything else of a level.</summary>
    public const double WinLoudness = -10.0;
    /// <summary>No sample comes nearer full scale than this, dBFS; a little under the -1 dBFS rule for headroom.</summary>
    public const double PeakCeiling = -1.5;

    private const double MusicLimiterOvershoot = 2.0;
    private const float FadeInSeconds = 0.002f;
    private const float FadeOutSeconds = 0.008f;

    /// <summary>An effect: edges softened, brought to its loudness (the common effect loudness unless said), held under the peak ceiling.</summary>
    public static float[] FinishEffect(float[] clip, int sampleRate, double loudness = EffectLoudness)
    {
        SoftenEdges(clip, sampleRate);
        Scale(clip, GainFor(LoudnessMeter.MaxMomentary(clip, sampleRate), loudness, clip));
        return clip;
    }

    /// <summary>
    /// A music loop, brought to its integrated loudness: the few moments where many notes meet are held
    /// under the peak ceiling by the master bus's limiter, so they do not keep the whole piece quiet. It
    /// wraps round, so its edges are left as they are.
    /// </summary>
    public static float[] FinishMusic(float[] loop, int sampleRate, double loudness)
    {
        // A little over the target into the limiter, then down to it: the held moments end safely under the ceiling.
        Scale(loop, Gain(loudness + MusicLimiterOvershoot - LoudnessMeter.Integrated(loop, sampleRate)));
        var bus = new MasterBus(sampleRate);
        var limited = new float[loop.Length + bus.Latency];
        loop.CopyTo(limited, 0);
        bus.Process(limited);
        limited.AsSpan(bus.Latency).CopyTo(loop);
        Scale(loop, GainFor(LoudnessMeter.Integrated(loop, sampleRate), loudness, loop));
        return loop;
    }

    /// <summary>Linear gain for decibels.</summary>
    public static float Gain(double decibels) => (float)Math.Pow(10.0, decibels / 20.0);

    private static float GainFor(double loudness, double target, float[] clip)
    {
        float gain = Gain(target - loudness);
        // A very spiky clip reaches the ceiling before the target: it then stays a little quieter.
        float ceiling = Gain(PeakCeiling) / Gain(LoudnessMeter.PeakDbfs(clip));
        return MathF.Min(gain, ceiling);
    }

    private static void Scale(float[] clip, float gain)
    {
        for (int i = 0; i < clip.Length; i++) clip[i] *= gain;
    }

    /// <summary>Raised-cosine ramps: the first and last sample are silent and the ramps themselves have no corner.</summary>
    public static void SoftenEdges(float[] clip, int sampleRate)
    {
        int fadeIn = Math.Min(clip.Length / 2, (int)(FadeInSeconds * sampleRate));
        int fadeOut = Math.Min(clip.Length / 2, (int)(FadeOutSeconds * sampleRate));
        for (int i = 0; i < fadeIn; i++) clip[i] *= Ramp(i, fadeIn);
        for (int i = 0; i < fadeOut; i++) clip[clip.Length - 1 - i] *= Ramp(i, fadeOut);
    }

    private static float Ramp(int index, int length) => 0.5f - 0.5f * MathF.Cos(MathF.PI * index / length);
}
