using System.Numerics;
using Brimful.Platform.Input;
using Raylib_cs;

namespace Brimful.Desktop.Hosting;

/// <summary>
/// Reads the mouse, keyboard and gamepad into the input queue after every poll of the window's events: the left
/// button is the game's pointer. The host polls often between pictures, and on X11 a watcher of its own
/// sees the button between polls too, so a press and release that fall between two steps are both seen;
/// key presses come from the window's own queue, so a brief tap counts. F11 and Alt+Enter belong to the
/// window (full screen), not to the game.
/// </summary>
internal sealed class InputSampler : IDisposable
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
        [KeyboardKey.G] = Key.G,
        [KeyboardKey.F1] = Key.Help,
        [KeyboardKey.H] = Key.H,
        [KeyboardKey.Tab] = Key.Tab,
    };

    private static readonly (GamepadButton Button, PadButtons Pad)[] PadMap =
    [
        (GamepadButton.RightFaceDown, PadButtons.A),
        (GamepadButton.RightFaceRight, PadButtons.B),
        (GamepadButton.RightFaceLeft, PadButtons.X),
        (GamepadButton.RightFaceUp, PadButtons.Y),
        (GamepadButton.LeftTrigger1, PadButtons.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButtons.RightShoulder),
        (GamepadButton.MiddleLeft, PadButtons.Back),
        (GamepadButton.MiddleRight, PadButtons.Start),
        (GamepadButton.LeftFaceUp, PadButtons.DPadUp),
        (GamepadButton.LeftFaceDown, PadButtons.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButtons.DPadLeft),
        (GamepadButton.LeftFaceRight, PadButtons.DPadRight),
    ];

    // The library reports a trigger from -1 (let go) to 1 (pulled all the way): past 0 is past half way.
    private const float TriggerPulled = 0.0f;
    // Pads the library can tell apart; the first one plugged in is the player's.
    private const int PadSlots = 4;

    // With Ctrl held these letters are the editor's shortcuts, not letters.
    private static readonly Dictionary<(KeyboardKey, bool Shift), Key> Shortcuts = new()
    {
        [(KeyboardKey.Z, false)] = Key.Undo,
        [(KeyboardKey.Z, true)] = Key.Redo,
        [(KeyboardKey.Y, false)] = Key.Redo,
        [(KeyboardKey.Y, true)] = Key.Redo,
        [(KeyboardKey.D, false)] = Key.Duplicate,
        [(KeyboardKey.D, true)] = Key.Duplicate,
        [(KeyboardKey.C, false)] = Key.Copy,
        [(KeyboardKey.V, false)] = Key.Paste,
        [(KeyboardKey.X, false)] = Key.Cut,
    };

    private readonly X11ButtonWatcher? _watcher = X11ButtonWatcher.TryStart();
    private bool _fullScreenAsked;
    // A press the watcher saw outside the window, or while another window had the focus, is not the game's;
    // nor is the release that ends it.
    private bool _watchedPressIsOurs;

    /// <summary>Queues what the latest poll of the window's events brought.</summary>
    public void Collect(InputQueue queue)
    {
        var position = Raylib.GetMousePosition();
        if (_watcher is not null) CollectWatchedEdges(queue);
        else if (Raylib.IsMouseButtonPressed(MouseButton.Left)) queue.PointerPressed(position);
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left)) queue.PointerReleased(position);
        queue.PointerMoved(position);

        // A quick Alt+Enter can be over (Alt up again) by the time the poll is read, so an Alt pressed in
        // the same poll counts as held.
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        queue.ShiftHeld = shift;
        for (int typed = Raylib.GetCharPressed(); typed > 0; typed = Raylib.GetCharPressed())
            if (!control) queue.TextTyped(char.ConvertFromUtf32(typed));
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (pressed is KeyboardKey.LeftAlt or KeyboardKey.RightAlt) alt = true;
            else if (IsFullScreenKey(pressed, alt)) _fullScreenAsked = true;
            else if (control && Shortcuts.TryGetValue((pressed, shift), out var shortcut)) queue.KeyPressed(shortcut);
            else if (control) continue;
            // "?" is Shift and the slash on most layouts.
            else if (shift && pressed == KeyboardKey.Slash) queue.KeyPressed(Key.Help);
            else if (pressed == KeyboardKey.Tab && shift) queue.KeyPressed(Key.BackTab);
            else if (KeyMap.TryGetValue(pressed, out var key)) queue.KeyPressed(key);
        }
        CollectPad(queue);
    }

    // Read at every poll, so a pad plugged in mid-game is used at once and one pulled out lets go of everything.
    private static void CollectPad(InputQueue queue)
    {
        int pad = -1;
        for (int slot = 0; slot < PadSlots && pad < 0; slot++)
            if (Raylib.IsGamepadAvailable(slot)) pad = slot;
        if (pad < 0)
        {
            queue.PadSampled(false, Vector2.Zero, PadButtons.None);
            return;
        }
        var held = PadButtons.None;
        foreach (var (button, padButton) in PadMap)
            if (Raylib.IsGamepadButtonDown(pad, button)) held |= padButton;
        if (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) > TriggerPulled) held |= PadButtons.RightTrigger;
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        queue.PadSampled(true, stick, held);
    }

    private void CollectWatchedEdges(InputQueue queue)
    {
        var window = Raylib.GetWindowPosition();
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        while (_watcher!.TryTake(out var edge))
        {
            var at = new Vector2(edge.ScreenX - window.X, edge.ScreenY - window.Y);
            if (edge.Pressed)
            {
                _watchedPressIsOurs = Raylib.IsWindowFocused() && at.X >= 0 && at.Y >= 0 && at.X < width && at.Y < height;
                if (_watchedPressIsOurs) queue.PointerPressed(at);
            }
            else if (_watchedPressIsOurs)
            {
                _watchedPressIsOurs = false;
                queue.PointerReleased(at);
            }
        }
    }

    public void Dispose() => _watcher?.Dispose();

    /// <summary>Whether full screen was asked for since the last call; asking clears it.</summary>
    public bool TakeFullScreenAsked()
    {
        bool asked = _fullScreenAsked;
        _fullScreenAsked = false;
        return asked;
    }

    private static bool IsFullScreenKey(KeyboardKey key, bool altHeld) =>
        key == KeyboardKey.F11 || (altHeld && key is KeyboardKey.Enter or KeyboardKey.KpEnter);
}
