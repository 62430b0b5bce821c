using System.Diagnostics;
using System.Globalization;
using Brimful.Game;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Hosting;
using Brimful.Platform.Input;

namespace Brimful.Benchmarks;

/// <summary>
/// Plays every shipped level (or the levels named) with its hint drawing as the stroke, as the level
/// check does, once per level after a warm-up, and times every frame from the first frame after the
/// scene load to the result panel (or the failure): updates, physics, contact calls. Prints per level
/// the median, p99 and max frame time and the collections that happened during the level, then the
/// worst level by p99. With <c>--runs N</c> the levels are played in N sweeps and every frame of a level
/// counts at its fastest of its N plays: the plays are alike to the step, so that is the level's own cost
/// without what the machine's other work added to some frames.
/// </summary>
public static class LevelsBenchmark
{
    private const int FramesAfterWin = 2 * 60 + 2;
    private const int MaxFramesAfterRelease = 60 * 15;
    // The runtime hands its samples to listeners on a thread of its own, a moment after they happen.
    private const int SampleDeliveryMs = 500;
    private static readonly int[] WarmUpLevels = [1, 29, 88];

    public static int Run(IReadOnlyList<string> args)
    {
        int runs = 1;
        if (args is ["--runs", var count, ..])
        {
            if (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out runs) || runs < 1)
            {
                Console.Error.WriteLine($"--runs takes a whole number of plays from 1 up, not '{count}'.");
                return 2;
            }
            args = args.Skip(2).ToList();
        }
        if (ParseLevels(args) is not { } levels) return 2;

        // The first plays compile the code and fill the engine's pools; they are not measured.
        foreach (int level in WarmUpLevels) Play(level);

        // Each sweep plays every level once, so that a slow stretch of a shared machine slows one play of
        // several levels rather than all the plays of one.
        var timings = levels.Select(Play).ToArray();
        for (int run = 1; run < runs; run++)
            for (int i = 0; i < levels.Count; i++) timings[i] = timings[i].FastestWith(Play(levels[i]));

        Console.WriteLine("level  result  frames  median ms  p99 ms  max ms  collections  KiB/frame");
        LevelTiming? worst = null;
        foreach (var timing in timings)
        {
            int level = timing.Level;
            Console.WriteLine(Line($"{level,5}  {(timing.Won ? "won" : "lost"),-6}  {timing.FrameMs.Length,6}  {timing.Median,9:F2}  {timing.P99,6:F2}  {timing.Max,6:F2}  {timing.Collections,11}  {timing.BytesPerFrame / 1024,9:F1}"));
            if (worst is null || timing.P99 > worst.P99) worst = timing;
        }
        Console.WriteLine(Line($"worst level {worst!.Level}: median {worst.Median:F2} ms, p99 {worst.P99:F2} ms, max {worst.Max:F2} ms, collections {worst.Collections}"));
        return 0;
    }

    /// <summary>Plays the levels as <see cref="Run"/> does and prints what their frames allocated, by type.</summary>
    public static int RunAllocations(IReadOnlyList<string> args)
    {
        if (ParseLevels(args) is not { } levels) return 2;
        foreach (int level in WarmUpLevels) Play(level);
        using var sampler = new AllocationSampler();
        foreach (int level in levels) Play(level);
        Thread.Sleep(SampleDeliveryMs);
        sampler.Print();
        return 0;
    }

    private static List<int>? ParseLevels(IReadOnlyList<string> args)
    {
        var levels = new List<int>();
        foreach (string arg in args)
        {
            if (!int.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1 || level > LevelScenes.ShippedLevelCount)
            {
                Console.Error.WriteLine($"'{arg}' is not a shipped level (1 to {LevelScenes.ShippedLevelCount}).");
                return null;
            }
            levels.Add(level);
        }
        if (levels.Count == 0) levels.AddRange(Enumerable.Range(1, LevelScenes.ShippedLevelCount));
        return levels;
    }

    private sealed record LevelTiming(int Level, bool Won, double[] FrameMs, int Collections, double BytesPerFrame)
    {
        private readonly double[] _sorted = FrameMs.Order().ToArray();

        /// <summary>Each frame at the faster of this play and <paramref name="other"/>, a play of the same level.</summary>
        public LevelTiming FastestWith(LevelTiming other)
        {
            if (other.FrameMs.Length != FrameMs.Length || other.Won != Won)
                throw new InvalidOperationException($"level {Level} played otherwise the second time: {other.FrameMs.Length} frames instead of {FrameMs.Length}");
            var fastest = FrameMs.Zip(other.FrameMs, Math.Min).ToArray();
            return new LevelTiming(Level, Won, fastest, Math.Max(Collections, other.Collections), BytesPerFrame);
        }
        public double Median => _sorted[_sorted.Length / 2];
        public double P99 => _sorted[(int)Math.Ceiling(_sorted.Length * 0.99) - 1];
        public double Max => _sorted[^1];
    }

    private static LevelTiming Play(int level)
    {
        var layout = LevelFiles.Shipped.Load(level);
        using var host = new HeadlessHost(BrimfulGame.CreateAtLevel(level, rethrowFaults: true, holdCollections: true));
        var stroke = new HintStroke(layout.Hint).Steps;
        var frames = new List<double>(1 + layout.HintDelayFrames + stroke.Count + MaxFramesAfterRelease + FramesAfterWin);

        int collections = GC.CollectionCount(0);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        Timed(host, frames);
        // A level that needs the right moment is drawn when its hint says, as a player would wait for it.
        for (int frame = 0; frame < layout.HintDelayFrames; frame++) Timed(host, frames);
        foreach (var step in stroke)
        {
            switch (step.Action)
            {
                case StrokeAction.Press: host.Pointer.Press(host.WorldToScreen(step.World)); break;
                case StrokeAction.Move: host.Pointer.MoveTo(host.WorldToScreen(step.World)); break;
                case StrokeAction.Release: host.Pointer.Release(); break;
            }
            Timed(host, frames);
        }

        var controller = host.Runtime.FindObjectOfType<GameManager>()!;
        var glass = host.Runtime.FindObjectOfType<GlassFill>()!;
        bool won = false;
        for (int frame = 0; frame < MaxFramesAfterRelease && !won && !controller.LevFailed.ActiveSelf; frame++)
        {
            Timed(host, frames);
            won = glass.trigCont >= GlassFill.ParticlesToWin;
        }
        for (int frame = 0; won && frame < FramesAfterWin; frame++) Timed(host, frames);

        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames.Count;
        return new LevelTiming(level, won, frames.ToArray(), GC.CollectionCount(0) - collections, bytesPerFrame);
    }

    private static void Timed(HeadlessHost host, List<double> frames)
    {
        long start = Stopwatch.GetTimestamp();
        host.Step();
        frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
