using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.Game.Editor;

/// <summary>
/// Elements copied from a level (Ctrl+C or Ctrl+X), placed about their middle so that they paste about
/// the pointer: taps, and pieces with their list and, for a moving piece, its motion. The glass is never
/// copied (a level has one), nor a mechanism, whose parts and links the editor copies one at a time.
/// </summary>
public sealed record ElementClip(IReadOnlyList<TapLayout> Taps, IReadOnlyList<(ElementKind Kind, PieceLayout Piece, MotionLayout? Motion)> Pieces)
{
    public bool IsEmpty => Taps.Count == 0 && Pieces.Count == 0;

    public int CountOf(ElementKind kind) => Pieces.Count(p => p.Kind == kind);

    public static bool CanCopy(ElementRef element) => element.Kind != ElementKind.Glass && !MechanismLists.Holds(element.Kind);

    /// <summary>The elements' copies, positions relative to the middle of their centres.</summary>
    public static ElementClip Of(LevelDocument document, IEnumerable<ElementRef> elements)
    {
        var chosen = elements.Where(CanCopy).ToList();
        var middle = chosen.Count == 0 ? Vector2.Zero : chosen.Select(document.PositionOf).Aggregate(Vector2.Add) / chosen.Count;
        var level = document.Level;
        var taps = chosen.Where(e => e.Kind == ElementKind.Tap)
            .Select(e => level.Taps[e.Index] with { Position = level.Taps[e.Index].Position - middle }).ToList();
        var pieces = chosen.Where(e => e.Kind != ElementKind.Tap)
            .Select(e => (e.Kind, document.PiecesOf(e.Kind)[e.Index] with { Position = document.PiecesOf(e.Kind)[e.Index].Position - middle },
                e.Kind == ElementKind.Moving ? level.Moving[e.Index].Motion : null))
            .ToList();
        return new ElementClip(taps, pieces);
    }
}
