namespace Brimful.Desktop.Audio;

/// <summary>
/// Makes the game's short sounds at start-up, so no sound file ships. Each clip is built from a fixed
/// seed, so it comes out the same every time, and is finished to the common effect level. The pouring
/// water and the pencil run on as long as they last, so they are made as they play (see
/// <see cref="PourSynthesizer"/> and <see cref="PencilSynthesizer"/>).
/// </summary>
internal static class ClipSynthesizer
{
    public const int SampleRate = 44100;
    public const string Click = "click";
    public const string Water = "water";
    public const string Pencil = "pencil";
    public const string Win = "win";
    public const string Coin = "coin";
    public const string Thud = "thud";
    public const string Plink = "plink";
    public const string Full = "full";
    public const string Star = "star";
    public const string Fail = "fail";
    public const string Locked = "locked";
    public const string Back = "back";
    public const string Toggle = "toggle";
    public const string Hover = "hover";
    public const string Steam = "steam";
    public const string Sizzle = "sizzle";
    public const string Hinge = "hinge";
    public const string Switch = "switch";
    public const string Door = "door";
    public const string Belt = "belt";
    /// <summary>Made as it plays, like the water (see <see cref="LavaPourSynthesizer"/>).</summary>
    public const string Lava = "lava";

    /// <summary>The hover tick is a whisper next to a click; a puff of steam sits a little under the other effects, since many come at once.</summary>
    private const double HoverLoudness = ClipLevels.EffectLoudness - 12.0;
    private const double SteamLoudness = ClipLevels.EffectLoudness - 3.0;
    /// <summary>The belt hums under everything all level long.</summary>
    private const double BeltLoudness = ClipLevels.EffectLoudness - 10.0;

    private const int NoiseSeed = 7;
    /// <summary>How long a door takes to slide, seconds, so its sound stops when the door does.</summary>
    private const float SwitchDoorTravel = Brimful.Game.Level.SwitchDoor.TravelSeconds;

    public static IReadOnlyDictionary<string, float[]> All() => new Dictionary<string, float[]>
    {
        [Click] = Finish(MakeClick()),
        [Win] = ClipLevels.FinishEffect(MakeWin(), SampleRate, ClipLevels.WinLoudness),
        [Coin] = Finish(MakeCoin()),
        [Thud] = Finish(MakeThud()),
        [Plink] = Finish(MakePlink()),
        [Full] = Finish(MakeFull()),
        [Star] = Finish(MakeStar()),
        [Fail] = Finish(MakeFail()),
        [Locked] = Finish(MakeLocked()),
        [Back] = Finish(MakeBack()),
        [Toggle] = Finish(MakeToggle()),
        [Hover] = ClipLevels.FinishEffect(MakeHover(), SampleRate, HoverLoudness),
        [Steam] = ClipLevels.FinishEffect(MakeSteam(), SampleRate, SteamLoudness),
        [Sizzle] = ClipLevels.FinishEffect(MakeSizzle(), SampleRate, SteamLoudness),
        [Hinge] = Finish(MakeHinge()),
        [Switch] = Finish(MakeSwitch()),
        [Door] = Finish(MakeDoor()),
        [Belt] = ClipLevels.FinishMusic(MakeBelt(), SampleRate, BeltLoudness),
    };

    /// <summary>Played for a clip name with no sound of its own.</summary>
    public static float[] MakeFallback()
    {
        var samples = Buffer(0.12f);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = Seconds(i);
            float pitch = 520f + 380f * MathF.Exp(-t * 30f);
            samples[i] = 0.4f * MathF.Sin(Tau * pitch * t) * Envelope(t, 0.003f, 25f);
        }
        return Finish(samples);
    }

    // A short wooden tick: a falling sine with a touch of noise at the attack. It rings a little, so
    // that it is as loud as the other sounds without a spike that would hit the peak ceiling first.
    private static float[] MakeClick()
    {
        var random = new Random(NoiseSeed);
        var samples = Buffer(0.09f);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = Seconds(i);
            float tone = MathF.Sin(Tau * (1500f * t - 3000f * t * t));
            float noise = Noise(random) * MathF.Exp(-t * 500f);
            samples[i] = (0.6f * tone + 0.12f * noise) * Envelope(t, 0.0015f, 38f);
        }
        return samples;
    }

    // The level won: a quick rising run up the C major chord into a bright held chord of bells, with
    // sparkles of the chord's notes high above it ringing out. The loudest, brightest moment of a level.
    private static float[] MakeWin()
    {
        var random = new Random(NoiseSeed + 3);
        float[] run = [523.25f, 659.25f, 784f, 1046.5f];
        float[] chord = [1046.5f, 1318.5f, 1568f, 2093f];
        float[] sparkles = [2093f, 2637f, 3136f, 4186f, 5274f];
        const float gap = 0.075f;
        float chordAt = gap * run.Length;
        var samples = Buffer(3.2f);
        for (int n = 0; n < run.Length; n++) AddBell(samples, run[n], n * gap, 0.5f, 0.2f);
        foreach (float hz in chord) AddBell(samples, hz, chordAt, 2.8f, 0.16f, brightness: 0.6f);
        for (int s = 0; s < 16; s++)
        {
            float at = chordAt + 0.05f + s * 0.12f + 0.05f * random.NextSingle();
            AddBell(samples, sparkles[random.Next(sparkles.Length)], at, 0.5f, 0.07f * (1f - s / 20f));
        }
        // Rounding off the few peaks where the bells meet lets the whole ring out louder under the ceiling.
        float loudest = samples.Max(MathF.Abs);
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(2.5f * samples[i] / loudest);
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

    // A line landing: a low knock that drops in pitch, with its harmonics and a short woody body
    // resonance, so it keeps its weight on small speakers that cannot play the fundamental.
    private static float[] MakeThud()
    {
        var random = new Random(NoiseSeed + 1);
        var samples = Buffer(0.28f);
        var body = Filter.BandPass(SampleRate, 380, 2.5);
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = Seconds(i);
            float hz = 80f + 120f * MathF.Exp(-t * 28f);
            phase += Tau * hz / SampleRate;
            // The harmonics start out of step with each other, so their peaks do not stack into a spike.
            float tone = 0.7f * MathF.Sin(phase) + 0.7f * MathF.Sin(2f * phase + 1.3f) * MathF.Exp(-t * 8f) + 0.7f * MathF.Sin(3f * phase + 2.9f) * MathF.Exp(-t * 10f)
                + 0.4f * MathF.Sin(4f * phase + 0.7f) * MathF.Exp(-t * 15f) + 0.25f * MathF.Sin(5f * phase + 4.4f) * MathF.Exp(-t * 22f);
            float knock = body.Next(Noise(random)) * Envelope(t, 0.003f, 30f);
            // A little saturation rounds the first peak off and adds more of the harmonics a small speaker can play.
            samples[i] = MathF.Tanh(2f * (0.6f * tone * Envelope(t, 0.004f, 12f) + 1.2f * knock));
        }
        return samples;
    }

    // A drop landing in water: a small bubble ringing on a quickly rising pitch, with a faint glassy overtone.
    private static float[] MakePlink()
    {
        var samples = Buffer(0.22f);
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = Seconds(i);
            float hz = 900f * (1f + 0.9f * (1f - MathF.Exp(-t * 40f)));
            phase += Tau * hz / SampleRate;
            samples[i] = (0.6f * MathF.Sin(phase) + 0.12f * MathF.Sin(2.7f * phase) * MathF.Exp(-t * 30f)) * Envelope(t, 0.001f, 22f);
        }
        return samples;
    }

    // The glass turning full: a struck glass rings (its partials are not harmonic) over a brief fizz of bubbles.
    private static float[] MakeFull()
    {
        var random = new Random(NoiseSeed + 2);
        var samples = Buffer(1.6f);
        float[] partials = [1.0f, 2.32f, 4.25f, 6.63f];
        float[] weights = [0.5f, 0.25f, 0.12f, 0.06f];
        const float fundamental = 1568f;
        for (int p = 0; p < partials.Length; p++)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                float t = Seconds(i);
                samples[i] += weights[p] * MathF.Sin(Tau * fundamental * partials[p] * t) * Envelope(t, 0.002f, 2.5f + 2f * p);
            }
        }
        for (int bubble = 0; bubble < 14; bubble++)
            AddBubble(samples, random.Next(SampleRate / 2), 1800f + 2200f * random.NextSingle(), 0.05f + 0.05f * random.NextSingle());
        return samples;
    }

    // One star of the result: a sparkling bell on C, the music's key; the game raises it star by star up the chord.
    private static float[] MakeStar()
    {
        var samples = Buffer(0.7f);
        AddBell(samples, 1046.5f, 0f, 0.7f, 0.35f);
        AddBell(samples, 2093f, 0.03f, 0.4f, 0.12f);
        return samples;
    }

    // A failed level: three soft falling notes (G4 E4 C4), a little wobbly, the last held.
    private static float[] MakeFail()
    {
        float[] notes = [392f, 329.6f, 261.6f];
        float[] lengths = [0.28f, 0.28f, 0.9f];
        var samples = Buffer(1.5f);
        float start = 0f;
        for (int n = 0; n < notes.Length; n++)
        {
            int first = (int)(start * SampleRate);
            int count = Math.Min((int)((lengths[n] + 0.25f) * SampleRate), samples.Length - first);
            float phase = 0f;
            for (int i = 0; i < count; i++)
            {
                float t = Seconds(i);
                float hz = notes[n] * (1f + 0.012f * MathF.Sin(Tau * 5.5f * t) * MathF.Min(1f, t * 3f));
                phase += Tau * hz / SampleRate;
                float body = MathF.Sin(phase) + 0.35f * MathF.Sin(2f * phase) + 0.12f * MathF.Sin(3f * phase);
                float hold = Math.Clamp((lengths[n] + 0.25f - t) / 0.25f, 0f, 1f);
                samples[first + i] += 0.3f * body * Envelope(t, 0.02f, 1.8f / lengths[n]) * hold;
            }
            start += lengths[n];
        }
        return samples;
    }

    // A locked level pressed: two dull low knocks, the second lower, as of a shut door.
    private static float[] MakeLocked()
    {
        var samples = Buffer(0.3f);
        float[] notes = [330f, 247f];
        for (int n = 0; n < notes.Length; n++)
        {
            int first = (int)(n * 0.09f * SampleRate);
            for (int i = 0; first + i < samples.Length; i++)
            {
                float t = Seconds(i);
                // Odd harmonics rolled off fast: hollow and soft rather than a beep.
                float tone = MathF.Sin(Tau * notes[n] * t) + 0.3f * MathF.Sin(Tau * 3f * notes[n] * t) * MathF.Exp(-t * 60f);
                samples[first + i] += 0.4f * tone * Envelope(t, 0.002f, 28f);
            }
        }
        return samples;
    }

    // Going back or closing: the click's wooden tick, softer, lower and falling, then a second one lower still.
    private static float[] MakeBack()
    {
        var samples = Buffer(0.14f);
        float[] pitches = [1100f, 780f];
        for (int n = 0; n < pitches.Length; n++)
        {
            int first = (int)(n * 0.05f * SampleRate);
            for (int i = 0; first + i < samples.Length; i++)
            {
                float t = Seconds(i);
                samples[first + i] += (n == 0 ? 0.5f : 0.4f) * MathF.Sin(Tau * (pitches[n] * t - 1500f * t * t)) * Envelope(t, 0.0015f, 45f);
            }
        }
        return samples;
    }

    // A switch flipped: a short mechanical snap, then a bright blip a fifth up: on.
    private static float[] MakeToggle()
    {
        var random = new Random(NoiseSeed + 4);
        var samples = Buffer(0.2f);
        var snap = Filter.BandPass(SampleRate, 3000, 1.5);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = Seconds(i);
            float click = snap.Next(Noise(random)) * Envelope(t, 0.002f, 180f);
            float blip = Blip(t - 0.04f, 880f) + Blip(t - 0.09f, 1318.5f);
            samples[i] = 1.2f * click + 0.35f * blip;
        }
        return samples;
    }

    private static float Blip(float t, float hz) => t < 0f ? 0f : MathF.Sin(Tau * hz * t) * Envelope(t, 0.002f, 30f);

    // The pointer over a button: the faintest short tick.
    private static float[] MakeHover()
    {
        var samples = Buffer(0.04f);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = Seconds(i);
            samples[i] = 0.3f * MathF.Sin(Tau * 2093f * t) * Envelope(t, 0.001f, 120f);
        }
        return samples;
    }

    // Water flashing to steam on lava: a puff of hiss that swells and dies away, bright but not piercing.
    private static float[] MakeSteam()
    {
        var random = new Random(NoiseSeed + 5);
        var samples = Buffer(0.7f);
        var low = Filter.HighPass(SampleRate, 1800);
        var high = Filter.LowPass(SampleRate, 7000);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = Seconds(i);
            // The puff flutters a little as it rises.
            float flutter = 0.8f + 0.2f * MathF.Sin(Tau * 17f * t);
            samples[i] = high.Next(low.Next(Noise(random))) * Envelope(t, 0.03f, 6f) * flutter;
        }
        return samples;
    }

    // Water on a hot piece: a spit of crackles over a short hiss.
    private static float[] MakeSizzle()
    {
        var random = new Random(NoiseSeed + 6);
        var samples = Buffer(0.35f);
        var band = Filter.BandPass(SampleRate, 4500, 0.8);
        float crackle = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = Seconds(i);
            if (random.NextSingle() < 300f / SampleRate) crackle = 0.6f + 0.8f * random.NextSingle();
            crackle *= 0.992f;
            samples[i] = band.Next(Noise(random)) * (0.35f + crackle) * Envelope(t, 0.004f, 9f);
        }
        return samples;
    }

    // A hinge turning: wood sticking and slipping on its pin, a quick train of catches whose pace
    // slows as it goes, each ringing the plank's body.
    private static float[] MakeHinge()
    {
        var random = new Random(NoiseSeed + 7);
        var samples = Buffer(0.45f);
        var body = Filter.BandPass(SampleRate, 900, 6);
        var upper = Filter.BandPass(SampleRate, 1900, 8);
        float next = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = Seconds(i);
            float catchStrength = 0f;
            if (t >= next)
            {
                catchStrength = 0.6f + 0.4f * random.NextSingle();
                next = t + 1f / (70f - 60f * t);
            }
            float excitation = catchStrength + 0.05f * Noise(random);
            float swell = MathF.Min(1f, t / 0.05f) * Math.Clamp((0.45f - t) / 0.12f, 0f, 1f);
            samples[i] = (body.Next(excitation) + 0.6f * upper.Next(excitation)) * swell;
        }
        return samples;
    }

    // A switch's plate going down: a snap and the latch just after it, over the plate's dull clunk.
    private static float[] MakeSwitch()
    {
        var random = new Random(NoiseSeed + 8);
        var samples = Buffer(0.16f);
        var snap = Filter.BandPass(SampleRate, 2600, 2);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = Seconds(i);
            float latch = t < 0.025f ? 0f : 0.7f * Envelope(t - 0.025f, 0.0005f, 160f);
            float tone = 0.25f * MathF.Sin(Tau * 1250f * t) * Envelope(t, 0.001f, 60f)
                + 0.5f * (MathF.Sin(Tau * 260f * t) + 0.4f * MathF.Sin(Tau * 520f * t + 1f)) * Envelope(t, 0.004f, 16f);
            samples[i] = 0.5f * snap.Next(Noise(random)) * (Envelope(t, 0.0005f, 200f) + latch) + tone;
        }
        return samples;
    }

    // A door sliding: a low scrape with the rattle of its runners, ending in a soft thump as it stops.
    private static float[] MakeDoor()
    {
        var random = new Random(NoiseSeed + 9);
        var samples = Buffer(0.75f);
        var scrape = Filter.BandPass(SampleRate, 450, 1.2);
        const float travel = SwitchDoorTravel;
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = Seconds(i);
            float slide = MathF.Min(1f, t / 0.06f) * Math.Clamp((travel - t) / 0.1f, 0f, 1f);
            float rattle = 0.7f + 0.3f * MathF.Sin(Tau * 23f * t);
            float thump = 0f;
            if (t >= travel)
            {
                phase += Tau * (90f + 60f * MathF.Exp(-(t - travel) * 30f)) / SampleRate;
                thump = (MathF.Sin(phase) + 0.5f * MathF.Sin(2f * phase + 1f) + 0.3f * MathF.Sin(3f * phase + 2f)) * Envelope(t - travel, 0.003f, 18f);
            }
            samples[i] = 1.5f * scrape.Next(Noise(random)) * slide * rattle + 0.5f * thump;
        }
        return samples;
    }

    // A conveyor running: a motor's hum with its harmonics, the soft rush of the belt and a knock of each
    // roller seam going round. It loops: the hum's periods and the knocks fit the loop exactly.
    private static float[] MakeBelt()
    {
        var random = new Random(NoiseSeed + 10);
        const float loop = 1.6f;
        const int knocks = 4;
        var samples = Buffer(loop);
        var rush = Filter.BandPass(SampleRate, 700, 0.7);
        // The rush's filter settles over one pass first, so the loop's start matches its end.
        for (int i = 0; i < samples.Length; i++) rush.Next(Noise(random));
        for (int i = 0; i < samples.Length; i++)
        {
            float t = Seconds(i);
            float hum = MathF.Sin(Tau * 100f * t) + 0.6f * MathF.Sin(Tau * 200f * t + 0.5f) + 0.4f * MathF.Sin(Tau * 300f * t + 1.3f) + 0.2f * MathF.Sin(Tau * 500f * t);
            float sinceKnock = t % (loop / knocks);
            float knock = MathF.Sin(Tau * 420f * sinceKnock) * Envelope(sinceKnock, 0.001f, 60f);
            samples[i] = 0.15f * hum + 0.5f * rush.Next(Noise(random)) + 0.35f * knock;
        }
        // The rush is noise that does not wrap; a short crossfade of its last stretch into its first hides the seam.
        int blend = SampleRate / 50;
        for (int i = 0; i < blend; i++)
        {
            float share = i / (float)blend;
            samples[i] = samples[i] * share + samples[samples.Length - blend + i] * (1f - share);
        }
        return samples[..^blend];
    }

    private static void AddBell(float[] samples, float hz, float start, float length, float loudness, float brightness = 0.3f)
    {
        const float release = 0.03f;
        int first = (int)(start * SampleRate);
        int count = Math.Min((int)(length * SampleRate), samples.Length - first);
        for (int i = 0; i < count; i++)
        {
            float t = Seconds(i);
            float tone = MathF.Sin(Tau * hz * t) + brightness * MathF.Sin(Tau * hz * 2.76f * t) * MathF.Exp(-t * 12f)
                + 0.5f * brightness * MathF.Sin(Tau * hz * 5.4f * t) * MathF.Exp(-t * 25f);
            // A short release at the end, so a note that is still ringing does not stop with a click.
            float fade = Math.Clamp((length - t) / release, 0f, 1f);
            samples[first + i] += loudness * tone * Envelope(t, 0.004f, 4.5f / length) * fade;
        }
    }

    // A small air bubble in water rings at a pitch set by its size, rising as it nears the surface.
    private static void AddBubble(float[] samples, int first, float hz, float loudness)
    {
        float phase = 0f;
        for (int i = 0; first + i < samples.Length && i < SampleRate / 10; i++)
        {
            float t = Seconds(i);
            phase += Tau * hz * (1f + 8f * t) / SampleRate;
            samples[first + i] += loudness * MathF.Sin(phase) * Envelope(t, 0.0005f, 60f);
        }
    }

    private static float[] Finish(float[] samples) => ClipLevels.FinishEffect(samples, SampleRate);

    private static float Envelope(float t, float attack, float decayPerSecond) =>
        MathF.Min(1f, t / attack) * MathF.Exp(-t * decayPerSecond);

    private static float Noise(Random random) => random.NextSingle() * 2f - 1f;

    private static float Seconds(int sample) => sample / (float)SampleRate;

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    private const float Tau = 2f * MathF.PI;
}
