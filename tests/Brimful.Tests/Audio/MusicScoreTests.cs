using Brimful.Desktop.Audio;

namespace Brimful.Tests.Audio;

/// <summary>
/// The two pieces as written, before a sample is made: long enough to hear for minutes before anything
/// comes round again, built of sections, varied in rhythm, all in the key the stars and the win chime
/// in, and the levels' piece calmer than the menus'.
/// </summary>
public sealed class MusicScoreTests
{
    private static readonly int[] CMajor = [0, 2, 4, 5, 7, 9, 11];
    private static readonly MusicInstrument[] Drums = [MusicInstrument.Kick, MusicInstrument.Hat, MusicInstrument.Rim];
    private static readonly MusicInstrument[] Leads = [MusicInstrument.Mallet, MusicInstrument.Flute, MusicInstrument.Bell];

    public static TheoryData<string> Tunes => new(MusicComposer.Tunes);

    [Theory]
    [MemberData(nameof(Tunes))]
    public void Three_minutes_go_by_before_any_two_bars_come_round_again_in_sections_of_varied_rhythm_all_in_C_major(string tune)
    {
        var score = MusicComposer.Compose(tune);
        Assert.True(score.Seconds >= 200, $"The {tune} piece is only {score.Seconds:F0} s long.");
        foreach (string part in new[] { "A", "B", "Bridge" })
            Assert.Contains(score.Sections, section => section.Part.StartsWith(part + " ", StringComparison.Ordinal));

        int bars = (int)(score.Seconds / score.BarSeconds);
        var byBar = score.Notes.ToLookup(note => (int)(note.Start / score.BarSeconds + 1e-3f));
        // A bar as heard: every pitched note, where it falls in the bar, on what and how high.
        string Bar(int bar) => string.Join(";", byBar[bar].Where(note => !Drums.Contains(note.Instrument))
            .Select(note => $"{note.Instrument}{note.Midi}@{MathF.Round((note.Start - bar * score.BarSeconds) * 100)}").Order());
        var pairs = Enumerable.Range(0, bars - 1).Where(bar => (bar + 2) * score.BarSeconds <= 180f).Select(bar => Bar(bar) + "|" + Bar(bar + 1)).ToList();
        var repeated = pairs.GroupBy(pair => pair).Where(group => group.Count() > 1).ToList();
        Assert.True(repeated.Count == 0, $"{repeated.Count} two-bar stretches of the {tune} piece come round within three minutes.");

        // Melody rhythms: where the tune's notes fall in each bar.
        var rhythms = Enumerable.Range(0, bars).Select(bar => string.Join(",", byBar[bar].Where(note => Leads.Contains(note.Instrument) && note.Loudness > 0.1f)
            .Select(note => MathF.Round((note.Start - bar * score.BarSeconds) / score.BarSeconds * 8)).Distinct().Order())).Distinct().Count();
        Assert.True(rhythms >= 6, $"The {tune} tune has only {rhythms} rhythms.");

        var outOfKey = score.Notes.Where(note => !Drums.Contains(note.Instrument) && !CMajor.Contains(note.Midi % 12)).ToList();
        Assert.True(outOfKey.Count == 0, $"{outOfKey.Count} notes of the {tune} piece are out of C major, e.g. {outOfKey.FirstOrDefault()}.");
    }

    [Fact]
    public void The_levels_piece_is_calmer_than_the_menus_slower_sparser_and_without_drums()
    {
        var menu = MusicComposer.Compose(MusicComposer.MenuTune);
        var level = MusicComposer.Compose(MusicComposer.LevelTune);

        Assert.True(level.BarSeconds > menu.BarSeconds * 1.2f);
        Assert.True(level.Notes.Count / level.Seconds < 0.6f * menu.Notes.Count / menu.Seconds);
        Assert.DoesNotContain(level.Notes, note => note.Instrument is MusicInstrument.Kick or MusicInstrument.Rim);
        Assert.True(MusicComposer.LevelLoudness < MusicComposer.MenuLoudness);
    }
}
