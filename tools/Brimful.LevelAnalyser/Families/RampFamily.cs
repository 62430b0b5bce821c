/*
 * Pairs every support box with every other and yields a straight two-point stroke, high end first,
 * between the middles of their tops where drop, length and direction towards the glass all fit.
 */
using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser.Families;

/// <summary>From the top of one support down to the top of another that stands nearer the glass.</summary>
public static class RampFamily
{
    private const float ShortestRamp = 1f;
    private const float LongestRamp = 5.5f;
    private const float SteepestRampDrop = 4f;

    public static IEnumerable<Vector2[]> Candidates(LevelLayout layout)
    {
        var supports = Supports.Of(layout);
        float glass = layout.Glass.Position.X;
        foreach (var high in supports)
            foreach (var low in supports)
            {
                var from = new Vector2((high.Min.X + high.Max.X) / 2f, high.Max.Y + GiveawayFamilies.Above);
                var to = new Vector2((low.Min.X + low.Max.X) / 2f, low.Max.Y + GiveawayFamilies.Above);
                float drop = from.Y - to.Y;
                float length = Vector2.Distance(from, to);
                // A drop of zero or less rules out a support paired with itself, level tops and
                // the uphill order of a pair.
                if (drop <= 0f || drop > SteepestRampDrop || length < ShortestRamp || length > LongestRamp) continue;
                // Distances are sideways only and ignore the side: with the glass at 0, a ramp
                // from -3 to 2 passes, while one from -3 to 3 is skipped.
                if (MathF.Abs(to.X - glass) >= MathF.Abs(from.X - glass)) continue;
                yield return [from, to];
            }
    }
}
