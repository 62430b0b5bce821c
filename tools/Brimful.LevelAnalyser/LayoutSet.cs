/*
 * Reads each asked level's tags from its file, builds reports with no plays in them and has
 * LevelSetReport judge them together, then prints the tags, the closest pairs and the defects.
 */
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser;

/// <summary>The measures that need no play (ideas and twins), and the most alike pairs of screens, for a designer laying out levels.</summary>
public static class LayoutSet
{
    public const int NearestPairs = 20;

    public static LevelSetReport Print(IReadOnlyList<int> levels, TextWriter output)
    {
        var reports = new List<LevelReport>();
        foreach (int level in levels)
        {
            try
            {
                // With the play results left empty, the set's FamilyWins stays empty and its
                // defects can only concern ideas and twins.
                reports.Add(new LevelReport(level, LevelTags.Read(LevelFiles.Shipped.Load(level)), [], null, [], null, []));
            }
            catch (LevelFormatException fault)
            {
                // A level that fails to load is only printed here; it gets no report, so the
                // returned set's defects omit it.
                output.WriteLine($"level {level}: {fault.Message}");
            }
        }
        var set = LevelSetReport.Of(reports);
        foreach (var report in reports) output.WriteLine($"{report.Level,5}  {report.Tags!.Describe()}");
        output.WriteLine();
        output.WriteLine($"the {NearestPairs} most alike pairs:");
        // One asked level in a pair is enough, so asking for level 5 alone still compares it with
        // the other shipped screens.
        foreach (var twin in TwinPairs.Find(LevelSetReport.ShippedPictures(), 0f).Where(twin => levels.Contains(twin.First) || levels.Contains(twin.Second))
                     .OrderByDescending(twin => twin.Score).Take(NearestPairs))
            output.WriteLine(FormattableString.Invariant($"  {twin.First,3} / {twin.Second,-3} {twin.Score:0.000}{(twin.Mirrored ? " mirrored" : "")}"));
        output.WriteLine();
        foreach (string defect in set.Defects()) output.WriteLine($"levels: {defect}");
        return set;
    }
}
