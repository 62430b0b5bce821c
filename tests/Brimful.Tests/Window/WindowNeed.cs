namespace Brimful.Tests.Window;

/// <summary>What a window test needs of the machine besides the program.</summary>
internal enum WindowNeed
{
    /// <summary>A display to open the window on (DISPLAY set, as under xvfb-run).</summary>
    Display,

    /// <summary>A display, and xdotool to drive the window as a player would.</summary>
    DisplayAndXdotool,

    /// <summary>Xvfb and xdotool, to start a screen of the test's own size and measure the window on it.</summary>
    VirtualScreen,
}

/// <summary>Why a window test cannot run on this machine, as the reason it is skipped; null when it can.</summary>
internal static class WindowNeeds
{
    public static string? Missing(WindowNeed need) => need switch
    {
        WindowNeed.Display => DesktopProgram.HasDisplay ? null : "no display (run under xvfb-run to include the window tests)",
        WindowNeed.DisplayAndXdotool => Missing(WindowNeed.Display) ?? MissingProgram("xdotool"),
        WindowNeed.VirtualScreen => MissingProgram("Xvfb") ?? MissingProgram("xdotool"),
        _ => throw new ArgumentOutOfRangeException(nameof(need), need, null),
    };

    private static string? MissingProgram(string name)
    {
        var folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        return folders.Any(folder => File.Exists(Path.Combine(folder, name))) ? null : $"{name} is not installed";
    }
}
