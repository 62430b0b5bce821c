using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.LevelAnalyser.Families;

namespace Brimful.LevelAnalyser;

/// <summary>
/// Strokes worked out from a layout alone, by rules a player could learn on one level and try on every
/// other (each kind in its own class under Families). A family that wins many levels is a trick, not a
/// puzzle. Each family's strokes come ranked by how near they lie to the water's way, the order a player
/// would try them in.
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
    public const string Switch = "switch";
    public const string HingeEnd = "hinge-end";
    public const string SwingCatch = "swing-catch";
    public const string AirBlock = "air-block";
    public const string BeltOver = "belt-over";

    /// <summary>Each kind and the strokes it works out from a layout; a piece's kind has none without the piece.</summary>
    private static readonly (string Name, Func<LevelLayout, IEnumerable<Vector2[]>> Candidates)[] Kinds =
    [
        (Ramp, RampFamily.Candidates),
        (Bridge, BridgeFamily.Candidates),
        (Roof, RoofFamily.Candidates),
        (Rim, RimFamily.Candidates),
        (Cup, CupFamily.Candidates),
        (Backstop, BackstopFamily.Candidates),
        (GlassWall, GlassWallFamily.Candidates),
        (Switch, SwitchFamily.Candidates),
        (HingeEnd, HingeEndFamily.Candidates),
        (SwingCatch, SwingCatchFamily.Candidates),
        (AirBlock, AirBlockFamily.Candidates),
        (BeltOver, BeltOverFamily.Candidates),
    ];

    public static readonly string[] Names = Kinds.Select(kind => kind.Name).ToArray();

    /// <summary>Strokes per family and level at most: the likeliest ones.</summary>
    public const int MostPerFamily = 6;
    /// <summary>Height above a surface at which a stroke is laid, so it starts in free space, units.</summary>
    public const float Above = 0.25f;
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
        foreach (var (family, candidates) in Kinds)
            strokes.AddRange(candidates(layout)
                .Select(points => Placed(points, clearance))
                .OfType<Vector2[]>()
                .OrderBy(way.Distance)
                .Take(MostPerFamily)
                .Select(points => new Stroke(family, points)));
        return strokes;
    }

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
