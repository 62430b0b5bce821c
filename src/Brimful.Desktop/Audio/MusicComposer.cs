namespace Brimful.Desktop.Audio;

/// <summary>
/// The game's own tune, written out here and played by simple synthesised instruments: a sixteen-bar
/// song in C major. The menus get it lively (mallet melody, rippling keys, bass and a soft shaker); the
/// levels get a calmer variant of the same song (slower, held pads, the melody only touched on). Each
/// variant is rendered once as a seamless loop: notes that ring past the end carry on at its start.
/// </summary>
internal static class MusicComposer
{
    public const string MenuTune = "menu";
    public const string LevelTune = "level";

    private const int Rest = -1;
    private const int SlotsPerBar = 8;
    private const float MenuBeatsPerMinute = 92f;
    private const float LevelBeatsPerMinute = 72f;
    private const int ShakerSeed = 11;

    // One chord a bar: the bass note and the three notes of the chord above it (MIDI numbers).
    private static readonly int[] Bass = [48, 47, 45, 41, 48, 41, 43, 43, 45, 40, 41, 48, 38, 43, 48, 48];
    private static readonly int[][] Chords =
    [
        [60, 64, 67], [59, 62, 67], [57, 60, 64], [57, 60, 65], [60, 64, 67], [57, 60, 65], [59, 62, 67], [59, 62, 65],
        [57, 60, 64], [59, 64, 67], [57, 60, 65], [60, 64, 67], [57, 62, 65], [59, 62, 67], [60, 64, 67], [60, 64, 67],
    ];

    // The melody, eight eighth-note slots a bar.
    private static readonly int[] Melody =
    [
        76, Rest, 79, Rest, 81, 79, 76, Rest,
        74, Rest, 79, Rest, 74, Rest, 71, Rest,
        72, Rest, 76, Rest, 81, Rest, 79, 76,
        77, Rest, Rest, Rest, 76, 74, 72, Rest,
        76, Rest, 79, Rest, 84, Rest, 83, 81,
        81, Rest, 77, Rest, 72, Rest, 74, 76,
        74, Rest, Rest, Rest, 79, Rest, 77, 74,
        71, Rest, 74, Rest, 79, Rest, Rest, Rest,
        72, Rest, 76, Rest, 81, Rest, 84, Rest,
        83, Rest, 79, Rest, 76, Rest, 79, Rest,
        81, Rest, 77, Rest, 72, Rest, 77, 81,
        79, Rest, Rest, Rest, 76, Rest, 72, Rest,
        74, Rest, 77, Rest, 81, Rest, 79, 77,
        76, Rest, 74, Rest, 71, Rest, 74, Rest,
        72, Rest, 76, Rest, 79, Rest, 76, Rest,
        72, Rest, Rest, Rest, Rest, Rest, Rest, Rest,
    ];

    // Which chord note each eighth of the rippling keys plays; 3 is the lowest note an octave up.
    private static readonly int[] Ripple = [0, 1, 2, 3, 2, 1, 2, 1];

    public static readonly string[] Tunes = [MenuTune, LevelTune];

    /// <summary>The loop of a variant, finished to the music level.</summary>
    public static float[] Render(string tune, int sampleRate) => tune switch
    {
        MenuTune => ClipLevels.FinishMusic(RenderMenu(sampleRate), sampleRate),
        LevelTune => ClipLevels.FinishMusic(RenderLevel(sampleRate), sampleRate),
        _ => throw new ArgumentException($"No tune is called '{tune}'.", nameof(tune)),
    };

    private static float[] RenderMenu(int sampleRate)
    {
        var song = new Song(sampleRate, MenuBeatsPerMinute);
        var random = new Random(ShakerSeed);
        for (int bar = 0; bar < Bass.Length; bar++)
        {
            for (int slot = 0; slot < SlotsPerBar; slot++)
            {
                int chordNote = Ripple[slot];
                int key = chordNote == 3 ? Chords[bar][0] + 12 : Chords[bar][chordNote];
                song.Add(Instrument.Keys, bar, slot, key, 1.2f, 0.16f);
                if (slot % 2 == 1) song.AddShaker(bar, slot, 0.05f, random);
            }
            song.Add(Instrument.Bass, bar, 0, Bass[bar], song.Slot * 4, 0.45f);
            song.Add(Instrument.Bass, bar, 4, Bass[bar] + 7, song.Slot * 4, 0.3f);
        }
        AddMelody(song, everySlot: 1, loudness: 0.32f);
        return song.Samples;
    }

    private static float[] RenderLevel(int sampleRate)
    {
        var song = new Song(sampleRate, LevelBeatsPerMinute);
        for (int bar = 0; bar < Bass.Length; bar++)
        {
            foreach (int key in Chords[bar]) song.Add(Instrument.Pad, bar, 0, key, song.Slot * SlotsPerBar, 0.1f);
            song.Add(Instrument.Bass, bar, 0, Bass[bar], song.Slot * SlotsPerBar, 0.3f);
            for (int slot = 0; slot < SlotsPerBar; slot += 2)
                song.Add(Instrument.Keys, bar, slot, Chords[bar][Ripple[slot]] + 12, 1.4f, 0.06f);
        }
        // Only the notes on the strong beats, softly: the tune is recognisable but stays in the background.
        AddMelody(song, everySlot: 4, loudness: 0.2f);
        return song.Samples;
    }

    private static void AddMelody(Song song, int everySlot, float loudness)
    {
        for (int index = 0; index < Melody.Length; index += everySlot)
        {
            if (Melody[index] == Rest) continue;
            int next = index + 1;
            while (next < Melody.Length && Melody[next] == Rest && next - index < 4) next++;
            song.Add(Instrument.Mallet, index / SlotsPerBar, index % SlotsPerBar, Melody[index], song.Slot * (next - index) + 0.4f, loudness);
        }
    }

    private enum Instrument { Mallet, Keys, Bass, Pad }

    /// <summary>A loop being written: notes are added by bar and slot and ring on round the loop's end.</summary>
    private sealed class Song(int sampleRate, float beatsPerMinute)
    {
        private const float Release = 0.06f;

        public float Slot { get; } = 30f / beatsPerMinute;
        public float[] Samples { get; } = new float[(int)(Bass.Length * SlotsPerBar * 30f / beatsPerMinute * sampleRate)];

        public void Add(Instrument instrument, int bar, int slot, int midi, float seconds, float loudness)
        {
            float hz = 440f * MathF.Pow(2f, (midi - 69) / 12f);
            float ring = instrument == Instrument.Pad ? seconds + 1.2f : seconds;
            int first = Start(bar, slot);
            int count = (int)(ring * sampleRate);
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)sampleRate;
                float fade = Math.Clamp((ring - t) / Release, 0f, 1f);
                Samples[(first + i) % Samples.Length] += loudness * fade * Voice(instrument, hz, t, seconds);
            }
        }

        public void AddShaker(int bar, int slot, float loudness, Random random)
        {
            int first = Start(bar, slot);
            float previous = 0f;
            for (int i = 0; i < sampleRate / 20; i++)
            {
                float t = i / (float)sampleRate;
                float white = random.NextSingle() * 2f - 1f;
                // The difference of successive samples keeps only the hiss.
                Samples[(first + i) % Samples.Length] += loudness * (white - previous) * MathF.Min(1f, t / 0.003f) * MathF.Exp(-t * 70f);
                previous = white;
            }
        }

        private int Start(int bar, int slot) => (int)((bar * SlotsPerBar + slot) * Slot * sampleRate);

        private static float Voice(Instrument instrument, float hz, float t, float held)
        {
            float phase = 2f * MathF.PI * hz * t;
            switch (instrument)
            {
                case Instrument.Mallet:
                    return (MathF.Sin(phase) + 0.25f * MathF.Sin(2f * phase) * MathF.Exp(-t * 6f) + 0.08f * MathF.Sin(4f * phase) * MathF.Exp(-t * 14f))
                        * Envelope(t, 0.004f, 3.2f);
                case Instrument.Keys:
                    return (MathF.Sin(phase) + 0.2f * MathF.Sin(2f * phase) * MathF.Exp(-t * 4f)) * Envelope(t, 0.006f, 2.8f);
                case Instrument.Bass:
                    return (MathF.Sin(phase) + 0.18f * MathF.Sin(2f * phase)) * Envelope(t, 0.01f, 1.2f);
                default:
                    // Three slightly detuned voices swell in and out slowly.
                    float swell = MathF.Min(1f, t / 0.7f) * Math.Clamp((held + 1.2f - t) / 1.2f, 0f, 1f);
                    float chorus = MathF.Sin(phase * 0.9975f) + MathF.Sin(phase) + MathF.Sin(phase * 1.0025f);
                    return swell * (chorus / 3f + 0.15f * MathF.Sin(2f * phase));
            }
        }

        private static float Envelope(float t, float attack, float decayPerSecond) =>
            MathF.Min(1f, t / attack) * MathF.Exp(-t * decayPerSecond);
    }
}
