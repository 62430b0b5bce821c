namespace Brimful.Desktop.Audio;

/// <summary>
/// The music's simple synthesised instruments: each note is added into the piece's samples, ringing on
/// past its end (round to the piece's start, since the piece loops) and released without a click. An
/// instrument is a few partials, each with its own decay, under a struck or a held envelope; the
/// partials turn by a fixed rotation a sample, which is far cheaper than a sine each, so minutes of
/// music are made in a few seconds. Bright partials on the melodic instruments and high noise on the
/// hats keep the music clear on small speakers; the bass carries its harmonics for the same reason.
/// </summary>
internal static class MusicVoices
{
    private const float Release = 0.06f;
    /// <summary>A struck note this far down has died away: the rest is not worth making.</summary>
    private const float Silent = 1e-4f;
    private const float Tau = 2f * MathF.PI;

    private readonly record struct Partial(float Ratio, float Amplitude, float DecayPerSecond);

    /// <summary>Struck notes swell in over the attack and die away at the decay; held ones swell in and stay until released.</summary>
    private readonly record struct Sound(Partial[] Partials, float Attack, float DecayPerSecond, bool Held, float RingAfter);

    private static readonly Sound Mallet = new([new(1f, 1f, 0f), new(2f, 0.35f, 5f), new(4f, 0.2f, 9f), new(6.2f, 0.12f, 14f), new(9.1f, 0.06f, 20f)], 0.004f, 2.8f, false, 0.35f);
    private static readonly Sound Bell = new([new(1f, 1f, 0f), new(2.76f, 0.5f, 4f), new(5.4f, 0.3f, 8f), new(8.9f, 0.12f, 14f)], 0.003f, 2.2f, false, 0.9f);
    private static readonly Sound Flute = new([new(1f, 1f, 0f), new(2f, 0.2f, 0f), new(3f, 0.06f, 0f)], 0.07f, 0f, true, 0.25f);
    private static readonly Sound Keys = new([new(1f, 1f, 0f), new(2f, 0.3f, 4f), new(3f, 0.1f, 7f)], 0.005f, 2.6f, false, 0.35f);
    // Higher partials die first, as on a plucked string.
    private static readonly Sound Pluck = new([.. Enumerable.Range(1, 6).Select(n => new Partial(n, 1f / n, 3f + 5f * n))], 0.002f, 1.5f, false, 0.35f);
    private static readonly Sound Bass = new([new(1f, 1f, 0f), new(2f, 0.45f, 0f), new(3f, 0.25f, 3f), new(4f, 0.1f, 6f)], 0.008f, 1.4f, false, 0.35f);
    // Three slightly detuned voices and two harmonics swell in and out slowly.
    private static readonly Sound Pad = new([new(0.997f, 0.33f, 0f), new(1f, 0.33f, 0f), new(1.003f, 0.33f, 0f), new(2f, 0.22f, 0f), new(3f, 0.08f, 0f)], 0.6f, 0f, true, 1.4f);

    public static void Add(float[] samples, int sampleRate, in MusicNote note, Random noise)
    {
        int first = (int)(note.Start * sampleRate);
        switch (note.Instrument)
        {
            case MusicInstrument.Hat:
            case MusicInstrument.Rim:
                AddNoise(samples, sampleRate, first, note, noise);
                break;
            case MusicInstrument.Kick:
                AddKick(samples, sampleRate, first, note.Loudness);
                break;
            default:
                AddPartials(samples, sampleRate, first, note, SoundOf(note.Instrument));
                break;
        }
    }

    private static Sound SoundOf(MusicInstrument instrument) => instrument switch
    {
        MusicInstrument.Mallet => Mallet,
        MusicInstrument.Bell => Bell,
        MusicInstrument.Flute => Flute,
        MusicInstrument.Keys => Keys,
        MusicInstrument.Pluck => Pluck,
        MusicInstrument.Bass => Bass,
        _ => Pad,
    };

    private static void AddPartials(float[] samples, int sampleRate, int first, in MusicNote note, in Sound sound)
    {
        float hz = 440f * MathF.Pow(2f, (note.Midi - 69) / 12f);
        float ring = note.Length + sound.RingAfter;
        int count = (int)(ring * sampleRate);
        int heldUntil = (int)(note.Length * sampleRate);
        int releaseSamples = (int)(sound.RingAfter * sampleRate);
        float decay = MathF.Exp(-sound.DecayPerSecond / sampleRate);
        float attackStep = 1f / MathF.Max(1f, sound.Attack * sampleRate);
        var partials = sound.Partials;
        Span<float> cos = stackalloc float[partials.Length], sin = stackalloc float[partials.Length];
        Span<float> x = stackalloc float[partials.Length], y = stackalloc float[partials.Length];
        Span<float> amplitude = stackalloc float[partials.Length], fall = stackalloc float[partials.Length];
        int sounding = 0;
        for (int p = 0; p < partials.Length; p++)
        {
            // Partials above what the sample rate can carry would fold back as noise.
            if (hz * partials[p].Ratio >= 0.45f * sampleRate) continue;
            float w = Tau * hz * partials[p].Ratio / sampleRate;
            cos[sounding] = MathF.Cos(w);
            sin[sounding] = MathF.Sin(w);
            x[sounding] = 1f;
            y[sounding] = 0f;
            amplitude[sounding] = partials[p].Amplitude;
            fall[sounding] = MathF.Exp(-partials[p].DecayPerSecond / sampleRate);
            sounding++;
        }
        float envelope = 1f, attack = 0f;
        for (int i = 0; i < count; i++)
        {
            attack = MathF.Min(1f, attack + attackStep);
            float shape;
            if (sound.Held) shape = i < heldUntil ? 1f : 1f - (i - heldUntil) / (float)Math.Max(1, releaseSamples);
            else
            {
                envelope *= decay;
                if (envelope < Silent) break;
                shape = envelope * Math.Clamp((count - i) / (Release * sampleRate), 0f, 1f);
            }
            float value = 0f;
            for (int p = 0; p < sounding; p++)
            {
                float turned = x[p] * cos[p] - y[p] * sin[p];
                y[p] = x[p] * sin[p] + y[p] * cos[p];
                x[p] = turned;
                value += amplitude[p] * y[p];
                amplitude[p] *= fall[p];
            }
            samples[(first + i) % samples.Length] += note.Loudness * attack * shape * value;
            // Rounding slowly stretches the rotation; every so often each partial is put back on its circle.
            if ((i & 1023) == 1023)
                for (int p = 0; p < sounding; p++)
                {
                    float radius = MathF.Sqrt(x[p] * x[p] + y[p] * y[p]);
                    x[p] /= radius;
                    y[p] /= radius;
                }
        }
    }

    // A soft kick: a quick drop in pitch with its own second harmonic, so it is felt on small speakers.
    private static void AddKick(float[] samples, int sampleRate, int first, float loudness)
    {
        int count = (int)(0.3f * sampleRate);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)sampleRate;
            float phase = Tau * (55f * t + (130f - 55f) / 30f * (1f - MathF.Exp(-t * 30f)));
            float value = (MathF.Sin(phase) + 0.3f * MathF.Sin(2f * phase)) * MathF.Min(1f, t / 0.002f) * MathF.Exp(-t * 14f);
            samples[(first + i) % samples.Length] += loudness * value * Math.Clamp((count - i) / (Release * sampleRate), 0f, 1f);
        }
    }

    // The hat is hiss (the difference of successive noise samples); the rim a knock of low-passed noise over a low tone.
    private static void AddNoise(float[] samples, int sampleRate, int first, in MusicNote note, Random noise)
    {
        bool hat = note.Instrument == MusicInstrument.Hat;
        int count = (int)((hat ? 0.09f : 0.15f) * sampleRate);
        float previous = 0f, filtered = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)sampleRate;
            float white = noise.NextSingle() * 2f - 1f;
            float hiss = white - previous;
            previous = white;
            filtered += 0.35f * (white - filtered);
            float value = hat
                ? hiss * MathF.Min(1f, t / 0.002f) * MathF.Exp(-t * 55f)
                : (0.8f * (white - filtered) + 0.5f * MathF.Sin(Tau * 190f * t)) * MathF.Min(1f, t / 0.001f) * MathF.Exp(-t * 32f);
            samples[(first + i) % samples.Length] += note.Loudness * value * Math.Clamp((count - i) / (Release * sampleRate), 0f, 1f);
        }
    }
}
