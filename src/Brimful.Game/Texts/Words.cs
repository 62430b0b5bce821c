using System.Globalization;
using Brimful.Platform.Core;

namespace Brimful.Game.Texts;

/// <summary>
/// Every word the player reads, in the runtime's language: English unless the program chose another
/// (tests and tools stay in English), and English outside every game. A key missing from a table reads in
/// English.
/// </summary>
public static class Words
{
    private static readonly RuntimeLocal<StringTable?> Chosen = new();

    public static Language Current => Table.Language;

    public static void Use(Language language) => Chosen.Value = StringTable.For(language);

    public static string Get(string key)
    {
        if (Table.TryGet(key, out string text) || StringTable.English.TryGet(key, out text)) return text;
        throw new KeyNotFoundException($"No text has the key '{key}'.");
    }

    /// <summary>A text with its {0}, {1} ... filled in (a <see cref="Phrase"/> in the game's language too); numbers as the game writes them everywhere.</summary>
    public static string Format(string key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, Get(key), values.Select(value => value is Phrase phrase ? phrase.Text : value).ToArray());

    /// <summary>The English text, filled in, whatever the player's language: for log lines, which stay English.</summary>
    public static string InEnglish(string key, params object[] values) =>
        StringTable.English.TryGet(key, out string text)
            ? string.Format(CultureInfo.InvariantCulture, text, values.Select(value => value is Phrase phrase ? phrase.InEnglish : value).ToArray())
            : throw new KeyNotFoundException($"No text has the key '{key}'.");

    // Outside every game (a test's table of cases) the words are English.
    private static StringTable Table => (GameRuntime.HasCurrent ? Chosen.Value : null) ?? StringTable.English;
}
