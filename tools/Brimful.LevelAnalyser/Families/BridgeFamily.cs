/*
 * Tests every ordered pair of support boxes by the gap between their facing sides and the
 * difference of their tops, and yields a two-point stroke, left end first, for each pair that
 * fits.
 */
using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser.Families;

/// <summary>Across the gap between two supports whose tops stand about level, a little onto each.</summary>
public static class BridgeFamily
{
    private const float LeastGap = 0.3f;
    private const float WidestGap = 4f;
    private const float BridgeLevel = 1.2f;
    private const float Overlap = 0.3f;

    public static IEnumerable<Vector2[]> Candidates(LevelLayout layout)
    {
        var supports = Supports.Of(layout);
        foreach (var left in supports)
            foreach (var right in supports)
            {
                // Negative when the pair is the wrong way round or overlaps, and never above zero
                // for a box paired with itself, so the LeastGap test drops these and no gap is
                // bridged twice.
                float gap = right.Min.X - left.Max.X;
                if (gap < LeastGap || gap > WidestGap || MathF.Abs(left.Max.Y - right.Max.Y) > BridgeLevel) continue;
                yield return [new Vector2(left.Max.X - Overlap, left.Max.Y + GiveawayFamilies.Above), new Vector2(right.Min.X + Overlap, right.Max.Y + GiveawayFamilies.Above)];
            }
    }
}
