using Brimful.Platform.Core;
using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.Game.Editor;

/// <summary>The geometry the editor needs of a piece: whether a point lies on it, and a polygon stretched to new bounds.</summary>
public static class ElementShapes
{
    /// <summary>A thin piece is hard to hit: it is picked within this many units of its outline.</summary>
    private const float PickMargin = 0.12f;

    public static bool Contains(PieceLayout piece, Vector2 point) => piece.Shape switch
    {
        PieceShape.Circle => Vector2.Distance(point, piece.Position) <= piece.Size.X / 2f + PickMargin,
        PieceShape.Polygon => PolygonContains(piece, point),
        _ => BoxContains(point, piece.Position, piece.Size, piece.Rotation),
    };

    public static bool BoxContains(Vector2 point, Vector2 centre, Vector2 size, float rotationDegrees)
    {
        var local = PortableMath.Rotate(point - centre, -rotationDegrees);
        return MathF.Abs(local.X) <= size.X / 2f + PickMargin && MathF.Abs(local.Y) <= size.Y / 2f + PickMargin;
    }

    /// <summary>The polygon's corners scaled about its position so that its bounds take the new size.</summary>
    public static PieceLayout ScaledPolygon(PieceLayout polygon, Vector2 size)
    {
        var scale = size / polygon.Size;
        var points = polygon.Points
            .Select(corner => Vector2.Clamp(corner * scale, new Vector2(-LevelLimits.MaxSize), new Vector2(LevelLimits.MaxSize)))
            .ToArray();
        var bounds = points.Aggregate(Vector2.Max) - points.Aggregate(Vector2.Min);
        return polygon with { Points = points, Size = bounds };
    }


    /// <summary>Whether a point lies on a convex outline (in either winding), within the pick margin.</summary>
    public static bool ConvexContains(IReadOnlyList<Vector2> corners, Vector2 local)
    {
        float area = 0f;
        for (int i = 0; i < corners.Count; i++) area += Cross(corners[i], corners[(i + 1) % corners.Count]);
        for (int i = 0; i < corners.Count; i++)
        {
            var a = corners[i];
            var edge = corners[(i + 1) % corners.Count] - a;
            // Outside an edge by more than the margin: the point is off the (convex) polygon.
            if (Cross(edge, local - a) * MathF.Sign(area) < -PickMargin * edge.Length()) return false;
        }
        return true;
    }

    private static bool PolygonContains(PieceLayout piece, Vector2 point) =>
        ConvexContains(piece.Points, PortableMath.Rotate(point - piece.Position, -piece.Rotation));

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
