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
        return new InputFrame(pointer, keys);
    }
}
