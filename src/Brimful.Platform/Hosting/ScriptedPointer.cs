using System.Numerics;
using Brimful.Platform.Input;

namespace Brimful.Platform.Hosting;

/// <summary>
/// A pointer that tests steer between frames, as a player's mouse would: press, move, release.
/// Presses and releases are queued like the window's, so a press and release before one step still
/// reach the game as a press frame and then a release frame.
/// </summary>
public sealed class ScriptedPointer
{
    private readonly InputQueue _queue;

    internal ScriptedPointer(InputQueue queue) => _queue = queue;

    public Vector2 Position => _queue.Position;

    public void MoveTo(Vector2 screen) => _queue.PointerMoved(screen);

    public void Press(Vector2 screen) => _queue.PointerPressed(screen);

    public void Release() => _queue.PointerReleased(_queue.Position);
}
