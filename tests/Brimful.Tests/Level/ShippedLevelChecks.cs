using Brimful.Game.Scenes.Levels;
using Brimful.LevelAnalyser;

namespace Brimful.Tests.Level;

/// <summary>
/// The level analyser's cheap checks of every shipped level, run once for all the tests that read them:
/// the plays take most of a minute, on worker processes.
/// </summary>
internal static class ShippedLevelChecks
{
    private static readonly Lazy<IReadOnlyList<LevelReport>> Run = new(() =>
        LevelAnalysis.Run(Enumerable.Range(1, LevelScenes.ShippedLevelCount).ToList(), answerSpace: false, strokes: 0, workers: Environment.ProcessorCount));

    public static IReadOnlyList<LevelReport> Reports => Run.Value;

    /// <summary>The checked-in table of every level's hint play, copied beside the tests.</summary>
    public static IReadOnlyDictionary<int, DeterminismRow> Table() =>
        DeterminismTable.Read(Path.Combine(AppContext.BaseDirectory, "Level", "determinism.tsv"));
}
