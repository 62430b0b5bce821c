using System.Numerics;

namespace Brimful.Platform.Input;

/// <summary>The primary pointer in one frame; positions are screen pixels, origin top left, y down.</summary>
public readonly record struct PointerFrame(bool WentDown, bool IsHeld, bool WentUp, Vector2 Position)
{
    public static PointerFrame Idle(Vector2 position) => new(false, false, false, position);
}
