namespace Brimful.Desktop.Audio;

/// <summary>
/// Makes the game's sounds at start-up, so no sound file ships: a soft click, a pouring-water loop,
/// a win chime, a coin and a gentle pop for any clip name it does not know.
/// </summary>
internal static class ClipSynthesizer
{
    public const int SampleRate = 44100;
    public const string Click = "click";
    public const string Water = "water";
    public const string Win = "win";
    public const string Coin = "coin";

    private const int NoiseSeed = 7;
    private const float Release = 0.03f;

    public static IReadOnlyDictionary<string, float[]> All() => new Dictionary<string, float[]>
    {
        [Click] = MakeClick(),
        [Water] = MakeWater(),
        [Win] = MakeWin(),
        [Coin] = MakeCoin(),
    };

    /// <summary>Played for a clip name with no sound of its own.</summary>
    public static float[] MakeFallback()
    {
        var samples = Buffer(0.12f);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float pitch = 520f + 380f * MathF.Exp(-t * 30f);
            samples[i] = 0.4f * MathF.Sin(2f * MathF.PI * pitch * t) * Envelope(t, 0.003f, 25f);
        }
        return samples;
    }

    // A short wooden tick: a falling sine with a touch of noise at the attack.
    private static float[] MakeClick()
    {
        var random = new Random(NoiseSeed);
        var samples = Buffer(0.06f);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float tone = MathF.Sin(2f * MathF.PI * (1500f * t - 4000f * t * t));
            float noise = (float)(random.NextDouble() * 2 - 1) * MathF.Exp(-t * 400f);
            samples[i] = (0.55f * tone + 0.25f * noise) * Envelope(t, 0.001f, 70f);
        }
        return samples;
    }

    // Low-passed noise for the rush, with small rising bubbles; faded at both ends so the loop restarts softly.
    private static float[] MakeWater()
    {
        const float seconds = 3f;
        var random = new Random(NoiseSeed);
        var samples = Buffer(seconds);
        float low = 0f, lower = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float white = (float)(random.NextDouble() * 2 - 1);
            low += 0.18f * (white - low);
            lower += 0.04f * (low - lower);
            samples[i] = 0.55f * low + 0.9f * lower;
        }
        for (int bubble = 0; bubble < 40; bubble++)
        {
            int start = random.Next(samples.Length - SampleRate / 10);
            float baseHz = 500f + (float)random.NextDouble() * 700f;
            float size = 0.08f + (float)random.NextDouble() * 0.12f;
            for (int i = 0; i < SampleRate / 12; i++)
            {
                float t = i / (float)SampleRate;
                samples[start + i] += size * MathF.Sin(2f * MathF.PI * baseHz * (1f + 6f * t) * t) * MathF.Exp(-t * 45f);
            }
        }
        const float edge = 0.03f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            samples[i] *= 0.8f * Math.Clamp(MathF.Min(t, seconds - t) / edge, 0f, 1f);
        }
        return samples;
    }

    // A bright rising arpeggio of bell tones (C6 E6 G6 C7).
    private static float[] MakeWin()
    {
        float[] notes = [1046.5f, 1318.5f, 1568f, 2093f];
        const float gap = 0.11f;
        var samples = Buffer(gap * notes.Length + 1.2f);
        for (int n = 0; n < notes.Length; n++)
            AddBell(samples, notes[n], n * gap, 1.2f, 0.22f);
        return samples;
    }

    // Two quick bright notes, the second held a little.
    private static float[] MakeCoin()
    {
        var samples = Buffer(0.4f);
        AddBell(samples, 1975.5f, 0f, 0.12f, 0.4f);
        AddBell(samples, 2637f, 0.07f, 0.33f, 0.4f);
        return samples;
    }

    private static void AddBell(float[] samples, float hz, float start, float length, float loudness)
    {
        int first = (int)(start * SampleRate);
        int count = Math.Min((int)(length * SampleRate), samples.Length - first);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float tone = MathF.Sin(2f * MathF.PI * hz * t) + 0.3f * MathF.Sin(2f * MathF.PI * hz * 2.76f * t) * MathF.Exp(-t * 12f);
            // A short release at the end, so a note that is still ringing does not stop with a click.
            float release = Math.Clamp((length - t) / Release, 0f, 1f);
            samples[first + i] += loudness * tone * Envelope(t, 0.004f, 4.5f / length) * release;
        }
    }

    private static float Envelope(float t, float attack, float decayPerSecond) =>
        MathF.Min(1f, t / attack) * MathF.Exp(-t * decayPerSecond);

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];
}
