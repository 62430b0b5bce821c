using System.Diagnostics;
using System.Globalization;
using Brimful.Game;
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Hosting;

namespace Brimful.Benchmarks;

/// <summary>
/// A long session in one game, as a player has it: every shipped level in turn, each won with its hint,
/// its result shown and the next level loaded from the result as the next-level button does; then one
/// level played again and again from its restart. Prints the resident memory and the managed heap at each
/// tenth of each run, and whether the run levels off: its last tenth within <see cref="LevelsOffWithinMb"/>
/// of its second (the first holds the start-up's own growth).
/// </summary>
public static class MemoryBenchmark
{
    public const int LevelsOffWithinMb = 32;
    private const int Replays = 50;
    private const int ReplayedLevel = 29;
    private const int FramesAfterWin = 2 * 60 + 2;
    private const int MaxFramesAfterRelease = 60 * 15;

    public static int Run()
    {
        bool flat = Session("every level in turn", Enumerable.Range(1, LevelScenes.ShippedLevelCount).ToList());
        flat &= Session($"level {ReplayedLevel} {Replays} times", Enumerable.Repeat(ReplayedLevel, Replays).ToList());
        return flat ? 0 : 1;
    }

    private static bool Session(string title, List<int> levels)
    {
        Console.WriteLine($"{title}:");
        Console.WriteLine("  played  resident MB  heap MB");
        using var host = new HeadlessHost(BrimfulGame.CreateAtLevel(levels[0], rethrowFaults: true, holdCollections: true));
        var resident = new List<double>();
        for (int played = 0; played < levels.Count; played++)
        {
            if (played > 0) LoadLevel(host, levels[played]);
            Play(host, levels[played]);
            if ((played + 1) % (levels.Count / 10) != 0) continue;
            double mb = Megabytes(Process.GetCurrentProcess().WorkingSet64);
            resident.Add(mb);
            Console.WriteLine(Line($"  {played + 1,6}  {mb,11:F0}  {Megabytes(GC.GetTotalMemory(forceFullCollection: false)),7:F0}"));
        }
        double growth = resident[^1] - resident[1];
        bool flat = growth <= LevelsOffWithinMb;
        Console.WriteLine(Line($"  last tenth against the second: {growth:+0;-0} MB ({(flat ? "levels off" : "still growing")})"));
        return flat;
    }

    // From the result panel: the following level as the next-level button loads it, or the same one again as the restart does.
    private static void LoadLevel(HeadlessHost host, int level)
    {
        host.Runtime.Run(() =>
        {
            GameData.SetSelectedLevel(level);
            GameData.SetUnlockedLevels(Math.Max(level, GameData.GetUnlockedLevels()));
            host.Runtime.Scenes.LoadScene(LevelScenes.SceneName(level));
        });
        host.Step();
    }

    private static void Play(HeadlessHost host, int level)
    {
        var layout = LevelFiles.Shipped.Load(level);
        host.Step(1 + layout.HintDelayFrames);
        host.Draw(new HintStroke(layout.Hint).Steps);
        var controller = host.Runtime.FindObjectOfType<GameManager>()!;
        var glass = host.Runtime.FindObjectOfType<GlassFill>()!;
        if (!host.StepUntil(() => glass.trigCont >= GlassFill.ParticlesToWin || controller.LevFailed.ActiveSelf, MaxFramesAfterRelease))
            throw new InvalidOperationException($"level {level} was neither won nor lost");
        host.Step(FramesAfterWin);
    }

    private static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
