/*
 * Holds the shipped levels to the checked-in records of them. The hint plays come from
 * ShippedLevelChecks, which runs them once on first use and shares the reports; they are compared
 * with the determinism table, and level 1 is also played by LevelChecker to tie that second route
 * to the same row. The remaining tests play nothing and compare the build order and the level
 * folder with ShippedLevelCount.
 */
using Brimful.Game;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Levels;
using Brimful.LevelAnalyser;
using Brimful.LevelCheck;

namespace Brimful.Tests.Level;

/// <summary>
/// Every shipped level, played headless with its hint drawing as the one stroke. The plays are the level
/// puzzle tests' own hint plays, held to the checked-in determinism table, so no level is played twice.
/// </summary>
public sealed class ShippedLevelsTests
{
    /// <summary>
    /// Names the table in the source tree, while the tests read the copy beside them, so newly
    /// written rows count only once that copy is renewed.
    /// </summary>
    private const string Regenerate =
        "dotnet run -c Release --project tools/Brimful.LevelAnalyser -- --cheap --write-determinism-table tests/Brimful.Tests/Level/determinism.tsv";

    [Fact]
    public void Every_hint_play_ends_as_the_determinism_table_says()
    {
        var table = ShippedLevelChecks.Table();
        var reports = ShippedLevelChecks.Reports;

        // Differences are gathered over all levels before the assertion, so one run names every
        // level that changed.
        var mismatches = new List<string>();
        foreach (var report in reports)
        {
            // A report without a hint play has to be caught first, as the row below is built from
            // that play.
            if (report.Hint is null) mismatches.Add($"level {report.Level}: not played ({report.Error})");
            else if (!table.TryGetValue(report.Level, out var expected)) mismatches.Add($"level {report.Level}: no row in the table");
            else mismatches.AddRange(DeterminismRow.Of(report.Level, report.Hint).DifferencesFrom(expected));
        }
        // The loop above goes from reports to rows; this goes the other way and catches a row
        // whose level has no report.
        mismatches.AddRange(table.Keys.Except(reports.Select(report => report.Level)).Select(level => $"level {level}: a row, but no such level"));

        Assert.True(mismatches.Count == 0,
            $"The hint plays differ from the table; if the change is meant, write it anew with{Environment.NewLine}  {Regenerate}{Environment.NewLine}"
            + string.Join(Environment.NewLine, mismatches));
    }

    [Fact]
    public void The_level_check_wins_the_first_level_on_the_tables_frame_with_its_stars()
    {
        var row = ShippedLevelChecks.Table()[1];

        var result = LevelChecker.Check(1);

        Assert.Null(result.Error);
        Assert.True(result.Won);
        Assert.Equal((row.WinFrame, row.Stars), (result.FramesToWin, result.Stars));
    }

    [Fact]
    public void The_level_scenes_stand_in_consecutive_build_order()
    {
        var order = GameScenes.BuildOrder();
        int first = order.IndexOf(LevelScenes.SceneName(1));

        // IndexOf gives -1 for a missing scene. Without this check level 2 would then be expected
        // at index 0, and a list that lacks level 1 could pass.
        Assert.True(first >= 0);
        for (int level = 2; level <= LevelScenes.ShippedLevelCount; level++)
            Assert.Equal(first + level - 1, order.IndexOf(LevelScenes.SceneName(level)));
    }

    [Fact]
    public void Every_level_file_in_the_folder_is_a_shipped_level()
    {
        // Both lists are sorted as text, so 10.json comes before 2.json in each. Equality fails on
        // a missing file as well as on an extra one.
        var files = Directory.GetFiles(LevelFiles.Shipped.Folder, "*.json").Select(Path.GetFileName).Order().ToArray();
        // Besides the levels, only the chapters' names.
        var expected = Enumerable.Range(1, LevelScenes.ShippedLevelCount).Select(level => $"{level}.json").Append(LevelChapters.FileName).Order().ToArray();

        Assert.Equal(expected, files);
    }
}
