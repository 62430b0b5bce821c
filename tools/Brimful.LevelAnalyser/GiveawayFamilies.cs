using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser;

/// <summary>
/// Strokes worked out from a layout alone, by rules a player could learn on one level and try on every
/// other: a ramp from one support down to the next toward the glass, a bridge over each gap between two
/// supports, a roof over each hot piece, a line from each stream to the glass's rim, a cup under each
/// stream, a wall beside the glass on the side away from the taps and a wall stood in the glass, leaning
/// on that side's rim. A family that wins many levels is
/// a trick, not a puzzle. Each family's strokes come ranked by how near they lie to the water's way, the
/// order a player would try them in.
/// </summary>
public static class GiveawayFamilies
{
    public const string Ramp = "ramp";
    public const string Bridge = "bridge";
    public const string Roof = "roof";
    public const string Rim = "stream-to-rim";
    public const string Cup = "cup";
    public const string Backstop = "backstop";
    public const string GlassWall = "glass-wall";

    public static readonly string[] Names = [Ramp, Bridge, Roof, Rim, Cup, Backstop, GlassWall];

    /// <summary>Strokes per family and level at most: the likeliest ones.</summary>
    public const int MostPerFamily = 6;
    /// <summary>Height above a surface at which a stroke is laid, so it starts in free space, units.</summary>
    public const float Above = 0.25f;
    /// <summary>A still piece wider than this lying this low is the floor, not a support.</summary>
    public const float FloorWidth = 7f;
    public const float FloorHeight = -6.5f;
    private const float ShortestRamp = 1f;
    private const float LongestRamp = 5.5f;
    private const float SteepestRampDrop = 4f;
    private const float LeastGap = 0.3f;
    private const float WidestGap = 4f;
    private const float BridgeLevel = 1.2f;
    private const float RoofRise = 0.7f;
    private const float RoofReach = 0.4f;
    private const float StreamDrops = 1.2f;
    private const float CupWidth = 1.6f;
    private const float CupWall = 0.6f;
    private const float BackstopHeight = 2.5f;
    private const float LeastStartClearance = 0.05f;
    private const float LiftStep = 0.1f;
    private const int MostLifts = 6;

    public sealed record Stroke(string Family, Vector2[] Points);

    /// <summary>The plays of a level's family strokes, labelled "family n".</summary>
    public static IReadOnlyList<PlayRequest> Plays(int level, LevelLayout layout) =>
        For(layout).GroupBy(stroke => stroke.Family)
            .SelectMany(family => family.Select((stroke, i) => new PlayRequest(level, PlayKind.Giveaway, $"{family.Key} {i + 1}", stroke.Points, layout.HintDelayFrames)))
            .ToList();

    public static string FamilyOf(string label) => label[..label.LastIndexOf(' ')];

    public static IReadOnlyList<Stroke> For(LevelLayout layout)
    {
        var clearance = new Clearance(layout);
        var way = new WaterWay(layout);
        var strokes = new List<Stroke>();
        foreach (var (family, candidates) in Candidates(layout))
            strokes.AddRange(candidates
                .Select(points => Placed(points, clearance))
                .OfType<Vector2[]>()
                .OrderBy(way.Distance)
                .Take(MostPerFamily)
                .Select(points => new Stroke(family, points)));
        return strokes;
    }

    private static IEnumerable<(string, IEnumerable<Vector2[]>)> Candidates(LevelLayout layout)
    {
        var supports = Supports(layout);
        yield return (Ramp, Ramps(layout, supports));
        yield return (Bridge, Bridges(supports));
        yield return (Roof, layout.Hot.Select(PieceCorners.Bounds).Select(RoofOver));
        yield return (Rim, layout.Taps.SelectMany(tap => ToRim(layout, tap)));
        yield return (Cup, layout.Taps.Select(tap => CupUnder(StreamPath.Of(tap).Below(StreamDrops))));
        yield return (Backstop, [BackstopBy(layout)]);
        yield return (GlassWall, [WallInGlass(layout)]);
    }

    /// <summary>The boxes of the still pieces a line could rest on: scenery, hot pieces and belts, less the floor.</summary>
    private static List<(Vector2 Min, Vector2 Max)> Supports(LevelLayout layout) =>
        layout.Scenery.Concat(layout.Hot).Concat(layout.Conveyors.Select(belt => new PieceLayout(PieceShape.Box, belt.Position, belt.Size, belt.Rotation, [], null)))
            .Select(PieceCorners.Bounds)
            .Where(box => !(box.Max.X - box.Min.X > FloorWidth && box.Max.Y < FloorHeight))
            .ToList();

    /// <summary>From the top of one support down to the top of another that stands nearer the glass.</summary>
    private static IEnumerable<Vector2[]> Ramps(LevelLayout layout, List<(Vector2 Min, Vector2 Max)> supports)
    {
        float glass = layout.Glass.Position.X;
        foreach (var high in supports)
            foreach (var low in supports)
            {
                var from = new Vector2((high.Min.X + high.Max.X) / 2f, high.Max.Y + Above);
                var to = new Vector2((low.Min.X + low.Max.X) / 2f, low.Max.Y + Above);
                float drop = from.Y - to.Y;
                float length = Vector2.Distance(from, to);
                if (drop <= 0f || drop > SteepestRampDrop || length < ShortestRamp || length > LongestRamp) continue;
                if (MathF.Abs(to.X - glass) >= MathF.Abs(from.X - glass)) continue;
                yield return [from, to];
            }
    }

    /// <summary>Across the gap between two supports whose tops stand about level, a little onto each.</summary>
    private static IEnumerable<Vector2[]> Bridges(List<(Vector2 Min, Vector2 Max)> supports)
    {
        foreach (var left in supports)
            foreach (var right in supports)
            {
                float gap = right.Min.X - left.Max.X;
                if (gap < LeastGap || gap > WidestGap || MathF.Abs(left.Max.Y - right.Max.Y) > BridgeLevel) continue;
                yield return [new Vector2(left.Max.X - 0.3f, left.Max.Y + Above), new Vector2(right.Min.X + 0.3f, right.Max.Y + Above)];
            }
    }

    private static Vector2[] RoofOver((Vector2 Min, Vector2 Max) hot)
    {
        float middle = (hot.Min.X + hot.Max.X) / 2f;
        float eaves = hot.Max.Y + Above;
        return [new Vector2(hot.Min.X - RoofReach, eaves), new Vector2(middle, eaves + RoofRise), new Vector2(hot.Max.X + RoofReach, eaves)];
    }

    /// <summary>From just under the stream to the glass's rim, on the near side and over the middle.</summary>
    private static IEnumerable<Vector2[]> ToRim(LevelLayout layout, TapLayout tap)
    {
        var glass = layout.Glass;
        var start = StreamPath.Of(tap).Below(StreamDrops) - new Vector2(0f, Above);
        float rim = glass.Position.Y + glass.Size.Y / 2f + Above;
        float near = start.X < glass.Position.X ? glass.Position.X - glass.Size.X / 2f : glass.Position.X + glass.Size.X / 2f;
        if (start.Y <= rim) yield break;
        yield return [start, new Vector2(near, rim)];
        yield return [start, new Vector2(glass.Position.X, rim + Above)];
    }

    private static Vector2[] CupUnder(Vector2 stream)
    {
        var floor = stream - new Vector2(0f, CupWall + Above);
        return [floor + new Vector2(-CupWidth / 2f, CupWall), floor - new Vector2(CupWidth / 2f - 0.1f, 0f), floor + new Vector2(CupWidth / 2f - 0.1f, 0f), floor + new Vector2(CupWidth / 2f, CupWall)];
    }

    /// <summary>A wall standing just beyond the glass's far side from the taps, rising above its rim.</summary>
    private static Vector2[] BackstopBy(LevelLayout layout)
    {
        var glass = layout.Glass;
        float side = FarSide(layout);
        float x = glass.Position.X + side * (glass.Size.X / 2f + Above);
        float rim = glass.Position.Y + glass.Size.Y / 2f;
        return [new Vector2(x, rim + BackstopHeight), new Vector2(x, rim + Above)];
    }

    /// <summary>From above the far rim down into the glass, so it stands on the glass's floor and leans on the rim.</summary>
    private static Vector2[] WallInGlass(LevelLayout layout)
    {
        var glass = layout.Glass;
        float side = FarSide(layout);
        float rim = glass.Position.Y + glass.Size.Y / 2f;
        float floor = glass.Position.Y - glass.Size.Y / 2f;
        return [new Vector2(glass.Position.X + side * (glass.Size.X / 2f + 0.1f), rim + BackstopHeight), new Vector2(glass.Position.X - side * 0.2f, floor + 0.5f)];
    }

    /// <summary>+1 when the glass's far side from the taps is its right, -1 when its left.</summary>
    private static float FarSide(LevelLayout layout) => layout.Taps.Average(tap => tap.Position.X) <= layout.Glass.Position.X ? 1f : -1f;

    /// <summary>The stroke lifted until it starts in free space, as a hand would; null when it cannot be drawn.</summary>
    private static Vector2[]? Placed(Vector2[] points, Clearance clearance)
    {
        for (int lift = 0; lift <= MostLifts; lift++)
        {
            var lifted = points.Select(point => point + new Vector2(0f, lift * LiftStep)).ToArray();
            if (!lifted.All(PlayArea.Contains)) return null;
            if (clearance.At(lifted[0]) >= LeastStartClearance) return lifted;
        }
        return null;
    }
}
