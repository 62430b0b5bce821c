using Brimful.Platform.Core;
using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.Game.Editor;

/// <summary>
/// Where a new element lands when no pointer says where: the nearest place to the one wished for where
/// its bounds overlap nothing already in the level, so a new piece never hides under the last one.
/// World units; the bounds are the elements' boxes, turned pieces by their turned corners.
/// </summary>
public static class FreeSpot
{
    private const float Step = 0.5f;
    private const float Clearance = 0.15f;

    public static Vector2 For(LevelDocument document, Vector2 size, Vector2 wished)
    {
        var taken = document.Elements().Select(e => BoundsOf(document, e)).ToList();
        var half = size / 2f + new Vector2(Clearance);
        // On a grid through the wished point, so that a free wished point is taken as it is.
        var candidates = new List<Vector2>();
        int across = (int)(PlayArea.ReferenceWidth / Step) + 1, down = (int)(PlayArea.ReferenceHeight / Step) + 1;
        for (int i = -across; i <= across; i++)
            for (int j = -down; j <= down; j++)
            {
                var spot = wished + new Vector2(i, j) * Step;
                if (MathF.Abs(spot.X) <= PlayArea.HalfWidth - half.X && spot.Y >= PlayArea.Bottom + half.Y && spot.Y <= PlayArea.Top - half.Y) candidates.Add(spot);
            }
        foreach (var spot in candidates.OrderBy(c => Vector2.DistanceSquared(c, wished)))
            if (!taken.Any(box => Overlaps(box, (spot - half, spot + half)))) return spot;
        return wished;
    }

    /// <summary>The world box an element covers.</summary>
    public static (Vector2 Min, Vector2 Max) BoundsOf(LevelDocument document, ElementRef element)
    {
        var level = document.Level;
        IEnumerable<Vector2> corners = element.Kind switch
        {
            ElementKind.Glass => level.Glass.Corners,
            ElementKind.Tap => LevelDocument.TapOutline(level.Taps[element.Index]),
            _ => CornersOf(document.PiecesOf(element.Kind)[element.Index]),
        };
        var list = corners.ToList();
        return (list.Aggregate(Vector2.Min), list.Aggregate(Vector2.Max));
    }

    private static IEnumerable<Vector2> CornersOf(PieceLayout piece)
    {
        IEnumerable<Vector2> local = piece.Shape switch
        {
            PieceShape.Polygon => piece.Points,
            _ => [piece.Size / -2f, piece.Size / 2f, new Vector2(piece.Size.X, -piece.Size.Y) / 2f, new Vector2(-piece.Size.X, piece.Size.Y) / 2f],
        };
        return local.Select(p => piece.Position + PortableMath.Rotate(p, piece.Rotation));
    }

    private static bool Overlaps((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
