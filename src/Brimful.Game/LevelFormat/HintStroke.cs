using System.Numerics;
using Brimful.Platform.Input;

namespace Brimful.Game.LevelFormat;

/// <summary>
/// A hint drawing drawn as one stroke, as a player following it would: a press on the first marker,
/// moves in small steps through the others at an unhurried hand's pace, a lift on the last. One step a
/// frame; the level check plays it headless and the desktop program's hint option plays it in the window.
/// </summary>
public sealed class HintStroke
{
    /// <summary>The pointer's travel per frame while drawing, in world units: an unhurried hand.</summary>
    public const float StepUnits = 0.08f;

    public HintStroke(IReadOnlyList<Vector2> markers)
    {
        if (markers.Count < 2) throw new ArgumentException("A stroke needs at least two markers.", nameof(markers));
        var steps = new List<StrokeStep> { new(StrokeAction.Press, markers[0]) };
        var at = markers[0];
        foreach (var target in markers.Skip(1))
        {
            int count = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(at, target) / StepUnits));
            for (int i = 1; i <= count; i++) steps.Add(new(StrokeAction.Move, Vector2.Lerp(at, target, i / (float)count)));
            at = target;
        }
        steps.Add(new(StrokeAction.Release, at));
        Steps = steps;
    }

    /// <summary>The stroke frame by frame, from the press to the lift.</summary>
    public IReadOnlyList<StrokeStep> Steps { get; }
}
