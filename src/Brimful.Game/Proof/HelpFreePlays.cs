using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Game.Texts;

namespace Brimful.Game.Proof;

/// <summary>
/// The plays that release a level without helping it: the smallest releasing line taken out at once
/// (at several moments on levels that move, the hint's own moment among them), and the smallest line left
/// in the clearest spot and in each corner of the free space (at the hint's moment, when it waits). Any of
/// them winning is a defect.
/// </summary>
public static class HelpFreePlays
{
    /// <summary>A stroke shorter than this uses too little ink to release the level.</summary>
    public const float MinimalLength = 0.6f;

    /// <summary>Particles a help-free play may count: this many or more is a defect even without a win.</summary>
    public const int Margin = 50;

    /// <summary>Seconds after the scene loads at which the no-line release is tried on levels that move.</summary>
    public static readonly int[] DelaySeconds = [0, 1, 2, 3, 4, 5];

    private const float GridStep = 0.25f;
    /// <summary>Room a corner line keeps from everything, so it is drawn whole and touches nothing.</summary>
    private const float CornerRoom = 0.35f;

    public static IReadOnlyList<LevelPlay> For(LevelLayout layout)
    {
        var clearance = new Clearance(layout);
        var plays = new List<LevelPlay>();
        var seconds = layout.Moving.Count > 0 ? DelaySeconds : DelaySeconds[..1];
        var anywhere = Clearest(clearance);
        foreach (int delay in seconds)
            plays.Add(Named(new Phrase("play.noLine", delay), MinimalLine(anywhere), delay * 60, takeLineOut: true));
        int moment = layout.HintDelayFrames;
        if (moment > 0 && !seconds.Any(delay => delay * 60 == moment))
            plays.Add(Named(new Phrase("play.noLineAtHint", layout.HintDelay), MinimalLine(anywhere), moment, takeLineOut: true));
        plays.Add(Named(new Phrase("play.smallLine.clearest"), MinimalLine(anywhere), moment));
        foreach (var (corner, point) in Corners())
            if (NearestClear(clearance, point) is { } spot)
                plays.Add(Named(new Phrase($"play.smallLine.{corner}"), MinimalLine(spot), moment));
        return plays;
    }

    // The reports and the log read the play's name in English; a draft's reason reads it in the player's language.
    private static LevelPlay Named(Phrase name, Vector2[] stroke, int delayFrames, bool takeLineOut = false) =>
        new(name.InEnglish, stroke, delayFrames, takeLineOut) { Name = name };

    private static Vector2[] MinimalLine(Vector2 centre) =>
        [centre - new Vector2(MinimalLength / 2f, 0f), centre + new Vector2(MinimalLength / 2f, 0f)];

    private static IEnumerable<(string Corner, Vector2 Point)> Corners() =>
    [
        ("topLeft", new(-PlayArea.HalfWidth, PlayArea.Top)),
        ("topRight", new(PlayArea.HalfWidth, PlayArea.Top)),
        ("bottomLeft", new(-PlayArea.HalfWidth, PlayArea.Bottom)),
        ("bottomRight", new(PlayArea.HalfWidth, PlayArea.Bottom)),
    ];

    private static IEnumerable<Vector2> Grid()
    {
        for (float y = PlayArea.Bottom; y <= PlayArea.Top; y += GridStep)
            for (float x = -PlayArea.HalfWidth; x <= PlayArea.HalfWidth; x += GridStep)
                yield return new Vector2(x, y);
    }

    private static Vector2 Clearest(Clearance clearance) => Grid().MaxBy(point => clearance.Along(MinimalLine(point)));

    private static Vector2? NearestClear(Clearance clearance, Vector2 corner)
    {
        var clear = Grid().Where(point => clearance.Along(MinimalLine(point)) >= CornerRoom).ToList();
        return clear.Count == 0 ? null : clear.MinBy(point => Vector2.DistanceSquared(point, corner));
    }
}
