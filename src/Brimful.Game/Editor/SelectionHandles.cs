using Brimful.Platform.Core;
using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.Game.Editor;

/// <summary>What a press on the selection's handles does.</summary>
public enum HandleKind { Resize, Rotate }

/// <summary>
/// The handles drawn on the selection: a square on its upper right corner that resizes it, and a round
/// one above it that turns it. The glass only resizes; a tap has neither. World units.
/// </summary>
public static class SelectionHandles
{
    /// <summary>How near the pointer must be to a handle to take it.</summary>
    public const float PickRadius = 0.3f;
    /// <summary>How far the turning handle stands above the piece's top edge.</summary>
    public const float RotateReach = 0.6f;
    public const float Margin = 0.1f;

    public static IEnumerable<(HandleKind Kind, Vector2 At)> Of(LevelDocument document, ElementRef element)
    {
        if (element.Kind == ElementKind.Tap) yield break;
        var (centre, size, rotation) = Frame(document, element);
        yield return (HandleKind.Resize, centre + PortableMath.Rotate(size / 2f + new Vector2(Margin), rotation));
        if (element.Kind != ElementKind.Glass)
            yield return (HandleKind.Rotate, centre + PortableMath.Rotate(new Vector2(0f, size.Y / 2f + RotateReach), rotation));
    }

    /// <summary>The handle of the selection under a world point, if any.</summary>
    public static HandleKind? At(LevelDocument document, Vector2 point)
    {
        if (document.Selected is not { } element) return null;
        foreach (var (kind, at) in Of(document, element))
            if (Vector2.Distance(point, at) <= PickRadius) return kind;
        return null;
    }

    /// <summary>Drags a handle to a world point: the corner follows it (the piece keeps its centre), or the piece turns to face it.</summary>
    public static void Drag(LevelDocument document, ElementRef element, HandleKind kind, Vector2 point)
    {
        var (centre, _, rotation) = Frame(document, element);
        var local = PortableMath.Rotate(point - centre, -rotation);
        if (kind == HandleKind.Resize)
        {
            var size = 2f * (Vector2.Abs(local) - new Vector2(Margin));
            document.Resize(element, document.PieceOf(element) is { Shape: PieceShape.Circle } ? new Vector2(MathF.Max(size.X, size.Y)) : size);
            return;
        }
        var away = point - centre;
        if (away.LengthSquared() < 1e-6f) return;
        document.Rotate(element, PortableMath.DegreesOf(away.Y, away.X) - 90f);
    }

    private static (Vector2 Centre, Vector2 Size, float Rotation) Frame(LevelDocument document, ElementRef element)
    {
        if (element.Kind == ElementKind.Glass) return (document.Level.Glass.Position, document.Level.Glass.Size, 0f);
        var piece = document.PiecesOf(element.Kind)[element.Index];
        return (piece.Position, piece.Size, piece.Rotation);
    }
}
