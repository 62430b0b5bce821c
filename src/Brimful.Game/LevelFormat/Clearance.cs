using Brimful.Platform.Core;
using System.Numerics;

namespace Brimful.Game.LevelFormat;

/// <summary>
/// How far a point is from everything solid a level shows (scenery, hot pieces, obstacles, the space a
/// moving piece sweeps, the glass, the taps) and from the edges of the play area; below zero inside.
/// </summary>
public sealed class Clearance
{
    /// <summary>Room kept around a tap's mouth, where its stream starts.</summary>
    private const float TapRoom = 0.5f;

    private readonly List<Func<Vector2, float>> _distances = new();

    public Clearance(LevelLayout layout)
    {
        foreach (var piece in layout.Scenery.Concat(layout.Hot).Concat(layout.Obstacles).Concat(MechanismPieces(layout))) _distances.Add(DistanceTo(piece));
        foreach (var moving in layout.Moving)
        {
            // A moving piece is kept clear of by the circle it can reach.
            float reach = ReachOf(moving);
            var centre = moving.Piece.Position;
            _distances.Add(point => Vector2.Distance(point, centre) - reach);
        }
        var glass = layout.Glass;
        _distances.Add(point => ToGlass(point, glass));
        foreach (var tap in layout.Taps) _distances.Add(point => Vector2.Distance(point, tap.Position) - TapRoom);
    }

    // The solid parts of the mechanisms as still pieces: a door both shut and open, a belt and a switch as boxes.
    private static IEnumerable<PieceLayout> MechanismPieces(LevelLayout layout) =>
        layout.Hinges.Select(hinge => hinge.Piece)
            .Concat(layout.Ropes.Select(rope => rope.Piece))
            .Concat(layout.Floats.Select(piece => piece.Piece))
            .Concat(layout.Doors.SelectMany(door => new[] { door.Piece, door.Piece with { Position = door.Piece.Position + door.Opens } }))
            .Concat(layout.Switches.Select(plate => Box(plate.Position, plate.Size, 0f)))
            .Concat(layout.Conveyors.Select(belt => Box(belt.Position, belt.Size, belt.Rotation)));

    private static PieceLayout Box(Vector2 position, Vector2 size, float rotation) => new(PieceShape.Box, position, size, rotation, [], null);

    public float At(Vector2 point)
    {
        float edge = MathF.Min(
            MathF.Min(point.X + PlayArea.HalfWidth, PlayArea.HalfWidth - point.X),
            MathF.Min(point.Y - PlayArea.Bottom, PlayArea.Top - point.Y));
        float least = edge;
        foreach (var distance in _distances) least = MathF.Min(least, distance(point));
        return least;
    }

    /// <summary>The least clearance along a stroke, sampled every few hundredths of a unit.</summary>
    public float Along(IReadOnlyList<Vector2> stroke)
    {
        float least = float.MaxValue;
        for (int i = 1; i < stroke.Count; i++)
        {
            int samples = Math.Max(1, (int)(Vector2.Distance(stroke[i - 1], stroke[i]) / 0.05f));
            for (int s = 0; s <= samples; s++) least = MathF.Min(least, At(Vector2.Lerp(stroke[i - 1], stroke[i], s / (float)samples)));
        }
        return least;
    }

    private static Func<Vector2, float> DistanceTo(PieceLayout piece) => piece.Shape switch
    {
        PieceShape.Circle => point => Vector2.Distance(point, piece.Position) - piece.Size.X / 2f,
        PieceShape.Polygon => point => PolygonDistance(point, piece),
        _ => point => BoxDistance(point, piece.Position, piece.Size, piece.Rotation),
    };

    /// <summary>How far from its position a moving piece can reach, units.</summary>
    public static float ReachOf(MovingPieceLayout moving)
    {
        var piece = moving.Piece;
        float radius = piece.Shape == PieceShape.Polygon
            ? piece.Points.Max(corner => corner.Length())
            : piece.Size.Length() / 2f;
        return moving.Motion switch
        {
            SlideMotion slide => radius + slide.Amplitude.Length(),
            ScaleMotion scale => radius * (1f + MathF.Max(MathF.Abs(scale.Amplitude.X), MathF.Abs(scale.Amplitude.Y))),
            GateMotion gate => radius + gate.Offset.Length(),
            // A tangent slide flies off the screen and back: its whole line is unsafe, so keep well away.
            TanSlideMotion => radius + 3f,
            _ => radius,
        };
    }

    /// <summary>How far a point is from the glass's outline; below zero inside.</summary>
    public static float ToGlass(Vector2 point, GlassLayout glass) => BoxDistance(point, glass.Position, glass.Size, 0f);

    private static float BoxDistance(Vector2 point, Vector2 centre, Vector2 size, float rotation)
    {
        var local = PortableMath.Rotate(point - centre, -rotation);
        var outside = Vector2.Abs(local) - size / 2f;
        float outer = Vector2.Max(outside, Vector2.Zero).Length();
        float inner = MathF.Min(MathF.Max(outside.X, outside.Y), 0f);
        return outer + inner;
    }

    private static float PolygonDistance(Vector2 point, PieceLayout piece)
    {
        var local = PortableMath.Rotate(point - piece.Position, -piece.Rotation);
        var corners = piece.Points;
        float least = float.MaxValue;
        bool inside = true;
        float area = 0f;
        for (int i = 0; i < corners.Count; i++) area += Cross(corners[i], corners[(i + 1) % corners.Count]);
        for (int i = 0; i < corners.Count; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Count];
            var edge = b - a;
            float t = Math.Clamp(Vector2.Dot(local - a, edge) / edge.LengthSquared(), 0f, 1f);
            least = MathF.Min(least, Vector2.Distance(local, a + edge * t));
            if (Cross(edge, local - a) * MathF.Sign(area) < 0f) inside = false;
        }
        return inside ? -least : least;
    }


    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
