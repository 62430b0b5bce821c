using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser;

/// <summary>One headless play of a level: a stroke drawn at a hand's pace after a wait, kept or taken out at once.</summary>
/// <param name="Kind">Which measurement the play belongs to.</param>
/// <param name="Label">What the stroke is, for the reports ("no line at 2 s", "shift NE").</param>
/// <param name="Stroke">The stroke's points in drawing order, world units.</param>
/// <param name="DelayFrames">Frames to wait after the scene loads before the press.</param>
/// <param name="TakeLineOut">The line is destroyed right after it releases the level: a release with no help.</param>
public sealed record PlayRequest(int Level, PlayKind Kind, string Label, Vector2[] Stroke, int DelayFrames = 0, bool TakeLineOut = false)
{
    /// <summary>Strokes drawn during the pour, each at its moment after the release.</summary>
    public IReadOnlyList<LaterStroke> Later { get; init; } = [];

    /// <summary>The level's hint, drawn at its moment as a player following it would: the play the determinism table holds.</summary>
    public static PlayRequest HintOf(int level, LevelLayout layout) =>
        new(level, PlayKind.Hint, "hint", layout.Hint.ToArray(), layout.HintDelayFrames) { Later = layout.LaterHints };
}

/// <summary>
/// What a play measures. A hint whose idea is a window is also drawn just before the window opens and
/// just after it shuts: both must lose.
/// </summary>
public enum PlayKind { HelpFree, Hint, Robustness, HintAtOnce, AnswerSpace, TooEarly, TooLate, Giveaway, FirstTry }
