using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Core;

namespace Brimful.Game.Editor;

/// <summary>
/// Arrows drawn beside a moving piece on its palette tile, one kind of mark for each kind of motion, so
/// the moving pieces read apart before one is placed: a slide back and forth, a rush that jumps back, a
/// swing, a pulse, a spin and a gate that opens and shuts. World units about the piece's centre.
/// </summary>
internal static class MotionMarks
{
    private const float Thickness = 0.14f;
    private const float HeadLength = 0.32f;
    private const float HeadWidth = 0.36f;
    private const int ArcSteps = 14;

    public static void Add(LevelSketch sketch, MotionLayout motion, PieceLayout piece, Color colour)
    {
        float half = piece.Size.X / 2f;
        float below = -piece.Size.Y / 2f - 0.45f;
        switch (motion)
        {
            case SlideMotion:
                Arrow(sketch, new Vector2(-half, below), new Vector2(half, below), colour, bothEnds: true);
                break;
            case TanSlideMotion:
                Arrow(sketch, new Vector2(-half * 0.2f, below), new Vector2(half, below), colour, bothEnds: false);
                for (int i = 0; i < 3; i++)
                    sketch.Rectangle(new Vector2(-half * (0.45f + i * 0.25f), below), new Vector2(0.14f, Thickness), colour);
                break;
            case SwingMotion:
                Arc(sketch, half * 0.8f, 35f, 145f, colour, bothEnds: true);
                break;
            case ScaleMotion:
                Arrow(sketch, new Vector2(half * 0.35f, below), new Vector2(half + 0.3f, below), colour, bothEnds: false);
                Arrow(sketch, new Vector2(-half * 0.35f, below), new Vector2(-half - 0.3f, below), colour, bothEnds: false);
                break;
            case SpinMotion:
                Arc(sketch, half + 0.3f, 20f, 320f, colour, bothEnds: false);
                break;
            case GateMotion:
                // Out and back once, with a gap between: open, then shut again.
                Arrow(sketch, new Vector2(-half, below), new Vector2(-half * 0.1f, below), colour, bothEnds: false);
                Arrow(sketch, new Vector2(half, below), new Vector2(half * 0.1f, below), colour, bothEnds: false);
                break;
        }
    }

    private static void Arrow(LevelSketch sketch, Vector2 from, Vector2 to, Color colour, bool bothEnds)
    {
        var along = Vector2.Normalize(to - from);
        var start = bothEnds ? from + along * HeadLength : from;
        var end = to - along * HeadLength;
        Band(sketch, [start, end], colour);
        Head(sketch, to, along, colour);
        if (bothEnds) Head(sketch, from, -along, colour);
    }

    // An arc about the piece's centre from one angle to another (degrees), its head at the far end.
    private static void Arc(LevelSketch sketch, float radius, float fromDegrees, float toDegrees, Color colour, bool bothEnds)
    {
        static Vector2 At(float radius, float degrees) => radius * new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
        float headDegrees = HeadLength / radius * 180f / MathF.PI;
        float first = bothEnds ? fromDegrees + headDegrees : fromDegrees;
        float last = toDegrees - headDegrees;
        var points = Enumerable.Range(0, ArcSteps + 1).Select(i => At(radius, first + (last - first) * i / ArcSteps)).ToArray();
        Band(sketch, points, colour);
        Head(sketch, At(radius, toDegrees), Vector2.Normalize(At(radius, toDegrees) - At(radius, last)), colour);
        if (bothEnds) Head(sketch, At(radius, fromDegrees), Vector2.Normalize(At(radius, fromDegrees) - At(radius, first)), colour);
    }

    // A thick line through the points, as one outline: along one side and back along the other.
    private static void Band(LevelSketch sketch, IReadOnlyList<Vector2> points, Color colour)
    {
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        for (int i = 0; i < points.Count; i++)
        {
            var direction = Vector2.Normalize(points[Math.Min(i + 1, points.Count - 1)] - points[Math.Max(i - 1, 0)]);
            var side = new Vector2(-direction.Y, direction.X) * Thickness / 2f;
            left.Add(points[i] + side);
            right.Add(points[i] - side);
        }
        right.Reverse();
        sketch.Outline([.. left, .. right], colour);
    }

    private static void Head(LevelSketch sketch, Vector2 tip, Vector2 along, Color colour)
    {
        var side = new Vector2(-along.Y, along.X) * HeadWidth / 2f;
        var back = tip - along * HeadLength;
        sketch.Outline([tip, back + side, back - side], colour);
    }
}
