using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Levels;

namespace Brimful.LevelAnalyser;

/// <summary>
/// What only the levels together show: how many levels each idea answers, which pairs of screens are
/// twins and how many levels each giveaway family wins, and what of it makes the set one puzzle.
/// </summary>
/// <param name="Ideas">Levels per idea tag, the untagged under "-".</param>
/// <param name="FamilyWins">Levels each giveaway family wins with water; empty when the families were not played.</param>
public sealed record LevelSetReport(
    IReadOnlyDictionary<string, IReadOnlyList<int>> Ideas,
    IReadOnlyList<TwinPairs.Twin> Twins,
    IReadOnlyDictionary<string, IReadOnlyList<int>> FamilyWins)
{
    public const int MostLevelsPerIdea = 12;
    public const int MostWinsPerFamily = 10;
    public const string Untagged = "-";

    /// <summary>The set of the measured levels; twins are looked for between them and every shipped level.</summary>
    public static LevelSetReport Of(IReadOnlyList<LevelReport> reports)
    {
        var measured = reports.Where(report => report.Tags is not null).ToList();
        var ideas = measured.GroupBy(report => report.Tags!.Idea ?? Untagged)
            .ToDictionary(idea => idea.Key, idea => (IReadOnlyList<int>)idea.Select(report => report.Level).ToList());
        var levels = measured.Select(report => report.Level).ToHashSet();
        var twins = TwinPairs.Find(ShippedPictures()).Where(twin => levels.Contains(twin.First) || levels.Contains(twin.Second)).ToList();
        var families = measured.Any(report => report.Giveaways.Count > 0)
            ? GiveawayFamilies.Names.ToDictionary(family => family,
                family => (IReadOnlyList<int>)measured.Where(report => report.FamiliesWon.Contains(family)).Select(report => report.Level).ToList())
            : new Dictionary<string, IReadOnlyList<int>>();
        return new LevelSetReport(ideas, twins, families);
    }

    public static Dictionary<int, LayoutSimilarity.Picture> ShippedPictures()
    {
        var pictures = new Dictionary<int, LayoutSimilarity.Picture>();
        for (int level = 1; level <= LevelScenes.ShippedLevelCount; level++)
        {
            try
            {
                pictures[level] = LayoutSimilarity.Picture.Of(LevelFiles.Shipped.Load(level));
            }
            catch (LevelFormatException)
            {
                // The level's own report says what is wrong with its file.
            }
        }
        return pictures;
    }

    public IReadOnlyList<string> Defects()
    {
        var defects = new List<string>();
        if (Ideas.TryGetValue(Untagged, out var untagged)) defects.Add($"levels without an idea tag: {string.Join(", ", untagged)}");
        foreach (var (idea, levels) in Ideas.Where(idea => idea.Key != Untagged && idea.Value.Count > MostLevelsPerIdea))
            defects.Add($"the idea '{idea}' answers {levels.Count} levels (at most {MostLevelsPerIdea})");
        foreach (var twin in Twins)
            defects.Add(FormattableString.Invariant($"levels {twin.First} and {twin.Second} are twins{(twin.Mirrored ? " (mirrored)" : "")}: {twin.Score:0.00} alike"));
        foreach (var (family, levels) in FamilyWins.Where(family => family.Value.Count > MostWinsPerFamily))
            defects.Add($"the giveaway '{family}' wins {levels.Count} levels (at most {MostWinsPerFamily})");
        return defects;
    }
}
