using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Input;

namespace Brimful.Platform.Hosting;

/// <summary>
/// Runs a game without a window, frame by frame, with a scripted pointer, keys and gamepad; tests and the level
/// check drive it. Frames are the same fixed 1/60 s frames as in the window, and input is queued as the
/// window queues it: one press, release or key a frame, in the order they came.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly InputQueue _input = new();

    public HeadlessHost(GameRuntime runtime)
    {
        Runtime = runtime;
        Pointer = new ScriptedPointer(_input);
        Pad = new ScriptedPad(_input);
    }

    public GameRuntime Runtime { get; }
    public ScriptedPointer Pointer { get; }
    public ScriptedPad Pad { get; }

    /// <summary>The key counts as pressed in the next frame that has no earlier press, release or key waiting.</summary>
    public void PressKey(Key key) => _input.KeyPressed(key);

    /// <summary>Types text: it arrives in the next frame.</summary>
    public void Type(string text) => _input.TextTyped(text);

    /// <summary>Holds Shift down, or lets it go, for the frames that follow.</summary>
    public void HoldShift(bool held) => _input.ShiftHeld = held;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(_input.TakeStep());
    }

    /// <summary>Steps until the condition holds; false if it did not within the given frames.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / GameClock.FrameSeconds - 1e-4f));

    /// <summary>The screen pixel over a world point, through the main camera.</summary>
    public Vector2 WorldToScreen(Vector2 world) =>
        (Runtime.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.")).WorldToScreen(world);

    /// <summary>Draws a scripted stroke, one step a frame, through the main camera.</summary>
    public void Draw(IEnumerable<StrokeStep> steps)
    {
        foreach (var step in steps)
        {
            Point(step);
            Step();
        }
    }

    /// <summary>Puts one step of a scripted stroke on the pointer, for the frame about to run.</summary>
    public void Point(StrokeStep step)
    {
        switch (step.Action)
        {
            case StrokeAction.Press: Pointer.Press(WorldToScreen(step.World)); break;
            case StrokeAction.Move: Pointer.MoveTo(WorldToScreen(step.World)); break;
            case StrokeAction.Release: Pointer.Release(); break;
        }
    }

    /// <summary>Presses and releases at a canvas point, as a click on an interface element.</summary>
    public void ClickCanvas(Vector2 canvasPoint)
    {
        var screen = UI.CanvasSpace.ToScreen(canvasPoint, Runtime.Screen);
        Pointer.Press(screen);
        Step();
        Pointer.Release();
        Step();
    }

    public void Dispose() => Runtime.Dispose();
}
