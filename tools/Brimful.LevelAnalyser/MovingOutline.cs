using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Core;

namespace Brimful.LevelAnalyser;

/// <summary>
/// Where a moving piece's outline stands at a time since the level loaded, and whether it ever cuts into
/// the glass while the glass hangs still: a piece that passes through the glass looks broken, while one
/// that only meets the glass's bottom from below is a lift the glass drops onto at the release.
/// </summary>
public static class MovingOutline
{
    /// <summary>Seconds between two looks at a piece over its period: four looks a frame.</summary>
    public const float SampleStep = GameClock.FrameSeconds / 4f;
    /// <summary>An overlap no deeper than this is a touch (a lift's top meeting the glass's bottom), not a cut.</summary>
    public const float TouchDepth = 0.02f;
    private const int CircleCorners = 24;

    /// <summary>Whether the piece overlaps the glass at any sampled moment of one period of its motion (of the longest wait, if it has none).</summary>
    public static bool CutsGlass(MovingPieceLayout moving, GlassLayout glass)
    {
        var glassCorners = Box(glass.Position, glass.Size, 0f);
        float period = MotionPeriod.Of([moving]) ?? MotionPeriod.LongestSeconds;
        int samples = (int)MathF.Ceiling(period / SampleStep);
        for (int i = 0; i <= samples; i++)
            if (Overlap(At(moving, i * SampleStep), glassCorners) > TouchDepth) return true;
        return false;
    }

    /// <summary>The piece's corners in the world at <paramref name="t"/> seconds (a circle as a fine polygon).</summary>
    public static IReadOnlyList<Vector2> At(MovingPieceLayout moving, float t)
    {
        var piece = moving.Piece;
        var position = piece.Position;
        float rotation = piece.Rotation;
        var scale = Vector2.One;
        switch (moving.Motion)
        {
            case SlideMotion slide:
                var wave = new Vector2(PortableMath.Sin((double)t * slide.Frequency.X), slide.Circular ? PortableMath.Cos((double)t * slide.Frequency.Y) : PortableMath.Sin((double)t * slide.Frequency.Y));
                position += slide.Amplitude * wave;
                break;
            case TanSlideMotion tan:
                position += tan.Amplitude * new Vector2(PortableMath.Tan((double)t * tan.Frequency.X), PortableMath.Tan((double)t * tan.Frequency.Y));
                break;
            case SwingMotion swing:
                rotation += swing.Amplitude * PortableMath.Sin((double)t * swing.Frequency);
                break;
            case ScaleMotion grow:
                scale += grow.Amplitude * new Vector2(PortableMath.Sin((double)t * grow.Frequency.X), PortableMath.Sin((double)t * grow.Frequency.Y));
                break;
            case SpinMotion spin:
                rotation += spin.DegreesPerFrame * t / GameClock.FrameSeconds;
                break;
        }
        return piece.Shape switch
        {
            PieceShape.Circle => Enumerable.Range(0, CircleCorners)
                .Select(i => position + piece.Size.X / 2f * scale.X * new Vector2(MathF.Cos(MathF.Tau * i / CircleCorners), MathF.Sin(MathF.Tau * i / CircleCorners)))
                .ToList(),
            PieceShape.Polygon => piece.Points.Select(corner => position + PortableMath.Rotate(corner * scale, rotation)).ToList(),
            _ => Box(position, piece.Size * scale, rotation),
        };
    }

    private static List<Vector2> Box(Vector2 centre, Vector2 size, float rotation)
    {
        var half = size / 2f;
        return new[] { new Vector2(-half.X, -half.Y), new Vector2(half.X, -half.Y), half, new Vector2(-half.X, half.Y) }
            .Select(corner => centre + PortableMath.Rotate(corner, rotation)).ToList();
    }

    /// <summary>How deep two convex outlines overlap along the axis where they overlap least; zero or less when apart.</summary>
    private static float Overlap(IReadOnlyList<Vector2> a, IReadOnlyList<Vector2> b)
    {
        float least = float.MaxValue;
        foreach (var outline in new[] { a, b })
            for (int i = 0; i < outline.Count; i++)
            {
                var edge = outline[(i + 1) % outline.Count] - outline[i];
                if (edge.LengthSquared() < 1e-12f) continue;
                var axis = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
                var (minA, maxA) = Project(a, axis);
                var (minB, maxB) = Project(b, axis);
                least = MathF.Min(least, MathF.Min(maxA, maxB) - MathF.Max(minA, minB));
                if (least <= 0f) return least;
            }
        return least;
    }

    private static (float Min, float Max) Project(IReadOnlyList<Vector2> outline, Vector2 axis)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var corner in outline)
        {
            float along = Vector2.Dot(corner, axis);
            min = MathF.Min(min, along);
            max = MathF.Max(max, along);
        }
        return (min, max);
    }
}
