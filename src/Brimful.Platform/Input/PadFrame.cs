using System.Numerics;

namespace Brimful.Platform.Input;

/// <summary>
/// The gamepad in one frame: the left stick (x right, y down, each -1..1), the buttons held and those
/// pressed this frame. A frame without a pad has <see cref="Connected"/> false.
/// </summary>
public readonly record struct PadFrame(bool Connected, Vector2 Stick, PadButtons Held, PadButtons Pressed)
{
    public bool IsHeld(PadButtons button) => (Held & button) != 0;

    public bool WasPressed(PadButtons button) => (Pressed & button) != 0;
}
