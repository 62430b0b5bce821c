using Brimful.Platform.Input;
using Raylib_cs;

namespace Brimful.Desktop.Hosting;

/// <summary>Reads the mouse and keyboard into the frame's input: the left button is the game's pointer.</summary>
internal static class InputSampler
{
    private static readonly (KeyboardKey Device, Key Game)[] KeyMap =
    [
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Y, Key.Y),
        (KeyboardKey.N, Key.N),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.G, Key.G),
    ];

    public static InputFrame Sample()
    {
        var pointer = new PointerFrame(
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.GetMousePosition());
        var keys = new HashSet<Key>();
        foreach (var (device, game) in KeyMap)
            if (Raylib.IsKeyPressed(device)) keys.Add(game);
        AddShortcuts(keys);
        return new InputFrame(pointer, keys);
    }

    // Ctrl with a letter is a shortcut, not the letter.
    private static void AddShortcuts(HashSet<Key> keys)
    {
        bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (!control) return;
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if (Raylib.IsKeyPressed(KeyboardKey.Z)) keys.Add(shift ? Key.Redo : Key.Undo);
        if (Raylib.IsKeyPressed(KeyboardKey.Y))
        {
            keys.Remove(Key.Y);
            keys.Add(Key.Redo);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.D)) keys.Add(Key.Duplicate);
        keys.Remove(Key.R);
        keys.Remove(Key.G);
    }
}
