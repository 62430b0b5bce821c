using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser;

/// <summary>
/// How alike two start pictures are, from 0 to 1, as a player would see them: where the pieces stand
/// (still, hot, falling and moving ones, on a coarse grid that forgives a small shift), where the glass
/// stands and where the taps pour from and towards. The second layout is also compared mirrored, since
/// a screen turned left to right is the same puzzle.
/// </summary>
public static class LayoutSimilarity
{
    public const float PiecesWeight = 0.5f;
    public const float GlassWeight = 0.25f;
    public const float TapsWeight = 0.25f;
    /// <summary>Cell of the grid the pieces are laid on, units.</summary>
    public const float Cell = 0.25f;
    /// <summary>Cells a piece may be off and still count as in the same place: half a unit.</summary>
    public const int Slack = 2;
    /// <summary>A glass or a tap this far from its match counts as nothing alike, units.</summary>
    public const float FarApart = 2f;
    /// <summary>Seconds along a stream at which its course is compared, so that taps pouring opposite ways differ.</summary>
    public const float StreamLook = 0.4f;
    /// <summary>The floor band every level shares says nothing about the puzzle, so it is left out.</summary>
    public const float FloorTop = -7.6f;

    private static readonly int Columns = (int)MathF.Ceiling(PlayArea.ReferenceWidth / Cell);
    private static readonly int Rows = (int)MathF.Ceiling((PlayArea.Top - PlayArea.Bottom) / Cell);

    /// <summary>A layout as the comparison sees it, worked out once and its mirror image with it.</summary>
    public sealed record Picture(bool[,] Pieces, Vector2 Glass, IReadOnlyList<TapLayout> Taps)
    {
        public Picture? Mirror { get; private init; }

        public static Picture Of(LevelLayout layout)
        {
            var mirrored = LayoutSimilarity.Mirror(layout);
            return new Picture(Grid(layout), layout.Glass.Position, layout.Taps)
            {
                Mirror = new Picture(Grid(mirrored), mirrored.Glass.Position, mirrored.Taps),
            };
        }
    }

    public static float Of(LevelLayout a, LevelLayout b) => Of(Picture.Of(a), Picture.Of(b)).Score;

    /// <summary>The likeness of two pictures, and whether the mirrored comparison gave it.</summary>
    public static (float Score, bool Mirrored) Of(Picture a, Picture b)
    {
        float direct = Direct(a, b);
        float mirrored = Direct(a, b.Mirror!);
        return mirrored > direct ? (mirrored, true) : (direct, false);
    }

    private static float Direct(Picture a, Picture b) =>
        PiecesWeight * Overlap(a.Pieces, b.Pieces) + GlassWeight * Near(a.Glass, b.Glass) + TapsWeight * Taps(a.Taps, b.Taps);

    private static float Near(Vector2 a, Vector2 b) => MathF.Max(0f, 1f - Vector2.Distance(a, b) / FarApart);

    /// <summary>The taps paired up the closest way; a tap left without a partner scores nothing.</summary>
    private static float Taps(IReadOnlyList<TapLayout> a, IReadOnlyList<TapLayout> b)
    {
        var (few, many) = a.Count <= b.Count ? (a, b) : (b, a);
        float best = 0f;
        foreach (var order in Orders(many.Count, few.Count))
        {
            float sum = 0f;
            for (int i = 0; i < few.Count; i++) sum += TapScore(few[i], many[order[i]]);
            best = MathF.Max(best, sum);
        }
        return best / many.Count;
    }

    private static float TapScore(TapLayout a, TapLayout b)
    {
        if (a.State != b.State) return 0f;
        var streamA = StreamPath.Of(a).At(StreamLook);
        var streamB = StreamPath.Of(b).At(StreamLook);
        return (Near(a.Position, b.Position) + Near(streamA, streamB)) / 2f;
    }

    private static IEnumerable<int[]> Orders(int of, int take)
    {
        if (take == 0) { yield return []; yield break; }
        for (int first = 0; first < of; first++)
            foreach (var rest in Orders(of, take - 1))
                if (!rest.Contains(first)) yield return [first, .. rest];
    }

    /// <summary>How much of each grid lies near the other's pieces; 1 when neither has any.</summary>
    private static float Overlap(bool[,] a, bool[,] b)
    {
        int near = 0, total = 0;
        for (int y = 0; y < Rows; y++)
            for (int x = 0; x < Columns; x++)
            {
                if (a[x, y]) { total++; if (AnyNear(b, x, y)) near++; }
                if (b[x, y]) { total++; if (AnyNear(a, x, y)) near++; }
            }
        return total == 0 ? 1f : near / (float)total;
    }

    private static bool AnyNear(bool[,] grid, int x, int y)
    {
        for (int dy = -Slack; dy <= Slack; dy++)
            for (int dx = -Slack; dx <= Slack; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < Columns && ny < Rows && grid[nx, ny]) return true;
            }
        return false;
    }

    private static bool[,] Grid(LevelLayout layout)
    {
        var grid = new bool[Columns, Rows];
        var outlines = Pieces(layout).Select(PieceCorners.Of).ToList();
        for (int y = 0; y < Rows; y++)
        {
            float wy = PlayArea.Bottom + (y + 0.5f) * Cell;
            if (wy < FloorTop) continue;
            for (int x = 0; x < Columns; x++)
            {
                var point = new Vector2(-PlayArea.HalfWidth + (x + 0.5f) * Cell, wy);
                grid[x, y] = outlines.Any(outline => PieceCorners.Inside(outline, point));
            }
        }
        return grid;
    }

    /// <summary>Everything solid the start picture shows, the mechanisms' pieces, belts and plates among them.</summary>
    private static IEnumerable<PieceLayout> Pieces(LevelLayout layout) =>
        layout.Scenery.Concat(layout.Hot).Concat(layout.Obstacles).Concat(layout.Moving.Select(moving => moving.Piece))
            .Concat(layout.Hinges.Select(hinge => hinge.Piece)).Concat(layout.Doors.Select(door => door.Piece)).Concat(layout.Ropes.Select(rope => rope.Piece))
            .Concat(layout.Conveyors.Select(belt => Box(belt.Position, belt.Size, belt.Rotation)))
            .Concat(layout.Switches.Select(plate => Box(plate.Position, plate.Size, 0f)));

    private static PieceLayout Box(Vector2 position, Vector2 size, float rotation) => new(PieceShape.Box, position, size, rotation, [], null);

    /// <summary>The layout turned left to right: every position, rotation, corner and force mirrored.</summary>
    public static LevelLayout Mirror(LevelLayout layout)
    {
        static Vector2 Flip(Vector2 v) => new(-v.X, v.Y);
        static PieceLayout Piece(PieceLayout piece) => piece with
        {
            Position = Flip(piece.Position),
            Rotation = -piece.Rotation,
            Points = piece.Points.Select(Flip).Reverse().ToList(),
        };
        return layout with
        {
            Scenery = layout.Scenery.Select(Piece).ToList(),
            Hot = layout.Hot.Select(Piece).ToList(),
            Obstacles = layout.Obstacles.Select(Piece).ToList(),
            Moving = layout.Moving.Select(moving => moving with { Piece = Piece(moving.Piece) }).ToList(),
            Glass = layout.Glass with { Position = Flip(layout.Glass.Position) },
            Taps = layout.Taps.Select(tap => tap with { Position = Flip(tap.Position), Force = Flip(tap.Force) }).ToList(),
            Hint = layout.Hint.Select(Flip).ToList(),
            Hinges = layout.Hinges.Select(hinge => hinge with { Piece = Piece(hinge.Piece), Pin = Flip(hinge.Pin) }).ToList(),
            Doors = layout.Doors.Select(door => door with { Piece = Piece(door.Piece), Opens = Flip(door.Opens) }).ToList(),
            Ropes = layout.Ropes.Select(rope => rope with { Piece = Piece(rope.Piece), Hook = Flip(rope.Hook), Knot = Flip(rope.Knot) }).ToList(),
            Conveyors = layout.Conveyors.Select(belt => belt with { Position = Flip(belt.Position), Rotation = -belt.Rotation, Speed = -belt.Speed }).ToList(),
            Switches = layout.Switches.Select(plate => plate with { Position = Flip(plate.Position) }).ToList(),
        };
    }
}
