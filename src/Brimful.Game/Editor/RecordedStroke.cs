using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Input;

namespace Brimful.Game.Editor;

/// <summary>
/// A stroke as the player drew it: the frames of the level that passed before the press, then one
/// step a frame (the press, the moves while held, the lift), in world units. Replayed headless it
/// presses, moves and lifts on the same frames of a fresh start of the level.
/// </summary>
public sealed record RecordedStroke(int FramesBeforePress, IReadOnlyList<StrokeStep> Steps)
{
    /// <summary>Markers closer than this to the one before add nothing to the hint: a resting hand.</summary>
    private const float LeastMarkerGap = 0.02f;

    /// <summary>
    /// Frames a headless play waits after its first frame before the press lands on the frame it was
    /// drawn on (the first frame of the level is frame 0).
    /// </summary>
    public int ReplayDelay => Math.Max(0, FramesBeforePress - 1);

    public IEnumerable<Vector2> Points => Steps.Select(step => step.World);

    /// <summary>How far the pointer travelled while drawing, in world units.</summary>
    public float Travel => Steps.Zip(Steps.Skip(1), (a, b) => Vector2.Distance(a.World, b.World)).Sum();

    /// <summary>Draws the stroke on a headless host, one step a frame, through its main camera.</summary>
    public void DrawOn(HeadlessHost host)
    {
        foreach (var step in Steps)
        {
            var screen = host.WorldToScreen(step.World);
            switch (step.Action)
            {
                case StrokeAction.Press: host.Pointer.Press(screen); break;
                case StrokeAction.Move: host.Pointer.MoveTo(screen); break;
                case StrokeAction.Release:
                    host.Pointer.MoveTo(screen);
                    host.Pointer.Release();
                    break;
            }
            host.Step();
        }
    }

    /// <summary>
    /// <paramref name="level"/> with this stroke as its hint; on a level that moves, the hint waits as
    /// long as the player waited before the press, since the moment may be the answer.
    /// </summary>
    public LevelLayout AsHintOf(LevelLayout level) =>
        level with { Hint = ToHint(), HintDelay = level.Moving.Count > 0 ? HintDelayOn(level) : 0f, LaterHints = [], Window = null };

    // A long wait comes down by whole periods of the motion, where the same moment comes again, to
    // within the file's limit; rounded to the file's thousandths, so it reads back as the same frames.
    private float HintDelayOn(LevelLayout level)
    {
        float delay = ReplayDelay * GameClock.FrameSeconds;
        if (MotionPeriod.Of(level.Moving) is { } period)
            while (delay > LevelLimits.MaxHintDelaySeconds) delay -= period;
        return MathF.Round(MathF.Min(delay, LevelLimits.MaxHintDelaySeconds) * 1000f) / 1000f;
    }

    /// <summary>
    /// The stroke as the level file's hint: its points inside the play area, a resting hand's repeats
    /// left out, and thinned evenly to the file's limit, always keeping the first and the last.
    /// </summary>
    public IReadOnlyList<Vector2> ToHint()
    {
        var markers = new List<Vector2>();
        foreach (var point in Points.Select(PlayAreaPoint))
            if (markers.Count == 0 || Vector2.Distance(markers[^1], point) >= LeastMarkerGap) markers.Add(point);
        var last = PlayAreaPoint(Steps[^1].World);
        if (markers[^1] != last) markers.Add(last);
        if (markers.Count == 1) markers.Add(markers[0] + new Vector2(LeastMarkerGap, 0f));
        if (markers.Count <= LevelLimits.MaxHintPoints) return markers;
        int keep = LevelLimits.MaxHintPoints;
        return Enumerable.Range(0, keep).Select(i => markers[(int)Math.Round(i * (markers.Count - 1) / (double)(keep - 1))]).ToList();
    }

    // Rounded inward to the file's thousandths, so the written hint stays where the level reader wants it.
    private static Vector2 PlayAreaPoint(Vector2 point) => Vector2.Clamp(point,
        new Vector2(-PlayArea.HalfWidth, MathF.Ceiling(PlayArea.Bottom * 1000f) / 1000f),
        new Vector2(PlayArea.HalfWidth, MathF.Floor(PlayArea.Top * 1000f) / 1000f));
}
