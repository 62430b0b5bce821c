using Brimful.Game.Scenes;
using Brimful.Game.Scenes.Layout;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Core;
using Brimful.Platform.Input;

namespace Brimful.Desktop.Hosting;

/// <summary>
/// The developer option that plays each level's hint: one frame after a level scene loads (and the hint's
/// delay later, on a level that needs the right moment), the pointer is taken from the mouse and steered
/// along the hint stroke, a step a frame, exactly as the level check draws it, then given back. A level
/// whose file cannot be read is left alone.
/// </summary>
internal sealed class HintPlayer
{
    /// <summary>Frames a level scene runs before the press, as in the level check.</summary>
    private const int FramesBeforeStroke = 1;

    private readonly GameRuntime _runtime;
    private long _playedLoadFrame = -1;
    private HintStroke? _stroke;
    private int _delayFrames;
    private int _nextStep;

    public HintPlayer(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The input for the coming frame: the sampled one, or the stroke's next step while it plays.</summary>
    public InputFrame Steer(InputFrame sampled)
    {
        long loadFrame = SceneLoadFrame();
        if (loadFrame != _playedLoadFrame && _runtime.Clock.FrameCount - loadFrame >= FramesBeforeStroke)
        {
            _playedLoadFrame = loadFrame;
            (_stroke, _delayFrames) = StrokeOfActiveLevel();
            _nextStep = 0;
        }
        if (_runtime.Clock.FrameCount - loadFrame < FramesBeforeStroke + _delayFrames) return sampled;
        if (_stroke is null || _nextStep >= _stroke.Steps.Count || _runtime.MainCamera is not { } camera) return sampled;
        var step = _stroke.Steps[_nextStep++];
        return sampled with { Pointer = step.ToPointer(camera.WorldToScreen(step.World)) };
    }

    private long SceneLoadFrame()
    {
        var clock = _runtime.Clock;
        return clock.FrameCount - (long)Math.Round(clock.TimeSinceSceneLoad / GameClock.FrameSeconds);
    }

    private (HintStroke? Stroke, int DelayFrames) StrokeOfActiveLevel()
    {
        if (LevelScenes.LevelOf(_runtime.Scenes.ActiveSceneName) is not int level) return (null, 0);
        try
        {
            var layout = LevelFiles.Shipped.Load(level);
            return (new HintStroke(layout.Hint), layout.HintDelayFrames);
        }
        catch (LevelFormatException)
        {
            return (null, 0);
        }
    }
}
