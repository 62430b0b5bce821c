using System.Numerics;

namespace Brimful.LevelAnalyser;

/// <summary>
/// Redraws a stroke as a hand would copy it: each marker a little off, and the path between them
/// wavering gently sideways (a slow wave, not noise), so the copy stays the same idea.
/// </summary>
public static class HandJitter
{
    /// <summary>How far each marker may land from where it was meant, units.</summary>
    public const float MarkerSlip = 0.12f;
    /// <summary>The sideways waver's largest swing, units.</summary>
    public const float Waver = 0.06f;
    /// <summary>Spacing of the redrawn points, units.</summary>
    private const float Spacing = 0.2f;

    public static Vector2[] Redraw(IReadOnlyList<Vector2> stroke, Random random)
    {
        var slipped = stroke.Select(point => point + Slip(random)).ToArray();
        float phase = random.NextSingle() * MathF.Tau;
        float waves = 0.5f + random.NextSingle() * 1.5f;
        float total = 0f;
        for (int i = 1; i < slipped.Length; i++) total += Vector2.Distance(slipped[i - 1], slipped[i]);

        var points = new List<Vector2> { slipped[0] };
        float travelled = 0f;
        for (int i = 1; i < slipped.Length; i++)
        {
            var from = slipped[i - 1];
            var to = slipped[i];
            float length = Vector2.Distance(from, to);
            if (length < 1e-4f) continue;
            var side = new Vector2(-(to - from).Y, (to - from).X) / length;
            int count = Math.Max(1, (int)MathF.Ceiling(length / Spacing));
            for (int s = 1; s <= count; s++)
            {
                float t = s / (float)count;
                float along = (travelled + length * t) / total;
                // The waver fades out at the ends, where the hand aims at the markers.
                float swing = Waver * MathF.Sin(MathF.PI * along) * MathF.Sin(phase + MathF.Tau * waves * along);
                points.Add(Vector2.Lerp(from, to, t) + side * (s == count ? 0f : swing));
            }
            travelled += length;
        }
        return points.ToArray();
    }

    private static Vector2 Slip(Random random)
    {
        float angle = random.NextSingle() * MathF.Tau;
        float distance = MarkerSlip * MathF.Sqrt(random.NextSingle());
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
    }
}
