using System.Globalization;

namespace Brimful.Platform.Core;

/// <summary>
/// Text from outside the game (file names, addresses) as the game shows or logs it: characters that
/// would change how the rest reads — control characters (a newline splits a row), line and paragraph
/// separators, and invisible format characters such as the one that turns the text right to left — are
/// shown as escapes instead of acting.
/// </summary>
public static class ShownText
{
    public static string Escaped(string text) =>
        HasHidden(text) ? string.Concat(text.Select(c => Hides(c) ? $"\\u{(int)c:x4}" : c.ToString())) : text;

    /// <summary>True when the text holds a character <see cref="Escaped"/> would escape.</summary>
    public static bool HasHidden(string text) => text.Any(Hides);

    private static bool Hides(char c) => char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate;
}
