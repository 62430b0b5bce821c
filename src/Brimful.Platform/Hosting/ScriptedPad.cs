using System.Numerics;
using Brimful.Platform.Input;

namespace Brimful.Platform.Hosting;

/// <summary>
/// A gamepad that tests steer between frames, read into the same queue as the window's pad: taps, held
/// buttons and the left stick (x right, y down).
/// </summary>
public sealed class ScriptedPad
{
    private readonly InputQueue _queue;
    private PadButtons _held;
    private Vector2 _stick;

    internal ScriptedPad(InputQueue queue) => _queue = queue;

    /// <summary>A press and release before the next frame, which still counts as a press.</summary>
    public void Tap(PadButtons button) => _queue.PadSampled(true, _stick, _held, button);

    public void Hold(PadButtons button)
    {
        _held |= button;
        _queue.PadSampled(true, _stick, _held);
    }

    public void Release(PadButtons button)
    {
        _held &= ~button;
        _queue.PadSampled(true, _stick, _held);
    }

    public void Tilt(Vector2 stick)
    {
        _stick = stick;
        _queue.PadSampled(true, _stick, _held);
    }

    public void Unplug()
    {
        (_held, _stick) = (PadButtons.None, Vector2.Zero);
        _queue.PadSampled(false, Vector2.Zero, PadButtons.None);
    }
}
