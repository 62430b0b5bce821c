using Raylib_cs;

namespace Brimful.Desktop.Hosting;

/// <summary>Gives the window the game's icon (drawn by tools/Brimful.IconMaker), for the title bar and the task switcher.</summary>
internal static class WindowIcon
{
    private const string IconPath = "assets/icon/brimful.png";

    public static void Set()
    {
        // macOS takes the icon from the application bundle; a window icon is not used there.
        string path = Path.Combine(AppContext.BaseDirectory, IconPath);
        if (OperatingSystem.IsMacOS() || !File.Exists(path)) return;
        Image icon = Raylib.LoadImage(path);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
