using System.Text;
using Brimful.Game.Texts;

namespace Brimful.Game.Editor;

/// <summary>
/// What a level of the player's may be called. A name becomes a file name and part of a save key, and may
/// come from outside (an imported file, a share code), so it keeps to letters, digits, spaces, '-' and
/// '_': no path separators, dots or control characters can reach a path.
/// </summary>
public static class LevelNames
{
    public const int LongestName = 40;
    public static string Rules => Words.Format("mine.nameRules", LongestName);

    public static bool IsAllowed(char c) => (char.IsLetterOrDigit(c) && c < 0x250) || c is ' ' or '-' or '_';

    // Names Windows keeps for devices, whatever the extension: "CON.json" cannot be a file there.
    private static readonly HashSet<string> Reserved = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    public static bool IsValid(string name) =>
        name.Length is > 0 and <= LongestName && name.All(IsAllowed) && name.Trim(' ', '-') == name && !Reserved.Contains(name);

    /// <summary>The nearest valid name: other characters become '-', the ends are trimmed; "level" when nothing is left.</summary>
    public static string Safe(string name)
    {
        var safe = new StringBuilder();
        foreach (char c in name)
            if (safe.Length < LongestName) safe.Append(IsAllowed(c) ? c : '-');
        string trimmed = safe.ToString().Trim(' ', '-');
        return trimmed.Length == 0 ? "level" : Reserved.Contains(trimmed) ? trimmed + "-level" : trimmed;
    }
}
