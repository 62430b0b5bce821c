using System.Numerics;
using Brimful.Game.Proof;

namespace Brimful.LevelAnalyser;

/// <summary>
/// The hint as an imprecise hand draws it: shifted by 0.3 units in eight directions, turned by 8
/// degrees either way about its middle, and redrawn a few times with a seeded hand-like wobble.
/// </summary>
public static class RobustnessSet
{
    public const float Shift = 0.3f;
    public const float TurnDegrees = 8f;
    public const int JitteredCopies = 3;

    private static readonly string[] Directions = ["E", "NE", "N", "NW", "W", "SW", "S", "SE"];

    public static IReadOnlyList<PlayRequest> For(int level, IReadOnlyList<Vector2> hint)
    {
        var plays = new List<PlayRequest>();
        for (int i = 0; i < Directions.Length; i++)
        {
            var offset = Clearance.Rotate(new Vector2(Shift, 0f), 45f * i);
            plays.Add(new PlayRequest(level, PlayKind.Robustness, $"shift {Directions[i]}", hint.Select(p => p + offset).ToArray()));
        }
        var middle = Middle(hint);
        foreach (float turn in new[] { TurnDegrees, -TurnDegrees })
            plays.Add(new PlayRequest(level, PlayKind.Robustness, $"turn {turn:+0;-0}°", hint.Select(p => middle + Clearance.Rotate(p - middle, turn)).ToArray()));
        for (int copy = 0; copy < JitteredCopies; copy++)
            plays.Add(new PlayRequest(level, PlayKind.Robustness, $"jitter {copy + 1}", HandJitter.Redraw(hint, new Random(level * 1000 + copy))));
        return plays;
    }

    private static Vector2 Middle(IReadOnlyList<Vector2> points) =>
        (points.Aggregate(Vector2.Min) + points.Aggregate(Vector2.Max)) / 2f;
}
