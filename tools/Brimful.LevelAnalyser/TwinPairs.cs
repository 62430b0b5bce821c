namespace Brimful.LevelAnalyser;

/// <summary>
/// Pairs of levels whose start pictures are so alike that a player sees one screen twice (see
/// <see cref="LayoutSimilarity"/>). The threshold was set on the levels as they stood before the
/// chapters, where players had named repeated screens: those pairs scored 0.84 to 0.99, and 0.74 to 0.75
/// where the shelves and the glass stayed but the tap moved; of all 4,950 pairs 78 reach 0.75 and 457
/// reach 0.6. At 0.75 every named repeat is caught.
/// </summary>
public static class TwinPairs
{
    public const float Threshold = 0.75f;

    public sealed record Twin(int First, int Second, float Score, bool Mirrored);

    public static IReadOnlyList<Twin> Find(IReadOnlyDictionary<int, LayoutSimilarity.Picture> pictures, float threshold = Threshold)
    {
        var levels = pictures.Keys.Order().ToList();
        var twins = new List<Twin>();
        for (int i = 0; i < levels.Count; i++)
            for (int j = i + 1; j < levels.Count; j++)
            {
                var (score, mirrored) = LayoutSimilarity.Of(pictures[levels[i]], pictures[levels[j]]);
                if (score >= threshold) twins.Add(new Twin(levels[i], levels[j], score, mirrored));
            }
        return twins;
    }
}
