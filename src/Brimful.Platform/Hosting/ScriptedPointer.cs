using System.Numerics;
using Brimful.Platform.Input;

namespace Brimful.Platform.Hosting;

/// <summary>
/// A pointer that tests steer between frames, as a player's mouse would: press, move, release.
/// A press or release is seen by the next frame only.
/// </summary>
public sealed class ScriptedPointer
{
    private bool _held;
    private bool _wentDown;
    private bool _wentUp;

    public Vector2 Position { get; private set; }

    public void MoveTo(Vector2 screen) => Position = screen;

    public void Press(Vector2 screen)
    {
        Position = screen;
        _held = true;
        _wentDown = true;
    }

    public void Release()
    {
        _held = false;
        _wentUp = true;
    }

    /// <summary>The pointer as the next frame sees it; press and release edges last one frame.</summary>
    internal PointerFrame TakeFrame()
    {
        var frame = new PointerFrame(_wentDown, _held, _wentUp, Position);
        _wentDown = false;
        _wentUp = false;
        return frame;
    }
}
