using System.Globalization;

namespace Brimful.Desktop.Hosting;

/// <summary>
/// The language the player's system speaks, as a locale name: on Linux and the BSDs what gettext reads
/// (LANGUAGE's first entry, then LC_ALL, LC_MESSAGES, LANG); on Windows and macOS the user's interface
/// language as .NET reports it (the Windows display language, the macOS preferred language).
/// </summary>
internal static class SystemLanguage
{
    private static readonly string[] Variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    public static string? Locale(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return CultureInfo.CurrentUICulture.Name;
        foreach (string variable in Variables)
        {
            string? value = environment(variable);
            if (string.IsNullOrWhiteSpace(value)) continue;
            // LANGUAGE is a list by preference ("de:en"); gettext ignores it under the neutral C locale.
            if (variable == "LANGUAGE")
            {
                string? locale = environment("LC_ALL") ?? environment("LC_MESSAGES") ?? environment("LANG");
                if (locale is "C" or "POSIX") return locale;
                return value.Split(':')[0];
            }
            return value;
        }
        return null;
    }
}
