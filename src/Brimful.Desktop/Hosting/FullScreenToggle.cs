using Raylib_cs;

namespace Brimful.Desktop.Hosting;

/// <summary>
/// F11 and Alt+Enter switch between the window and full screen. Full screen is a borderless window the
/// size of the monitor, so the desktop's video mode is never changed and switching back is instant.
/// </summary>
internal static class FullScreenToggle
{
    public static void Toggle() => Raylib.ToggleBorderlessWindowed();
}
