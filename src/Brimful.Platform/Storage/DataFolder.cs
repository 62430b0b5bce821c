using Brimful.Platform.Systems;

namespace Brimful.Platform.Storage;

/// <summary>
/// The per-user folder that holds the save and the log, by each system's convention: Linux
/// <c>$XDG_DATA_HOME/brimful</c> (else <c>~/.local/share/brimful</c>), Windows
/// <c>%LOCALAPPDATA%\Brimful</c>, macOS <c>~/Library/Application Support/Brimful</c>. Only absolute
/// bases are used: a relative or empty one would put the save wherever the game was started.
/// </summary>
public static class DataFolder
{
    private const string UnixFolderName = "brimful";
    private const string TitledFolderName = "Brimful";
    private const string XdgDataHomeVariable = "XDG_DATA_HOME";
    private const string HomeVariable = "HOME";
    private const string LocalAppDataVariable = "LOCALAPPDATA";

    /// <summary>Where the folder is on that system with that environment; no file is touched.</summary>
    /// <param name="mustExist">A base the player's account provides (the home folder): it is never created, only what lies below it.</param>
    /// <returns>The folder, or null with <paramref name="whyNot"/> when the environment names no usable base.</returns>
    public static string? Locate(DesktopSystem system, Func<string, string?> environment, out string? mustExist, out string? whyNot)
    {
        mustExist = null;
        whyNot = null;
        switch (system)
        {
            case DesktopSystem.Windows:
                if (AbsoluteBase(system, environment, LocalAppDataVariable, ref whyNot) is not string localAppData) return null;
                mustExist = localAppData;
                return Join(system, localAppData, TitledFolderName);
            case DesktopSystem.MacOS:
                if (AbsoluteBase(system, environment, HomeVariable, ref whyNot) is not string macHome) return null;
                mustExist = macHome;
                return Join(system, macHome, "Library", "Application Support", TitledFolderName);
            default:
                // The base directory rules ignore an XDG variable that is empty or relative.
                string? dataHome = environment(XdgDataHomeVariable);
                if (!string.IsNullOrEmpty(dataHome) && IsAbsolute(system, dataHome)) return Join(system, dataHome, UnixFolderName);
                if (AbsoluteBase(system, environment, HomeVariable, ref whyNot) is not string home) return null;
                mustExist = home;
                return Join(system, home, ".local", "share", UnixFolderName);
        }
    }

    /// <summary>Locates the folder for this system and makes it; null, with one line saying why, when it cannot be had.</summary>
    public static string? Prepare(DesktopSystem system, Func<string, string?> environment, out string? whyNot)
    {
        if (Locate(system, environment, out string? mustExist, out whyNot) is not string folder) return null;
        if (mustExist is not null && !Directory.Exists(mustExist))
        {
            whyNot = $"the home folder '{mustExist}' does not exist";
            return null;
        }
        try
        {
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            whyNot = $"the folder '{folder}' cannot be made ({error.Message})";
            return null;
        }
    }

    private static string? AbsoluteBase(DesktopSystem system, Func<string, string?> environment, string variable, ref string? whyNot)
    {
        string? value = environment(variable);
        if (string.IsNullOrEmpty(value)) whyNot = $"{variable} is not set";
        else if (!IsAbsolute(system, value)) whyNot = $"{variable} is not an absolute path ('{value}')";
        else return value;
        return null;
    }

    // Decided by the rules of the system asked about, not the one running, so each system's rules can be checked anywhere.
    private static bool IsAbsolute(DesktopSystem system, string path) => system == DesktopSystem.Windows
        ? (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/') || path.StartsWith(@"\\", StringComparison.Ordinal)
        : path.StartsWith('/');

    private static string Join(DesktopSystem system, string first, params string[] rest)
    {
        char separator = system == DesktopSystem.Windows ? '\\' : '/';
        return string.Join(separator, [first.TrimEnd('/', separator), .. rest]);
    }
}
