using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Scenes.Art;

/// <summary>
/// The look of a solid piece, drawn on a child in the piece's own shape: its face in its colour over a
/// darker lip that falls towards the floor, with a lighter shine, so a flat colour reads as a solid thing.
/// </summary>
internal static class PieceLooks
{
    public const string LookName = "Look";

    public static SpriteRenderer Add(GameRuntime runtime, SceneObject solid, PieceLayout piece, Color color, int order)
    {
        switch (piece.Shape)
        {
            case PieceShape.Circle:
                return WorldParts.Look(runtime, solid, LookName, Sprites.Ball(piece.Size.X, color, piece.Rotation), Vector2.Zero, piece.Size, Color.White, order);
            case PieceShape.Polygon:
                var min = piece.Points.Aggregate(Vector2.Min);
                var max = piece.Points.Aggregate(Vector2.Max);
                var centre = (min + max) / 2f;
                var size = max - min;
                var outline = Sprites.PolygonBlock(piece.Points.Select(p => p - centre).ToArray(), size, color, piece.Rotation);
                return WorldParts.Look(runtime, solid, LookName, outline, centre, size, Color.White, order);
            case PieceShape.Cup:
                return WorldParts.Look(runtime, solid, LookName, Sprites.Cup(piece.Size, CupShape.Wall, color, piece.Rotation), Vector2.Zero, piece.Size, Color.White, order);
            default:
                return WorldParts.Look(runtime, solid, LookName, Sprites.Block(piece.Size, color, piece.Rotation), Vector2.Zero, piece.Size, Color.White, order);
        }
    }

    /// <summary>A soft glow in the piece's shape, grown by <paramref name="margin"/>, drawn flat in one colour.</summary>
    public static SpriteRenderer AddGlow(GameRuntime runtime, SceneObject solid, PieceLayout piece, float margin, Color color, int order)
    {
        var grown = new Vector2(margin * 2f);
        switch (piece.Shape)
        {
            case PieceShape.Circle:
                return WorldParts.Look(runtime, solid, "Glow", Sprites.Circle, Vector2.Zero, piece.Size + grown, color, order);
            case PieceShape.Polygon:
                var min = piece.Points.Aggregate(Vector2.Min);
                var max = piece.Points.Aggregate(Vector2.Max);
                var centre = (min + max) / 2f;
                var points = Grown(piece.Points, margin).Select(p => p - centre).ToArray();
                var size = max - min + grown;
                return WorldParts.Look(runtime, solid, "Glow", Sprites.Polygon(points, size), centre, size, color, order);
            default:
                return WorldParts.Look(runtime, solid, "Glow", Sprites.RoundedBox, Vector2.Zero, piece.Size + grown, color, order);
        }
    }

    // The outline pushed outwards from its centre by about the margin.
    private static IReadOnlyList<Vector2> Grown(IReadOnlyList<Vector2> points, float margin)
    {
        var centre = points.Aggregate(Vector2.Add) / points.Count;
        return points.Select(p => p + Vector2.Normalize(p - centre) * margin).ToArray();
    }
}
