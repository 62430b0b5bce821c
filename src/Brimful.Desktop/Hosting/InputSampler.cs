using Brimful.Platform.Input;
using Raylib_cs;

namespace Brimful.Desktop.Hosting;

/// <summary>
/// Reads the mouse and keyboard into the input queue after every poll of the window's events: the left
/// button is the game's pointer. The host polls often between pictures, so a press and release that fall
/// between two steps are both seen; key presses come from the window's own queue, so a brief tap counts.
/// F11 and Alt+Enter belong to the window (full screen), not to the game.
/// </summary>
internal sealed class InputSampler
{
    private static readonly Dictionary<KeyboardKey, Key> KeyMap = new()
    {
        [KeyboardKey.Delete] = Key.Delete,
        [KeyboardKey.Escape] = Key.Escape,
        [KeyboardKey.Enter] = Key.Enter,
        [KeyboardKey.KpEnter] = Key.Enter,
        [KeyboardKey.Space] = Key.Space,
        [KeyboardKey.Backspace] = Key.Backspace,
        [KeyboardKey.Left] = Key.Left,
        [KeyboardKey.Right] = Key.Right,
        [KeyboardKey.Up] = Key.Up,
        [KeyboardKey.Down] = Key.Down,
        [KeyboardKey.Y] = Key.Y,
        [KeyboardKey.N] = Key.N,
        [KeyboardKey.R] = Key.R,
    };

    private bool _fullScreenAsked;

    /// <summary>Queues what the latest poll of the window's events brought.</summary>
    public void Collect(InputQueue queue)
    {
        var position = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) queue.PointerPressed(position);
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left)) queue.PointerReleased(position);
        else queue.PointerMoved(position);

        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (IsFullScreenKey(pressed)) _fullScreenAsked = true;
            else if (KeyMap.TryGetValue(pressed, out var key)) queue.KeyPressed(key);
        }
    }

    /// <summary>Whether full screen was asked for since the last call; asking clears it.</summary>
    public bool TakeFullScreenAsked()
    {
        bool asked = _fullScreenAsked;
        _fullScreenAsked = false;
        return asked;
    }

    private static bool IsFullScreenKey(KeyboardKey key) =>
        key == KeyboardKey.F11
        || ((key is KeyboardKey.Enter or KeyboardKey.KpEnter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)));
}
