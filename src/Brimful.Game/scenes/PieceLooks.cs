/*
 * Adds a single "Look" child to a piece, choosing the sprite by shape; a shape without a case gets
 * no look.
 */
using System.Numerics;
using Brimful.Game.Scenes.Layout;
using Brimful.Platform.Core;

namespace Brimful.Game.Scenes;

/// <summary>The look of a solid piece, drawn on a child in the piece's own shape.</summary>
internal static class PieceLooks
{
    public static void Add(GameRuntime runtime, SceneObject solid, PieceLayout piece, Color color, int order)
    {
        switch (piece.Shape)
        {
            case PieceShape.Box:
                WorldParts.Look(runtime, solid, "Look", Sprites.RoundedBox, Vector2.Zero, piece.Size, color, order);
                break;
            case PieceShape.Circle:
                WorldParts.Look(runtime, solid, "Look", Sprites.Circle, Vector2.Zero, piece.Size, color, order);
                break;
            case PieceShape.Polygon:
                // The bounding box gives the child's place and size. Points (0,0), (2,0), (2,1)
                // give centre (1, 0.5) and size (2, 1). Aggregate has no seed, so an empty list
                // throws.
                var min = piece.Points.Aggregate(Vector2.Min);
                var max = piece.Points.Aggregate(Vector2.Max);
                var centre = (min + max) / 2f;
                var size = max - min;
                // Points are taken relative to the centre because the child itself is placed
                // there.
                var outline = Sprites.Polygon(piece.Points.Select(p => p - centre).ToArray(), size);
                WorldParts.Look(runtime, solid, "Look", outline, centre, size, color, order);
                break;
        }
    }
}
