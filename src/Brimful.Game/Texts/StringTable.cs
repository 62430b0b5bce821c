using System.Reflection;

namespace Brimful.Game.Texts;

/// <summary>
/// The words of one language: a table of "key = text" lines shipped inside the game (blank lines and
/// lines starting with # are skipped; "\n" in a text is a line break). Read once per language and shared.
/// </summary>
public sealed class StringTable
{
    private static readonly Dictionary<string, StringTable> Loaded = new();
    private readonly Dictionary<string, string> _texts;

    private StringTable(Language language, Dictionary<string, string> texts)
    {
        Language = language;
        _texts = texts;
    }

    public Language Language { get; }

    public IReadOnlyDictionary<string, string> Texts => _texts;

    public static StringTable English => For(Language.English);

    public static StringTable For(Language language)
    {
        lock (Loaded)
        {
            if (Loaded.TryGetValue(language.Code, out var table)) return table;
            table = new StringTable(language, Read(language));
            Loaded[language.Code] = table;
            return table;
        }
    }

    /// <summary>Every character of every table, so the font can carry each glyph the game may draw.</summary>
    public static IReadOnlySet<int> AllCodepoints()
    {
        var codepoints = new SortedSet<int>();
        foreach (var language in Language.All)
            foreach (string text in For(language).Texts.Values)
                for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
                    codepoints.Add(char.ConvertToUtf32(text, i));
        codepoints.Remove('\n');
        return codepoints;
    }

    public bool TryGet(string key, out string text) => _texts.TryGetValue(key, out text!);

    /// <summary>Reads "key = text" lines; a line without "=", an empty key or a key twice is a fault of the table, named with its line.</summary>
    public static Dictionary<string, string> Parse(string fileName, TextReader reader)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        int number = 0;
        for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            number++;
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#')) continue;
            int equals = line.IndexOf('=');
            string key = equals < 0 ? "" : line[..equals].Trim();
            if (key.Length == 0) throw new FormatException($"String table '{fileName}', line {number}: expected 'key = text'.");
            if (!texts.TryAdd(key, line[(equals + 1)..].Trim().Replace("\\n", "\n")))
                throw new FormatException($"String table '{fileName}', line {number}: the key '{key}' is there twice.");
        }
        return texts;
    }

    private static Dictionary<string, string> Read(Language language)
    {
        string fileName = language.Code + ".txt";
        var assembly = typeof(StringTable).Assembly;
        using var stream = assembly.GetManifestResourceStream(ResourcePrefix + fileName)
            ?? throw new InvalidOperationException($"The string table '{fileName}' is not built into the game.");
        using var reader = new StreamReader(stream);
        return Parse(fileName, reader);
    }

    internal const string ResourcePrefix = "Brimful.Strings.";
}
