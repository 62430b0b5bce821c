using System.Numerics;

namespace Brimful.Platform.Input;

/// <summary>One frame of a scripted stroke: what the pointer does, and where, in world units.</summary>
public readonly record struct StrokeStep(StrokeAction Action, Vector2 World)
{
    /// <summary>The pointer as a frame sees it, once the world point is placed on the screen.</summary>
    public PointerFrame ToPointer(Vector2 screen) => Action switch
    {
        StrokeAction.Press => new PointerFrame(WentDown: true, IsHeld: true, WentUp: false, screen),
        StrokeAction.Move => new PointerFrame(WentDown: false, IsHeld: true, WentUp: false, screen),
        _ => new PointerFrame(WentDown: false, IsHeld: false, WentUp: true, screen),
    };
}
