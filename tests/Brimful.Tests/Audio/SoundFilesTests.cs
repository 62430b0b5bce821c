using Brimful.Tests.Window;
using Xunit.Abstractions;

namespace Brimful.Tests.Audio;

/// <summary>The sounds as the real program writes them with --write-sounds (twice, to see that they come out the same), measured.</summary>
public sealed class SoundFiles : IDisposable
{
    public static readonly string[] Effects = ["click", "coin", "fail", "fallback", "full", "locked", "plink", "star", "thud", "win", "back", "toggle", "hinge", "switch", "door"];
    /// <summary>Meant to sit under the others: the hover tick, steam and sizzle that come by the dozen, the belt's hum.</summary>
    public static readonly string[] Soft = ["hover", "steam", "sizzle", "belt"];
    public static readonly string[] Streams = ["water", "water-long", "lava", "pencil"];
    public static readonly string[] Ambience = ["ambience-clouds", "ambience-tiles", "ambience-bubbles", "ambience-hills", "ambience-dots", "ambience-beams"];
    public static readonly string[] Music = ["music-menu", "music-level"];
    public const string MusicAcrossScreens = "music-scenes";
    public const string TwoTaps = "mix-two-taps";
    public static readonly string[] All = [.. Effects, .. Soft, .. Streams, .. Ambience, .. Music, MusicAcrossScreens, TwoTaps];

    /// <summary>
    /// A fresh name per fixture keeps runs on one machine apart. The program's data folder lies
    /// under it too and goes with it.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "brimful-sounds-" + Guid.NewGuid().ToString("N"));

    public SoundFiles()
    {
        // Two runs side by side: minutes of music take a few seconds each to make.
        var second = Task.Run(() => Write("second", out _));
        First = Write("first", out string output);
        Output = output;
        Second = second.Result;
    }

    public string First { get; }
    public string Second { get; }
    public string Output { get; }

    public float[] Samples(string name) => WaveMeasure.Read(Path.Combine(First, name + ".wav"));

    private string Write(string run, out string output)
    {
        string folder = Path.Combine(_root, run);
        (int exitCode, output) = DesktopProgram.Run(new Silent(), Path.Combine(_root, "data-" + run), "--write-sounds", folder);
        Assert.True(exitCode == 0, output);
        return folder;
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The fixture has no test to write to, so lines are dropped here. The program's text is kept
    /// in Output, and the first test prints it.
    /// </summary>
    private sealed class Silent : ITestOutputHelper
    {
        public void WriteLine(string message) { }
        public void WriteLine(string format, params object[] args) { }
    }
}

public sealed class SoundFilesTests(SoundFiles files, ITestOutputHelper output) : IClassFixture<SoundFiles>
{
    public static TheoryData<string> AllSounds => new(SoundFiles.All);

    [Fact]
    public void Every_sound_is_written_and_comes_out_the_same_on_every_run()
    {
        output.WriteLine(files.Output);
        var names = Directory.GetFiles(files.First).Select(path => Path.GetFileNameWithoutExtension(path)).Order().ToArray();
        Assert.Equal(SoundFiles.All.Order().ToArray(), names);
        foreach (string name in names)
            Assert.True(File.ReadAllBytes(Path.Combine(files.First, name + ".wav")).AsSpan()
                .SequenceEqual(File.ReadAllBytes(Path.Combine(files.Second, name + ".wav"))), $"{name}.wav differs between two runs.");
        // Each music piece once through: minutes of it.
        Assert.All(SoundFiles.Music, name => Assert.True(files.Samples(name).Length / (double)WaveMeasure.Rate >= 200, $"{name} is under 200 s."));
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void No_sound_peaks_above_minus_one_dBFS_or_starts_or_stops_with_a_click(string name)
    {
        var samples = files.Samples(name);
        const int halfMillisecond = WaveMeasure.Rate / 2000;

        Assert.True(WaveMeasure.PeakDbfs(samples) <= -1.0, $"{name} peaks at {WaveMeasure.PeakDbfs(samples):F2} dBFS.");
        Assert.InRange(samples[0], -0.002f, 0.002f);
        Assert.InRange(samples[^1], -0.002f, 0.002f);
        Assert.True(samples.Take(halfMillisecond).Max(MathF.Abs) < 0.05f, $"{name} starts with a jump.");
        Assert.True(samples.TakeLast(halfMillisecond).Max(MathF.Abs) < 0.05f, $"{name} stops with a jump.");
    }

    [Fact]
    public void The_effects_are_within_a_few_dB_of_each_other_and_the_music_sits_under_them_bright_and_at_its_level()
    {
        // The pour with two taps open and a brisk pencil stroke count as effects too; the win is meant to stand out.
        var effects = SoundFiles.Effects.Where(name => name != "win").Append("water").Append("pencil").ToDictionary(name => name, name => WaveMeasure.LoudestMomentary(files.Samples(name)));
        foreach (var (name, loudness) in effects) output.WriteLine($"{name,-10} {loudness:F1} LUFS");
        double median = effects.Values.Order().ElementAt(effects.Count / 2);
        Assert.All(effects, effect => Assert.True(Math.Abs(effect.Value - median) <= 3.0, $"{effect.Key} is {effect.Value - median:+0.0;-0.0} dB from the others."));

        // The music files play at the default music volume.
        var menu = files.Samples("music-menu");
        var level = files.Samples("music-level");
        double menuLoudness = WaveMeasure.Integrated(menu), levelLoudness = WaveMeasure.Integrated(level);
        foreach (var (name, samples, loudness) in new[] { ("menu", menu, menuLoudness), ("level", level, levelLoudness) })
        {
            double low = WaveMeasure.BandShare(samples, 20, 177), high = WaveMeasure.BandShare(samples, 2800, 20000);
            output.WriteLine($"music-{name}: {loudness:F1} LUFS integrated, {low:P0} of its energy under 177 Hz, {high:P1} over 2.8 kHz");
            Assert.True(loudness <= median - 2.0, $"The {name} music is only {median - loudness:F1} dB under the effects.");
            Assert.True(low <= 0.3, $"{low:P0} of the {name} music is under 177 Hz: dull on small speakers.");
        }
        Assert.InRange(menuLoudness, -21.0, -19.0);
        Assert.InRange(menuLoudness - levelLoudness, 1.0, 4.0);
        Assert.True(WaveMeasure.BandShare(menu, 2800, 20000) >= 0.015, "The menu music has nothing over 2.8 kHz.");
    }

    [Fact]
    public void Across_screens_the_level_tune_takes_over_from_the_menu_tune_and_dips_under_the_win()
    {
        // The script: the menu tune, a level from 6 s (its tune starts from the top), the win from 12 s to 13.5 s.
        var scenes = files.Samples(SoundFiles.MusicAcrossScreens);
        var level = files.Samples("music-level");
        double LevelAt(float seconds) => WaveMeasure.RmsDbfs(level, seconds - 6f, seconds - 5f);

        double settled = WaveMeasure.RmsDbfs(scenes, 9f, 10f) - LevelAt(9f);
        double ducked = WaveMeasure.RmsDbfs(scenes, 12.3f, 13.3f) - LevelAt(12.3f);
        double back = WaveMeasure.RmsDbfs(scenes, 15.5f, 16.5f) - LevelAt(15.5f);
        output.WriteLine($"against the level tune alone: settled {settled:F1}, under the win {ducked:F1}, after it {back:F1} dB");
        Assert.InRange(settled, -1.5, 1.5);
        Assert.InRange(ducked, -14, -8);
        Assert.InRange(back, -1.5, 1.5);
    }

    [Fact]
    public void The_pour_swells_with_the_second_tap_and_fades_when_they_close_and_the_pencil_rests_silent()
    {
        // The script: one tap opens at 0.3 s, a second joins at 1.8 s, the first closes at 3.3 s, the second at 4.8 s.
        var pour = files.Samples("water");
        double before = WaveMeasure.RmsDbfs(pour, 0f, 0.29f);
        double oneTap = WaveMeasure.RmsDbfs(pour, 0.8f, 1.8f);
        double twoTaps = WaveMeasure.RmsDbfs(pour, 2.3f, 3.3f);
        double closed = WaveMeasure.RmsDbfs(pour, 6.0f, 6.4f);
        output.WriteLine($"pour: before {before:F1}, one tap {oneTap:F1}, two taps {twoTaps:F1}, closed {closed:F1} dBFS");
        Assert.True(before < -90, "The pour sounds before a tap opens.");
        Assert.InRange(twoTaps - oneTap, 1.5, 6.0);
        Assert.True(oneTap - closed > 30, "The pour does not fade once the taps close.");
        // As it fades its bubbles fade with it: none ticks out over what is left of the pour more than they do in full flow.
        double flowing = Crest(pour, 0.8f, 1.8f), fading = Crest(pour, 4.9f, 6.2f);
        output.WriteLine($"bubbles over the body: {flowing:F1} dB in full flow, {fading:F1} dB as it fades");
        Assert.True(fading < flowing + 3, $"Bubbles tick {fading:F1} dB over the fading pour, {flowing:F1} dB in full flow.");

        // The pencil: a steady stroke 0.2..1.2 s, a rest to 1.6 s, a brisk stroke to 2.3 s, a slow one to 3.0 s.
        var pencil = files.Samples("pencil");
        double steady = WaveMeasure.RmsDbfs(pencil, 0.5f, 1.2f);
        double resting = WaveMeasure.RmsDbfs(pencil, 1.45f, 1.6f);
        double brisk = WaveMeasure.RmsDbfs(pencil, 1.8f, 2.3f);
        double slow = WaveMeasure.RmsDbfs(pencil, 2.5f, 3.0f);
        output.WriteLine($"pencil: steady {steady:F1}, resting {resting:F1}, brisk {brisk:F1}, slow {slow:F1} dBFS");
        // A quarter of a second into the rest it is gone.
        Assert.True(steady - resting > 30, "The pencil sounds at rest.");
        Assert.True(brisk > steady && steady > slow, "The pencil's loudness does not follow the stroke's pace.");
    }

    [Fact]
    public void Two_taps_filling_a_glass_never_clip_and_the_win_rings_out_well_over_the_fill()
    {
        var mix = files.Samples(SoundFiles.TwoTaps);
        var won = System.Text.RegularExpressions.Regex.Match(files.Output, @"mix-two-taps: .* from (\d+\.\d+) s");
        Assert.True(won.Success, files.Output);
        float winAt = float.Parse(won.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        int win = (int)(winAt * WaveMeasure.Rate);
        var fill = WaveMeasure.Momentary(mix[..win]);
        var after = WaveMeasure.Momentary(mix[win..]);
        double fillPeak = fill.Max(), winPeak = after.Max();
        // How long the win holds over the loudest moment of the fill, in 100 ms steps.
        double over = after.Count(loudness => loudness > fillPeak) / 10.0;
        output.WriteLine($"peak {WaveMeasure.PeakDbfs(mix):F2} dBFS; fill {fillPeak:F1} LUFS, win {winPeak:F1} LUFS, over the fill for {over:F1} s");

        Assert.True(WaveMeasure.PeakDbfs(mix) <= -1.0, $"The mix peaks at {WaveMeasure.PeakDbfs(mix):F2} dBFS.");
        Assert.True(winPeak - fillPeak >= 4.0, $"The win is only {winPeak - fillPeak:F1} LU over the fill.");
        Assert.True(over >= 1.5, $"The win stands over the fill for only {over:F1} s.");
        // Dense plinks sit under a single effect's level.
        Assert.True(fillPeak < WaveMeasure.LoudestMomentary(files.Samples("coin")), $"The fill peaks at {fillPeak:F1} LUFS, over a single effect.");
    }

    [Fact]
    public void The_pencil_scratches_like_graphite_and_the_thud_keeps_its_weight_through_a_small_speaker()
    {
        var pencil = files.Samples("pencil");
        double graphite = WaveMeasure.BandShare(pencil, 1000, 5000), hiss = WaveMeasure.BandShare(pencil, 5600, 20000);
        output.WriteLine($"pencil: {graphite:P0} of its energy at 1-5 kHz, {hiss:P0} above 5.6 kHz");
        Assert.True(graphite >= 0.6, $"Only {graphite:P0} of the pencil is at 1-5 kHz.");
        Assert.True(hiss <= 0.08, $"{hiss:P0} of the pencil hisses above 5.6 kHz.");

        // A laptop speaker plays little under 200 Hz: what is left of the thud there.
        var thud = files.Samples("thud");
        double kept = 10 * Math.Log10(WaveMeasure.BandShare(thud, 200, 20000));
        output.WriteLine($"thud through a 200 Hz high pass: {kept:F1} dB");
        Assert.True(kept > -4.0, $"The thud loses {-kept:F1} dB on a small speaker.");
    }

    [Fact]
    public void The_pour_is_made_of_bubbles_not_hiss_and_never_repeats_itself()
    {
        var pour = files.Samples("water-long");
        double high = WaveMeasure.HighShare(pour);
        output.WriteLine($"share of the pour's energy above about 5 kHz: {high:P1}");
        Assert.True(high < 0.1, $"{high:P0} of the pour is high hiss.");

        // The loudness contour in 10 ms steps: any stretch of a second, looked for everywhere else, never recurs.
        int step = WaveMeasure.Rate / 100;
        var contour = Enumerable.Range(0, pour.Length / step).Select(i => WaveMeasure.RmsDbfs(pour, i * step / (float)WaveMeasure.Rate, (i + 1) * step / (float)WaveMeasure.Rate)).ToArray();
        const int length = 100;
        foreach (int at in new[] { 100, 400, 700 })
        {
            double best = Enumerable.Range(50, contour.Length - length - 50).Where(other => Math.Abs(other - at) >= length)
                .Max(other => Correlation(contour.AsSpan(at, length), contour.AsSpan(other, length)));
            output.WriteLine($"second at {at / 100.0:F0} s: best match elsewhere {best:F2}");
            Assert.True(best < 0.7, $"The pour's stretch at {at / 100.0} s comes back elsewhere (correlation {best:F2}).");
        }
    }

    // The most any 100 ms of the stretch peaks over its own mean level, dB; near-silent stretches are left out.
    private static double Crest(float[] samples, float from, float to)
    {
        double most = double.MinValue;
        for (float at = from; at + 0.1f <= to; at += 0.1f)
        {
            double rms = WaveMeasure.RmsDbfs(samples, at, at + 0.1f);
            if (rms < -75) continue;
            double peak = WaveMeasure.Decibels(samples[(int)(at * WaveMeasure.Rate)..(int)((at + 0.1f) * WaveMeasure.Rate)].Max(MathF.Abs));
            most = Math.Max(most, peak - rms);
        }
        return most;
    }

    private static double Correlation(ReadOnlySpan<double> a, ReadOnlySpan<double> b)
    {
        double meanA = 0, meanB = 0;
        for (int i = 0; i < a.Length; i++)
        {
            meanA += a[i] / a.Length;
            meanB += b[i] / b.Length;
        }
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            ab += (a[i] - meanA) * (b[i] - meanB);
            aa += (a[i] - meanA) * (a[i] - meanA);
            bb += (b[i] - meanB) * (b[i] - meanB);
        }
        return ab / Math.Sqrt(aa * bb);
    }
}
