using Brimful.Platform.Core;
using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser;

/// <summary>
/// A fixed, seeded set of strokes a puzzle player might try: straight lines, bent lines (a hook, a V, a
/// ramp with a lip) and cups, one to four and a half units long, laid between the taps and the glass:
/// a third under a tap's stream, a third along the straight way from a tap to the glass, a third
/// anywhere in the box around both. Each
/// starts in free space, as a player's stroke would, and is drawn at the hint's moment (a level that
/// needs the right moment is measured as by a player who found it). The share that wins is the level's
/// measured difficulty: a small share is a hard level.
/// </summary>
public static class AnswerSpaceSet
{
    // Enough that the hardest levels, where a few strokes in a hundred win, still rank apart.
    public const int DefaultCount = 400;
    public const int Seed = 8;

    private const float ShortestStroke = 1f;
    private const float LongestStroke = 4.5f;
    /// <summary>Strokes tilt at most this far from level, degrees, either way.</summary>
    private const float SteepestTilt = 50f;
    /// <summary>How far a stroke's middle strays sideways from the way between a tap and the glass, units (one deviation).</summary>
    private const float WaySpread = 1.2f;
    /// <summary>Room around the taps and the glass that the box of candidate strokes takes in, units.</summary>
    private const float BoxRoom = 1.2f;
    private const float LeastStartClearance = 0.05f;
    private const int TriesPerStroke = 40;

    public static IReadOnlyList<PlayRequest> For(int level, LevelLayout layout, int count = DefaultCount)
    {
        // The same seed for every level: a layout measures the same whatever its number, so levels can be ordered by it.
        var random = new Random(Seed);
        var clearance = new Clearance(layout);
        var box = Box(layout);
        var plays = new List<PlayRequest>(count);
        for (int i = 0; i < count; i++)
        {
            Vector2[] stroke = [];
            for (int attempt = 0; attempt < TriesPerStroke; attempt++)
            {
                var middle = random.Next(3) switch
                {
                    0 => UnderAStream(random, layout),
                    1 => AlongTheWay(random, layout),
                    _ => Anywhere(random, box),
                };
                stroke = Shape(random, middle);
                if (clearance.At(stroke[0]) >= LeastStartClearance && stroke.All(PlayArea.Contains)) break;
            }
            plays.Add(new PlayRequest(level, PlayKind.AnswerSpace, $"try {i + 1}", stroke, layout.HintDelayFrames));
        }
        return plays;
    }

    private static (Vector2 Min, Vector2 Max) Box(LevelLayout layout)
    {
        var points = layout.Taps.Select(tap => tap.Position)
            .Append(layout.Glass.Position - layout.Glass.Size / 2f)
            .Append(layout.Glass.Position + layout.Glass.Size / 2f).ToList();
        var min = Vector2.Max(points.Aggregate(Vector2.Min) - new Vector2(BoxRoom), new Vector2(-PlayArea.HalfWidth, PlayArea.Bottom));
        var max = Vector2.Min(points.Aggregate(Vector2.Max) + new Vector2(BoxRoom), new Vector2(PlayArea.HalfWidth, PlayArea.Top));
        return (min, max);
    }

    private static Vector2 AlongTheWay(Random random, LevelLayout layout)
    {
        var tap = layout.Taps[random.Next(layout.Taps.Count)].Position;
        var glass = layout.Glass.Position + new Vector2(0f, layout.Glass.Size.Y / 2f);
        var way = glass - tap;
        var side = way.LengthSquared() > 1e-6f ? Vector2.Normalize(new Vector2(-way.Y, way.X)) : Vector2.UnitX;
        float t = 0.1f + random.NextSingle() * 0.8f;
        return tap + way * t + side * Gaussian(random) * WaySpread;
    }

    /// <summary>A point on a tap's stream as it leaves the tap (the force acts on a 1 kg particle for one frame), above the glass's rim.</summary>
    private static Vector2 UnderAStream(Random random, LevelLayout layout)
    {
        var tap = layout.Taps[random.Next(layout.Taps.Count)];
        float rim = layout.Glass.Position.Y + layout.Glass.Size.Y / 2f;
        float drop = MathF.Max(0.5f, tap.Position.Y - rim) * (0.1f + random.NextSingle() * 0.9f);
        return StreamPath.Of(tap).Below(drop) + new Vector2(Gaussian(random) * 0.3f, 0f);
    }

    private static Vector2 Anywhere(Random random, (Vector2 Min, Vector2 Max) box) =>
        box.Min + (box.Max - box.Min) * new Vector2(random.NextSingle(), random.NextSingle());

    /// <summary>A stroke around <paramref name="middle"/>: straight, bent once or a cup, drawn from either end.</summary>
    private static Vector2[] Shape(Random random, Vector2 middle)
    {
        float length = ShortestStroke + random.NextSingle() * (LongestStroke - ShortestStroke);
        float tilt = (random.NextSingle() * 2f - 1f) * SteepestTilt;
        var along = PortableMath.Rotate(Vector2.UnitX, tilt);
        double kind = random.NextDouble();
        Vector2[] stroke;
        if (kind < 0.45)
            stroke = [middle - along * length / 2f, middle + along * length / 2f];
        else if (kind < 0.8)
        {
            // Bent once, somewhere along it: a hook, a ramp with a lip or a V.
            float split = 0.25f + random.NextSingle() * 0.5f;
            float turn = (20f + random.NextSingle() * 90f) * (random.Next(2) == 0 ? 1f : -1f);
            var start = middle - along * length / 2f;
            var bend = start + along * length * split;
            stroke = [start, bend, bend + PortableMath.Rotate(along, turn) * length * (1f - split)];
        }
        else
        {
            // A cup: a floor with a wall rising at each end.
            float wall = length * (0.15f + random.NextSingle() * 0.15f);
            float floor = length - 2f * wall;
            var up = PortableMath.Rotate(along, 90f);
            float lean = 10f + random.NextSingle() * 30f;
            var left = middle - along * floor / 2f;
            var right = middle + along * floor / 2f;
            stroke = [left + PortableMath.Rotate(up, lean) * wall, left, right, right + PortableMath.Rotate(up, -lean) * wall];
        }
        if (random.Next(2) == 0) Array.Reverse(stroke);
        return stroke;
    }

    private static float Gaussian(Random random)
    {
        double u = 1.0 - random.NextDouble();
        double v = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
