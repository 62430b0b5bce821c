using Brimful.Game.Common;

namespace Brimful.Desktop.Audio;

/// <summary>
/// The game's two pieces, composed here from fixed seeds and played by the instruments of
/// <see cref="MusicVoices"/>, both in C major (the key of the stars and the win). Each is a few minutes
/// long and built of sections (intro, A, B, bridge, a breakdown, outro); every section has its own chords,
/// melody, rhythms, accompaniment pattern and voicing, so nothing comes round again until the whole piece
/// loops. The menus get a lively piece (mallet melody, rippling keys, bass and soft drums); the levels a
/// calmer, slower, quieter one (pads, a bell, a breathy flute, a shaker at most), which stays behind the
/// play. Each piece is rendered once as a seamless loop: notes that ring past the end carry on at its start.
/// </summary>
internal static class MusicComposer
{
    public const string MenuTune = "menu";
    public const string LevelTune = "level";
    public static readonly string[] Tunes = [MenuTune, LevelTune];

    /// <summary>Integrated loudness at the game's default music volume, LUFS: the levels' piece sits under the menus'.</summary>
    public const double MenuLoudness = -20.0;
    public const double LevelLoudness = -22.0;

    private const float MenuBeatsPerMinute = 96f;
    private const float LevelBeatsPerMinute = 72f;
    private const int SlotsPerBar = 8;
    private const int NoiseSeed = 11;
    private const int Rest = -1;
    /// <summary>In an accompaniment pattern: the whole chord at once, short.</summary>
    private const int Stab = -2;
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];

    private enum Part { Intro, A, B, Bridge, Breakdown, Outro }

    private static readonly Part[] MenuForm =
        [Part.Intro, Part.A, Part.A, Part.B, Part.A, Part.Bridge, Part.B, Part.A, Part.Breakdown, Part.A, Part.B, Part.Bridge, Part.A, Part.Outro];
    private static readonly Part[] LevelForm =
        [Part.Intro, Part.A, Part.B, Part.A, Part.Bridge, Part.Breakdown, Part.A, Part.B, Part.Bridge, Part.Outro];

    // Chords by scale degree (0 = C), a bar each; every part has several, taken in turn.
    private static readonly int[][] IntroChords = [[0, 3, 0, 4], [0, 5, 3, 4]];
    private static readonly int[][] AChords = [[0, 5, 3, 4, 0, 5, 1, 4], [0, 2, 3, 4, 5, 3, 1, 4], [0, 4, 5, 3, 0, 4, 3, 0], [0, 3, 5, 4, 0, 3, 1, 0]];
    private static readonly int[][] BChords = [[3, 4, 2, 5, 3, 4, 0, 0], [1, 4, 0, 5, 1, 4, 2, 5], [3, 0, 4, 5, 3, 0, 1, 4]];
    private static readonly int[][] BridgeChords = [[5, 3, 0, 4, 5, 3, 4, 4], [5, 2, 3, 0, 1, 5, 3, 4]];
    private static readonly int[][] BreakdownChords = [[5, 3, 5, 3, 0, 4, 1, 4], [3, 3, 0, 0, 5, 5, 4, 4]];
    private static readonly int[][] OutroChords = [[3, 4, 0, 0]];

    // Melody rhythms: (first eighth, eighths held) within a bar.
    private static readonly (int At, int Held)[][] LivelyRhythms =
    [
        [(0, 2), (2, 2), (4, 2), (6, 2)], [(0, 3), (3, 1), (4, 2), (6, 2)], [(0, 1), (1, 1), (2, 2), (4, 4)],
        [(0, 2), (2, 1), (3, 1), (4, 2), (6, 1), (7, 1)], [(1, 1), (2, 2), (4, 1), (5, 3)], [(0, 4), (4, 2), (6, 2)],
        [(0, 2), (3, 2), (6, 2)], [(0, 1), (2, 1), (3, 3), (6, 2)],
    ];
    private static readonly (int At, int Held)[][] CalmRhythms =
        [[(0, 4), (4, 4)], [(0, 6), (6, 2)], [(0, 3), (3, 1), (4, 4)], [(2, 2), (4, 4)], [(0, 2), (2, 2), (4, 4)]];
    private static readonly (int At, int Held)[][] PhraseEnds = [[(0, 2), (2, 6)], [(0, 4), (4, 4)], [(0, 8)], [(0, 1), (1, 1), (2, 6)]];

    // Accompaniment: which chord note each eighth plays (3 is the lowest an octave up).
    private static readonly int[][] LivelyPatterns =
    [
        [0, 1, 2, 3, 2, 1, 2, 1], [0, 2, 1, 2, 0, 2, 1, 2], [0, 1, 2, 1, 3, 2, 1, 2], [Rest, Stab, Rest, Stab, Rest, Stab, Rest, Stab],
        [0, Rest, 2, 3, Rest, 2, 1, Rest], [3, 2, 1, 0, 1, 2, 3, 2],
    ];
    private static readonly int[][] CalmPatterns =
        [[0, Rest, 1, Rest, 2, Rest, 3, Rest], [0, Rest, Rest, 2, Rest, Rest, 3, Rest], [Rest, Rest, 2, Rest, Rest, Rest, 1, Rest], [3, Rest, 2, Rest, 1, Rest, 2, Rest]];

    // Bass: (first eighth, eighths held, semitones over the root).
    private static readonly (int At, int Held, int Over)[][] LivelyBass =
    [
        [(0, 4, 0), (4, 4, 7)], [(0, 3, 0), (3, 1, 0), (4, 2, 7), (6, 2, 12)], [(0, 2, 0), (2, 2, 0), (4, 2, 7), (6, 2, 0)], [(0, 6, 0), (6, 2, 7)],
    ];
    private static readonly (int At, int Held, int Over)[][] CalmBass = [[(0, 8, 0)], [(0, 4, 0), (4, 4, 7)], [(0, 6, 0), (6, 2, 12)]];

    /// <summary>The notes of a piece, its length and where each of its sections starts (seconds).</summary>
    public sealed record Score(float Seconds, float BarSeconds, IReadOnlyList<MusicNote> Notes, IReadOnlyList<(string Part, float Start)> Sections);

    /// <summary>The piece, finished to its loudness at full music volume.</summary>
    public static float[] Render(string tune, int sampleRate)
    {
        var score = Compose(tune);
        var samples = new float[(int)(score.Seconds * sampleRate)];
        var noise = new Random(NoiseSeed);
        foreach (var note in score.Notes) MusicVoices.Add(samples, sampleRate, note, noise);
        double atDefault = tune == MenuTune ? MenuLoudness : LevelLoudness;
        // The files and the game play it at the player's volume; at the default that comes out at the level above.
        double atFull = atDefault - 20.0 * Math.Log10(GameData.DefaultMusicVolume / 100.0);
        return ClipLevels.FinishMusic(samples, sampleRate, atFull);
    }

    public static Score Compose(string tune) => tune switch
    {
        MenuTune => new Writer(MenuBeatsPerMinute, calm: false, seed: 1).Write(MenuForm),
        LevelTune => new Writer(LevelBeatsPerMinute, calm: true, seed: 2).Write(LevelForm),
        _ => throw new ArgumentException($"No tune is called '{tune}'.", nameof(tune)),
    };

    /// <summary>Writes a piece section by section.</summary>
    private sealed class Writer(float beatsPerMinute, bool calm, int seed)
    {
        private readonly List<MusicNote> _notes = new();
        private readonly List<(string, float)> _sections = new();
        private readonly Dictionary<Part, int> _timesPlayed = new();
        private readonly float _slot = 30f / beatsPerMinute;
        private int _bar;
        private int _melodyIndex = calm ? 9 : 11;

        private float BarSeconds => _slot * SlotsPerBar;

        public Score Write(Part[] form)
        {
            for (int i = 0; i < form.Length; i++) Section(form[i], i);
            // The last chord rings a bar before the piece starts again.
            _bar++;
            return new Score(_bar * BarSeconds, BarSeconds, _notes, _sections);
        }

        private void Section(Part part, int index)
        {
            int played = _timesPlayed.GetValueOrDefault(part);
            _timesPlayed[part] = played + 1;
            _sections.Add(($"{part} {played + 1}", _bar * BarSeconds));
            var random = new Random(seed * 1000 + index);
            var chords = Pick(ChordsOf(part), played);
            int[] pattern = calm ? Pick(CalmPatterns, random.Next(CalmPatterns.Length)) : Pick(LivelyPatterns, index + random.Next(2));
            var bass = calm ? CalmBass[random.Next(CalmBass.Length)] : LivelyBass[random.Next(LivelyBass.Length)];
            int inversion = random.Next(3);
            var accompaniment = calm ? MusicInstrument.Bell : played % 2 == 0 ? MusicInstrument.Keys : MusicInstrument.Pluck;
            // The breakdown keeps only a few bell notes of a tune over its pads.
            var lead = part is Part.B or Part.Breakdown ? MusicInstrument.Bell : calm ? MusicInstrument.Flute : MusicInstrument.Mallet;
            bool hasMelody = part != Part.Intro;
            bool drums = !calm && part is Part.A or Part.B or Part.Bridge;
            bool pads = calm || part is Part.Breakdown or Part.Bridge;
            // The melody's rhythms: four bars of them, the second half of the section answering the first.
            var rhythms = calm || part == Part.Breakdown ? CalmRhythms : LivelyRhythms;
            var cells = Enumerable.Range(0, 4).Select(_ => rhythms[random.Next(rhythms.Length)]).ToArray();
            int octave = !calm && part == Part.A && played % 2 == 1 ? 12 : 0;

            for (int bar = 0; bar < chords.Length; bar++, _bar++)
            {
                int degree = chords[bar];
                var chord = Chord(degree, inversion);
                Accompany(chord, pattern, accompaniment, part);
                if (pads) foreach (int key in chord) Note(0, SlotsPerBar, MusicInstrument.Pad, key - 12, calm ? 0.09f : 0.06f);
                if (part != Part.Intro || bar >= 2) Bass(degree, bass, calm);
                if (drums) Drums(part, bar, random);
                else if (calm && part is not (Part.Intro or Part.Breakdown)) Shaker(part is Part.B or Part.Bridge ? 0.1f : 0.06f);
                if (hasMelody)
                {
                    bool phraseEnd = bar % 4 == 3 || bar == chords.Length - 1;
                    var cell = phraseEnd ? PhraseEnds[random.Next(PhraseEnds.Length)] : cells[bar % 4];
                    // A calm melody leaves some bars to the accompaniment.
                    if (!calm || phraseEnd || random.NextSingle() > 0.3f) Melody(cell, degree, lead, octave, random, phraseEnd);
                }
                if (part == Part.Outro && bar == chords.Length - 1)
                    foreach (int key in chord) Note(0, 2 * SlotsPerBar, MusicInstrument.Pad, key, 0.07f);
            }
        }

        private void Accompany(int[] chord, int[] pattern, MusicInstrument instrument, Part part)
        {
            float loudness = calm ? 0.12f : part == Part.Breakdown ? 0.09f : 0.13f;
            for (int slot = 0; slot < SlotsPerBar; slot++)
            {
                int which = pattern[slot];
                if (which == Rest) continue;
                if (which == Stab)
                {
                    foreach (int key in chord) Note(slot, 1, instrument, key, loudness * 0.7f);
                    continue;
                }
                // The calm piece's bell plays an octave up, a music box over the pads.
                int played = (which == 3 ? chord[0] + 12 : chord[which]) + (calm ? 12 : 0);
                Note(slot, 2, instrument, played, loudness);
            }
        }

        private void Bass(int degree, (int At, int Held, int Over)[] pattern, bool quiet)
        {
            int root = 36 + Major[degree];
            foreach (var (at, held, over) in pattern) Note(at, held, MusicInstrument.Bass, root + over, quiet ? 0.12f : 0.17f);
        }

        private void Drums(Part part, int bar, Random random)
        {
            Note(0, 1, MusicInstrument.Kick, 0, 0.2f);
            Note(4, 1, MusicInstrument.Kick, 0, 0.17f);
            if (part == Part.B && bar % 2 == 1) Note(7, 1, MusicInstrument.Kick, 0, 0.13f);
            if (part != Part.A || bar % 2 == 1)
            {
                Note(2, 1, MusicInstrument.Rim, 0, 0.1f);
                Note(6, 1, MusicInstrument.Rim, 0, 0.1f);
            }
            for (int slot = 0; slot < SlotsPerBar; slot++)
                Note(slot, 1, MusicInstrument.Hat, 0, (slot % 2 == 1 ? 0.17f : 0.1f) * (0.8f + 0.4f * random.NextSingle()));
        }

        private void Shaker(float loudness)
        {
            for (int slot = 1; slot < SlotsPerBar; slot += 2) Note(slot, 1, MusicInstrument.Hat, 0, loudness);
        }

        // A step-wise line that lands on a note of the chord on the strong beats, kept within the instrument's range.
        private void Melody((int At, int Held)[] cell, int degree, MusicInstrument lead, int octave, Random random, bool phraseEnd)
        {
            int lowest = calm ? 4 : 7, highest = calm ? 13 : 16;
            for (int n = 0; n < cell.Length; n++)
            {
                var (at, held) = cell[n];
                int step = random.Next(5) - 2;
                if (step == 0) step = random.Next(2) == 0 ? -1 : 1;
                int target = Math.Clamp(_melodyIndex + step, lowest, highest);
                bool strong = at % 4 == 0 || (phraseEnd && n == cell.Length - 1);
                _melodyIndex = strong ? NearestChordTone(target, degree, lowest, highest) : target;
                float loudness = calm ? 0.2f : lead == MusicInstrument.Bell ? 0.26f : 0.3f;
                Note(at, held, lead, ScaleNote(_melodyIndex) + octave, strong ? loudness : loudness * 0.85f);
                // A faint bell an octave above doubles the strong notes: a sparkle on top.
                if (strong) Note(at, held, MusicInstrument.Bell, ScaleNote(_melodyIndex) + octave + 12, calm ? 0.06f : 0.09f);
            }
        }

        private void Note(int slot, int slots, MusicInstrument instrument, int midi, float loudness) =>
            _notes.Add(new MusicNote((_bar * SlotsPerBar + slot) * _slot, slots * _slot, instrument, midi, loudness));

        // The chord's three notes around middle C, in one of three inversions, lowest first.
        private static int[] Chord(int degree, int inversion)
        {
            var keys = new[] { 0, 2, 4 }.Select(third => ScaleNote(degree + third)).ToArray();
            for (int i = 0; i < inversion; i++) keys = [keys[1], keys[2], keys[0] + 12];
            int shift = keys[0] > 64 ? -12 : 0;
            return keys.Select(key => key + shift).ToArray();
        }

        private static int NearestChordTone(int index, int degree, int lowest, int highest)
        {
            for (int distance = 0; distance < 4; distance++)
            {
                foreach (int candidate in new[] { index - distance, index + distance })
                {
                    int fromRoot = ((candidate - degree) % 7 + 7) % 7;
                    if (candidate >= lowest && candidate <= highest && fromRoot is 0 or 2 or 4) return candidate;
                }
            }
            return index;
        }

        private static int ScaleNote(int index) => 60 + Major[(index % 7 + 7) % 7] + 12 * (int)Math.Floor(index / 7.0);

        private static int[][] ChordsOf(Part part) => part switch
        {
            Part.Intro => IntroChords,
            Part.A => AChords,
            Part.B => BChords,
            Part.Bridge => BridgeChords,
            Part.Breakdown => BreakdownChords,
            _ => OutroChords,
        };

        private static T Pick<T>(T[] choices, int index) => choices[index % choices.Length];
    }
}
