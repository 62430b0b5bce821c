using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser;

/// <summary>
/// What a level is made of and how it is laid out, read from its file, so a table shows the variety
/// (or the sameness) of the levels at a glance.
/// </summary>
public sealed record LevelTags(
    string GlassSide, string GlassHeight, int Taps, bool Lava, bool Hot, bool Moving, bool Circles, bool Polygons,
    bool FallingObstacles, bool PegsPairHint, int HintPoints, float HintDelay, bool GlassByMovingPart, string? Idea)
{
    /// <summary>The pieces beyond the first palette the level uses, by name ("hinge", "switch", "water switch", "door", "rope", "conveyor", "gate", "float", "air", "cup").</summary>
    public IReadOnlyList<string> Pieces { get; init; } = [];

    /// <summary>Strokes the hint needs: more than one when a line is drawn during the pour.</summary>
    public int HintStrokes { get; init; } = 1;

    /// <summary>The level's idea is a window: begun too early or too late, the hint must lose.</summary>
    public bool Window { get; init; }

    /// <summary>Ink the hint leaves above the three-star mark, as a share of a full pen.</summary>
    public float InkSpare { get; init; }

    /// <summary>The level's ink is cut short so that little more than the hint's line is left for three stars.</summary>
    public bool TightInk { get; init; }

    /// <summary>Spare ink under this (two units of line) on a level whose ink is cut short makes the ink tight.</summary>
    public const float TightSpare = 0.08f;

    /// <summary>World units of line that empty a full pen.</summary>
    private const float TravelPerPen = 25f;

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
            layout.Idea)
        {
            Pieces = PiecesOf(layout),
            HintStrokes = 1 + layout.LaterHints.Count,
            Window = layout.Window is not null,
            InkSpare = InkSpareOf(layout),
            TightInk = layout.Ink < 1f && InkSpareOf(layout) < TightSpare,
        };
    }

    private static IReadOnlyList<string> PiecesOf(LevelLayout layout)
    {
        var all = layout.Scenery.Concat(layout.Obstacles).Concat(layout.Hot).Concat(layout.Moving.Select(m => m.Piece));
        var names = new List<string>();
        if (layout.Hinges.Count > 0) names.Add("hinge");
        if (layout.Switches.Any(plate => plate.Water == 0)) names.Add("switch");
        if (layout.Switches.Any(plate => plate.Water > 0)) names.Add("water switch");
        if (layout.Doors.Count > 0) names.Add("door");
        if (layout.Ropes.Count > 0) names.Add("rope");
        if (layout.Conveyors.Count > 0) names.Add("conveyor");
        if (layout.Moving.Any(moving => moving.Motion is GateMotion)) names.Add("gate");
        if (layout.Floats.Count > 0) names.Add("float");
        if (layout.Air.Count > 0) names.Add("air");
        if (all.Any(piece => piece.Shape == PieceShape.Cup)) names.Add("cup");
        return names;
    }

    private static float InkSpareOf(LevelLayout layout)
    {
        float travel = Length(layout.Hint) + layout.LaterHints.Sum(stroke => Length(stroke.Points));
        return layout.Ink - travel / TravelPerPen - Brimful.Game.Level.GameManager.Star3Threshold / 100f;
    }

    private static float Length(IReadOnlyList<Vector2> stroke)
    {
        float length = 0f;
        for (int i = 1; i < stroke.Count; i++) length += Vector2.Distance(stroke[i - 1], stroke[i]);
        return length;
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
        words.AddRange(Pieces);
        if (HintStrokes > 1) words.Add($"{HintStrokes} strokes");
        if (Window) words.Add("window");
        if (TightInk) words.Add(FormattableString.Invariant($"tight ink ({InkSpare * 100f:0} % spare)"));
        return string.Join(", ", words);
    }
}
