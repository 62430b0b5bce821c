using System.Numerics;
using Brimful.Game.Proof;
using Brimful.Game.Scenes.Layout;
using Brimful.Platform.Core;

namespace Brimful.LevelAnalyser;

/// <summary>
/// The hint as an imprecise hand draws it: shifted by 0.3 units in eight directions, turned by 8
/// degrees either way about its middle, and redrawn a few times with a seeded hand-like wobble; on a
/// level that needs the right moment, all at the hint's moment, and the hint itself begun a little early
/// and, as a player who waits for the hint to light up, a little late.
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
        var hint = layout.Hint;
        int moment = layout.HintDelayFrames;
        var plays = new List<PlayRequest>();
        for (int i = 0; i < Directions.Length; i++)
        {
            var offset = Clearance.Rotate(new Vector2(Shift, 0f), 45f * i);
            plays.Add(new PlayRequest(level, PlayKind.Robustness, $"shift {Directions[i]}", hint.Select(p => p + offset).ToArray(), moment));
        }
        var middle = Middle(hint);
        foreach (float turn in new[] { TurnDegrees, -TurnDegrees })
            plays.Add(new PlayRequest(level, PlayKind.Robustness, $"turn {turn:+0;-0}°", hint.Select(p => middle + Clearance.Rotate(p - middle, turn)).ToArray(), moment));
        for (int copy = 0; copy < JitteredCopies; copy++)
            plays.Add(new PlayRequest(level, PlayKind.Robustness, $"jitter {copy + 1}", HandJitter.Redraw(hint, new Random(level * 1000 + copy)), moment));
        if (moment == 0) return plays;
        plays.Add(new PlayRequest(level, PlayKind.Robustness, FormattableString.Invariant($"early {EarlySeconds} s"), hint.ToArray(), Math.Max(0, moment - Frames(EarlySeconds))));
        plays.Add(new PlayRequest(level, PlayKind.Robustness, FormattableString.Invariant($"late {LateSeconds} s"), hint.ToArray(), moment + Frames(LateSeconds)));
        return plays;
    }

    private static int Frames(float seconds) => (int)MathF.Round(seconds / GameClock.FrameSeconds);

    private static Vector2 Middle(IReadOnlyList<Vector2> points) =>
        (points.Aggregate(Vector2.Min) + points.Aggregate(Vector2.Max)) / 2f;
}
