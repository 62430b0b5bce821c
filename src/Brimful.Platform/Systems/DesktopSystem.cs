namespace Brimful.Platform.Systems;

/// <summary>The desktop systems the game follows the conventions of (where saves live, how a web page opens).</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}

public static class DesktopSystems
{
    /// <summary>The system the game runs on; anything that is neither Windows nor macOS follows the Linux rules.</summary>
    public static DesktopSystem Current =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : DesktopSystem.Linux;
}
