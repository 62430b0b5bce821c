/*
 * Turns finished level reports and the set report into a plain-text summary on the given writer,
 * measuring nothing itself. One pass writes a row per level, then the levels without an error are
 * grouped by bands and by chapters, and the findings about the set and the defects close the
 * output. The small helpers at the end turn missing measurements into "-" so that a blank is not
 * mistaken for zero. Nothing is kept between calls, and the column headings are fixed text whose
 * spacing must match the widths in the row formats.
 */
using System.Globalization;
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser;

/// <summary>Prints the per-level table and the summary by bands of ten levels.</summary>
public static class ReportTable
{
    /// <summary>
    /// Levels count from 1, so grouping takes (level - 1) / 10: level 10 falls in band 0, printed
    /// "1-10", and level 11 in band 1, "11-20".
    /// </summary>
    private const int BandSize = 10;

    public static void Print(IReadOnlyList<LevelReport> reports, LevelSetReport set, IReadOnlyList<string> chapterNames, TextWriter output)
    {
        output.WriteLine("level  free best  nearest help-free play          free wins  hint        water  robust  2+ stars  answer  tries  families won  tags");
        foreach (var report in reports)
        {
            // A level that could not be played has no figures to show, so its row holds the reason
            // alone.
            if (report.Error is not null)
            {
                output.WriteLine($"{report.Level,5}  error: {report.Error}");
                continue;
            }
            var best = report.HelpFreeBest;
            // The pattern fails on a null hint as well as on a lost one, so a level without a hint
            // outcome reads "lost 0".
            string hint = report.Hint is { Won: true } h ? $"won {h.Stars} st" : $"lost {report.Hint?.Counted ?? 0}";
            // Positive widths align right and negative ones left; changing one means shifting the
            // heading above by the same amount.
            output.WriteLine(Invariant(
                $"{report.Level,5}  {best?.Outcome.Counted ?? 0,9}  {best?.Play.Label ?? "-",-31}  {report.HelpFreeWins,9}  {hint,-10}  {report.Hint?.Water ?? 0,5}  {report.RobustWins,3}/{report.Robustness.Count,-2}  {report.RobustTwoStars,5}/{report.Robustness.Count,-2}  {Share(report.AnswerShare),6}  {Tries(report.MeanTries),5}  {Families(report),-12}  {report.Tags?.Describe()}"));
        }
        output.WriteLine();
        // The band and chapter tables read Tags with "!", so reports with an error must be dropped
        // first. The defect lines below still go through all reports.
        var good = reports.Where(report => report.Error is null).ToList();
        PrintBands(good, output);
        output.WriteLine();
        PrintChapters(good, set, chapterNames, output);
        output.WriteLine();
        PrintSet(set, output);
        output.WriteLine();
        foreach (var report in reports)
            foreach (string defect in report.Defects()) output.WriteLine($"level {report.Level}: {defect}");
        foreach (string defect in set.Defects()) output.WriteLine($"levels: {defect}");
    }

    /// <summary>By chapter: what a player meets, how hard it feels and what gives it away.</summary>
    private static void PrintChapters(IReadOnlyList<LevelReport> reports, LevelSetReport set, IReadOnlyList<string> names, TextWriter output)
    {
        // A level counts once however many pairs it belongs to, and also when its twin is in
        // another chapter.
        var twinned = set.Twins.SelectMany(twin => new[] { twin.First, twin.Second }).ToHashSet();
        output.WriteLine("chapter                   free wins  robust 2+ st  answer median  family wins  twins  first tries  solved in 5  ideas");
        foreach (var chapter in reports.GroupBy(report => LevelChapters.Of(report.Level)).OrderBy(chapter => chapter.Key))
        {
            var levels = chapter.ToList();
            // Chapter keys count from 0, so they index the names directly and are printed one
            // higher. The name stays blank when the list is too short, as when the names failed to
            // load.
            string name = $"{chapter.Key + 1} {(chapter.Key < names.Count ? names[chapter.Key] : "")}";
            // Commonest idea first, ties by name, so that the same levels give the same line.
            var ideas = levels.GroupBy(report => report.Tags!.Idea ?? LevelSetReport.Untagged).OrderByDescending(idea => idea.Count()).ThenBy(idea => idea.Key)
                .Select(idea => $"{idea.Key} {idea.Count()}");
            output.WriteLine(Invariant(
                $"{name,-24}  {levels.Sum(r => r.HelpFreeWins),9}  {Percent(levels.Sum(r => r.RobustTwoStars), levels.Sum(r => r.Robustness.Count)),12}  {Share(Median(levels.Select(r => r.AnswerShare))),13}  {FamilyWinsText(levels),11}  {levels.Count(r => twinned.Contains(r.Level)),5}  {Tries(MeanOf(levels)),11}  {SolvedText(levels),11}  {string.Join(", ", ideas)}"));
        }
    }

    private static void PrintSet(LevelSetReport set, TextWriter output)
    {
        output.WriteLine($"ideas ({set.Ideas.Count}, at most {LevelSetReport.MostLevelsPerIdea} levels each): " +
            string.Join(", ", set.Ideas.OrderByDescending(idea => idea.Value.Count).ThenBy(idea => idea.Key).Select(idea => $"{idea.Key} {idea.Value.Count}")));
        if (set.FamilyWins.Count > 0)
            output.WriteLine($"giveaway families, levels won (at most {LevelSetReport.MostWinsPerFamily} each): " +
                string.Join(", ", set.FamilyWins.Select(family => $"{family.Key} {family.Value.Count}")));
        // With no twins the list and its colon are left out, and the line ends at "0 pairs".
        output.WriteLine(Invariant($"twins (likeness {TwinPairs.Threshold:0.00} or more): {set.Twins.Count} pairs") +
            (set.Twins.Count == 0 ? "" : ": " + string.Join(", ", set.Twins.Select(twin => Invariant($"{twin.First}/{twin.Second}{(twin.Mirrored ? " mirrored" : "")} {twin.Score:0.00}")))));
    }

    /// <summary>
    /// "-" means no giveaway strokes were played, "none" that they were played and no family won.
    /// </summary>
    private static string Families(LevelReport report) => report.Giveaways.Count == 0 ? "-" : report.FamiliesWon.Count == 0 ? "none" : string.Join(",", report.FamiliesWon);

    /// <summary>
    /// Shows "-" only if no level in the group has giveaway plays; otherwise the total is the whole
    /// group, including levels without them.
    /// </summary>
    private static string FamilyWinsText(IReadOnlyList<LevelReport> levels) =>
        levels.All(r => r.Giveaways.Count == 0) ? "-" : $"{levels.Count(r => r.FamiliesWon.Count > 0)}/{levels.Count}";

    /// <summary>
    /// Pools the single tries of all the levels, so a level with more entries weighs more, unlike
    /// in MeanOf. An entry below NotSolved counts as solved.
    /// </summary>
    private static string SolvedText(IReadOnlyList<LevelReport> levels)
    {
        var tries = levels.Where(r => r.TriesToWin is not null).SelectMany(r => r.TriesToWin!).ToList();
        return tries.Count == 0 ? "-" : Percent(tries.Count(t => t < FirstTrySolvers.NotSolved), tries.Count);
    }

    /// <summary>
    /// The mean of the level means, each level weighing the same: means of 2 and 4 give 3. Levels
    /// without a mean are left out, and null comes back if none has one.
    /// </summary>
    private static double? MeanOf(IReadOnlyList<LevelReport> levels)
    {
        var means = levels.Select(r => r.MeanTries).OfType<double>().ToList();
        return means.Count == 0 ? null : means.Average();
    }

    private static string Tries(double? tries) => tries is { } value ? Invariant($"{value:0.00}") : "-";

    private static void PrintBands(IReadOnlyList<LevelReport> reports, TextWriter output)
    {
        output.WriteLine("band     levels  free wins  free>=50  lava wins  hint lava  hint water-only 3 st  robust 2+ st  answer median  family wins  first tries  ideas  glass L/M/R  high  moving  moment  lava  hot  circles  polygons  falling  pegs-pair  bent hint");
        foreach (var band in reports.GroupBy(report => (report.Level - 1) / BandSize).OrderBy(band => band.Key))
        {
            var levels = band.ToList();
            var tags = levels.Select(report => report.Tags!).ToList();
            int robustRuns = levels.Sum(report => report.Robustness.Count);
            int robustGood = levels.Sum(report => report.RobustTwoStars);
            // The win, the stars and the water must all hold; a hint that won only with lava's
            // help is not counted.
            int hintGood = levels.Count(report => report.Hint is { Won: true, Stars: >= LevelReport.HintStars, Water: >= PlayOutcome.ParticlesToWin });
            string name = $"{band.Key * BandSize + 1}-{band.Key * BandSize + BandSize}";
            string glass = $"{tags.Count(t => t.GlassSide == "left")}/{tags.Count(t => t.GlassSide == "middle")}/{tags.Count(t => t.GlassSide == "right")}";
            // A missing best play compares as false against the margin and is not counted. Levels
            // without an idea together add one to the distinct ideas.
            output.WriteLine(Invariant(
                $"{name,-7}  {levels.Count,6}  {levels.Sum(r => r.HelpFreeWins),9}  {levels.Count(r => r.HelpFreeBest?.Outcome.Counted >= LevelReport.HelpFreeMargin),8}  {levels.Sum(r => r.LavaWins),9}  {levels.Count(r => r.Hint is { WonWithLava: true }),9}  {hintGood,10}/{levels.Count,-9}  {Percent(robustGood, robustRuns),12}  {Share(Median(levels.Select(r => r.AnswerShare))),13}  {FamilyWinsText(levels),11}  {Tries(MeanOf(levels)),11}  {tags.Select(t => t.Idea).Distinct().Count(),5}  {glass,11}  {tags.Count(t => t.GlassHeight == "high"),4}  {tags.Count(t => t.Moving),6}  {tags.Count(t => t.HintDelay > 0f),6}  {tags.Count(t => t.Lava),4}  {tags.Count(t => t.Hot),3}  {tags.Count(t => t.Circles),7}  {tags.Count(t => t.Polygons),8}  {tags.Count(t => t.FallingObstacles),7}  {tags.Count(t => t.PegsPairHint),9}  {tags.Count(t => t.HintPoints > 2),9}"));
        }
    }

    internal static double? Median(IEnumerable<double?> values)
    {
        // OfType drops the nulls, so unmeasured levels do not pull the median down.
        var known = values.OfType<double>().Order().ToList();
        if (known.Count == 0) return null;
        // An even count takes the mean of the middle two: 0.1, 0.2, 0.4 and 0.8 give (0.2 + 0.4) /
        // 2 = 0.3, which Share prints as "30.0 %".
        return known.Count % 2 == 1 ? known[known.Count / 2] : (known[known.Count / 2 - 1] + known[known.Count / 2]) / 2.0;
    }

    private static string Share(double? share) => share is { } value ? Invariant($"{value * 100:0.0} %") : "-";

    /// <summary>
    /// The 100.0 comes first to keep the division out of whole numbers: 7 of 8 gives "87.5 %". An
    /// empty whole gives "-" instead of dividing by zero.
    /// </summary>
    private static string Percent(int part, int whole) => whole == 0 ? "-" : Invariant($"{100.0 * part / whole:0.0} %");

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is set, so decimals have
    /// a point on every machine.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
