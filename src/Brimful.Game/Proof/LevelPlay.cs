using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Game.Texts;

namespace Brimful.Game.Proof;

/// <summary>One headless play of a level: a stroke drawn at a hand's pace after a wait, kept or taken out at once.</summary>
/// <param name="Label">What the stroke is, for the reports ("no line at 2 s", "small line, top left corner").</param>
/// <param name="Stroke">The stroke's points in drawing order, world units.</param>
/// <param name="DelayFrames">Frames to wait after the scene loads before the press.</param>
/// <param name="TakeLineOut">The line is destroyed right after it releases the level: a release with no help.</param>
public sealed record LevelPlay(string Label, Vector2[] Stroke, int DelayFrames = 0, bool TakeLineOut = false)
{
    /// <summary>Strokes drawn during the pour, after the first (see <see cref="LevelRun"/>).</summary>
    public IReadOnlyList<LaterStroke> Later { get; init; } = [];

    /// <summary>The label as words of the string tables, where a player reads it (a draft's reason); null for plays only the reports name.</summary>
    public Phrase? Name { get; init; }
}
