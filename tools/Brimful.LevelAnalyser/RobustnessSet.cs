using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Core;

namespace Brimful.LevelAnalyser;

/// <summary>
/// The hint as an imprecise hand draws it: shifted by 0.3 units in eight directions, turned by 8
/// degrees either way about its middle, and redrawn a few times with a seeded hand-like wobble; on a
/// level that needs the right moment, all at the hint's moment, and the hint itself begun a little early
/// and, as a player who waits for the hint to light up, a little late. A hint of several strokes has each
/// of its strokes drawn off in turn, the others as they stand.
/// </summary>
public static class RobustnessSet
{
    public const float Shift = 0.3f;
    public const float TurnDegrees = 8f;
    public const int JitteredCopies = 3;
    public const float EarlySeconds = 0.25f;
    /// <summary>Later than early: a player sees the moment come before the hand starts.</summary>
    public const float LateSeconds = 0.5f;

    private static readonly string[] Directions = ["E", "NE", "N", "NW", "W", "SW", "S", "SE"];

    public static IReadOnlyList<PlayRequest> For(int level, LevelLayout layout)
    {
        var strokes = new List<IReadOnlyList<Vector2>> { layout.Hint };
        strokes.AddRange(layout.LaterHints.Select(stroke => stroke.Points));
        int moment = layout.HintDelayFrames;
        var plays = new List<PlayRequest>();
        for (int which = 0; which < strokes.Count; which++)
        {
            string prefix = strokes.Count == 1 ? "" : $"stroke {which + 1} ";
            foreach (var (label, drawn) in Variants(strokes[which], level * 1000 + which * 100))
                plays.Add(WithStroke(level, layout, prefix + label, which, drawn.ToArray(), moment));
        }
        if (moment == 0) return plays;
        plays.Add(WithStroke(level, layout, FormattableString.Invariant($"early {EarlySeconds} s"), 0, layout.Hint.ToArray(), Math.Max(0, moment - Frames(EarlySeconds))));
        plays.Add(WithStroke(level, layout, FormattableString.Invariant($"late {LateSeconds} s"), 0, layout.Hint.ToArray(), moment + Frames(LateSeconds)));
        return plays;
    }

    private static IEnumerable<(string Label, IReadOnlyList<Vector2> Stroke)> Variants(IReadOnlyList<Vector2> stroke, int seed)
    {
        for (int i = 0; i < Directions.Length; i++)
        {
            var offset = PortableMath.Rotate(new Vector2(Shift, 0f), 45f * i);
            yield return ($"shift {Directions[i]}", stroke.Select(p => p + offset).ToArray());
        }
        var middle = Middle(stroke);
        foreach (float turn in new[] { TurnDegrees, -TurnDegrees })
            yield return ($"turn {turn:+0;-0}°", stroke.Select(p => middle + PortableMath.Rotate(p - middle, turn)).ToArray());
        for (int copy = 0; copy < JitteredCopies; copy++)
            yield return ($"jitter {copy + 1}", HandJitter.Redraw(stroke, new Random(seed + copy)));
    }

    // The hint with stroke number `which` replaced by `drawn`, the others as they stand.
    private static PlayRequest WithStroke(int level, LevelLayout layout, string label, int which, Vector2[] drawn, int delayFrames)
    {
        var first = which == 0 ? drawn : layout.Hint.ToArray();
        var later = layout.LaterHints.Select((stroke, i) => i + 1 == which ? stroke with { Points = drawn } : stroke).ToArray();
        return new PlayRequest(level, PlayKind.Robustness, label, first, delayFrames) { Later = later };
    }

    private static int Frames(float seconds) => (int)MathF.Round(seconds / GameClock.FrameSeconds);

    private static Vector2 Middle(IReadOnlyList<Vector2> points) =>
        (points.Aggregate(Vector2.Min) + points.Aggregate(Vector2.Max)) / 2f;
}
