using System.Numerics;
using Brimful.Game.Proof;
using Brimful.Game.Scenes.Layout;

namespace Brimful.LevelAnalyser;

/// <summary>
/// What a level is made of and how it is laid out, read from its file, so a table shows the variety
/// (or the sameness) of the levels at a glance.
/// </summary>
public sealed record LevelTags(
    string GlassSide, string GlassHeight, int Taps, bool Lava, bool Hot, bool Moving, bool Circles, bool Polygons,
    bool FallingObstacles, bool PegsPairHint, int HintPoints, float HintDelay, bool GlassByMovingPart, string? Idea)
{
    /// <summary>A glass centre further than this from the middle stands left or right.</summary>
    public const float SideLimit = 1.7f;
    /// <summary>A glass centre above this height stands high.</summary>
    public const float HighLimit = -4f;
    /// <summary>A still piece no larger than this across is a peg.</summary>
    public const float PegSize = 0.7f;
    /// <summary>A hint runs "just over" a peg when it passes this far above the peg's middle or less.</summary>
    public const float JustOver = 0.9f;

    public static LevelTags Read(LevelLayout layout)
    {
        var glass = layout.Glass.Position;
        var pieces = layout.Scenery.Concat(layout.Hot).Concat(layout.Obstacles).Concat(layout.Moving.Select(m => m.Piece)).ToList();
        return new LevelTags(
            glass.X < -SideLimit ? "left" : glass.X > SideLimit ? "right" : "middle",
            glass.Y > HighLimit ? "high" : "low",
            layout.Taps.Count,
            layout.Taps.Any(tap => tap.State == TapState.Lava),
            layout.Hot.Count > 0,
            layout.Moving.Count > 0,
            pieces.Any(piece => piece.Shape == PieceShape.Circle),
            pieces.Any(piece => piece.Shape == PieceShape.Polygon),
            layout.Obstacles.Count > 0,
            IsPegsPairHint(layout),
            layout.Hint.Count,
            layout.HintDelay,
            layout.Moving.Any(moving => MovingOutline.CutsGlass(moving, layout.Glass)),
            layout.Idea);
    }

    /// <summary>A straight hint laid just over two small still pegs: the marked spot that a puzzle should not be.</summary>
    private static bool IsPegsPairHint(LevelLayout layout)
    {
        if (layout.Hint.Count != 2) return false;
        var (a, b) = (layout.Hint[0], layout.Hint[1]);
        if (MathF.Abs(b.X - a.X) < 1e-3f) return false;
        int pegsUnder = layout.Scenery.Concat(layout.Hot)
            .Where(piece => MathF.Max(piece.Size.X, piece.Size.Y) <= PegSize)
            .Count(peg => IsJustUnder(peg.Position, a, b));
        return pegsUnder >= 2;
    }

    private static bool IsJustUnder(Vector2 peg, Vector2 a, Vector2 b)
    {
        if (peg.X < MathF.Min(a.X, b.X) || peg.X > MathF.Max(a.X, b.X)) return false;
        float lineY = a.Y + (b.Y - a.Y) * (peg.X - a.X) / (b.X - a.X);
        float gap = lineY - peg.Y;
        return gap > 0f && gap <= JustOver;
    }

    /// <summary>The tags as a short text for the table.</summary>
    public string Describe()
    {
        var words = new List<string> { $"idea {Idea ?? "-"}", $"glass {GlassSide}/{GlassHeight}", $"{Taps} tap{(Taps == 1 ? "" : "s")}" };
        if (Lava) words.Add("lava");
        if (Hot) words.Add("hot");
        if (Moving) words.Add("moving");
        if (FallingObstacles) words.Add("falling");
        if (Circles) words.Add("circles");
        if (Polygons) words.Add("polygons");
        if (PegsPairHint) words.Add("PEGS-PAIR");
        if (HintPoints > 2) words.Add($"bent hint ({HintPoints} pts)");
        if (GlassByMovingPart) words.Add("GLASS CUT BY A MOVING PART");
        if (HintDelay > 0f) words.Add(FormattableString.Invariant($"right moment ({HintDelay:0.##} s)"));
        return string.Join(", ", words);
    }
}
