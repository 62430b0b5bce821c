using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Core;
using Brimful.Platform.Input;

namespace Brimful.Desktop.Hosting;

/// <summary>
/// The developer option that plays each level's hint: one frame after a level scene loads (and the hint's
/// delay later, on a level that needs the right moment), the pointer is taken from the mouse and steered
/// along the hint stroke, a step a frame, exactly as the level check draws it, then given back; a hint of
/// several strokes draws each later one at its moment after the release. A level whose file cannot be
/// read is left alone.
/// </summary>
internal sealed class HintPlayer
{
    /// <summary>Frames a level scene runs before the press, as in the level check.</summary>
    private const int FramesBeforeStroke = 1;

    private readonly GameRuntime _runtime;
    private readonly Func<string, LevelLayout?> _layoutOfScene;
    private long _playedLoadFrame = -1;
    // Each stroke with the frame, counted from the scene load, of its first step.
    private IReadOnlyList<(long Start, HintStroke Stroke)> _strokes = [];

    /// <param name="layoutOfScene">The level a scene of that name plays, or null for a scene that is no level; the shipped levels unless told.</param>
    public HintPlayer(GameRuntime runtime, Func<string, LevelLayout?>? layoutOfScene = null)
    {
        _runtime = runtime;
        _layoutOfScene = layoutOfScene ?? ShippedLevel;
    }

    /// <summary>The input for the coming frame: the sampled one, or the stroke's next step while it plays.</summary>
    public InputFrame Steer(InputFrame sampled)
    {
        long loadFrame = SceneLoadFrame();
        if (loadFrame != _playedLoadFrame && _runtime.Clock.FrameCount - loadFrame >= FramesBeforeStroke)
        {
            _playedLoadFrame = loadFrame;
            _strokes = StrokesOfActiveLevel();
        }
        long since = _runtime.Clock.FrameCount - loadFrame;
        if (_runtime.MainCamera is not { } camera) return sampled;
        foreach (var (start, stroke) in _strokes)
        {
            if (since < start || since >= start + stroke.Steps.Count) continue;
            var step = stroke.Steps[(int)(since - start)];
            return sampled with { Pointer = step.ToPointer(camera.WorldToScreen(step.World)) };
        }
        return sampled;
    }

    private long SceneLoadFrame()
    {
        var clock = _runtime.Clock;
        return clock.FrameCount - (long)Math.Round(clock.TimeSinceSceneLoad / GameClock.FrameSeconds);
    }

    private static LevelLayout? ShippedLevel(string scene)
    {
        if (LevelScenes.LevelOf(scene) is not int level) return null;
        try
        {
            return LevelFiles.Shipped.Load(level);
        }
        catch (LevelFormatException)
        {
            return null;
        }
    }

    private IReadOnlyList<(long Start, HintStroke Stroke)> StrokesOfActiveLevel()
    {
        if (_layoutOfScene(_runtime.Scenes.ActiveSceneName) is not { } layout) return [];
        var first = new HintStroke(layout.Hint);
        long start = FramesBeforeStroke + layout.HintDelayFrames;
        var strokes = new List<(long, HintStroke)> { (start, first) };
        // The release comes with the first stroke's last step; the later strokes count from the frame after it.
        long released = start + first.Steps.Count;
        foreach (var later in layout.LaterHints) strokes.Add((released + later.AfterFrames, new HintStroke(later.Points)));
        return strokes;
    }
}
