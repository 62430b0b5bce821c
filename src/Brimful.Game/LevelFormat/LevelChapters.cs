using System.Text.Json;

namespace Brimful.Game.LevelFormat;

/// <summary>
/// The names of the chapters the levels are grouped in, ten levels each in level order, read from
/// "chapters.json" beside the level files: <c>{ "chapters": ["First lines", ...] }</c>. Names are data so
/// that a designer renames a chapter without a build.
/// </summary>
public static class LevelChapters
{
    public const string FileName = "chapters.json";
    public const int LevelsPerChapter = 10;
    public const int MaxChapters = 64;
    public const int MaxNameLength = 40;

    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The chapter a level belongs to, from 0.</summary>
    public static int Of(int level) => (level - 1) / LevelsPerChapter;

    /// <summary>The names in chapter order; any trouble comes out as a <see cref="LevelFormatException"/> naming the file and the field.</summary>
    public static IReadOnlyList<string> Load(LevelFiles files)
    {
        string path = Path.Combine(files.Folder, FileName);
        string shown = files.ShownFile(FileName);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException($"{shown}: cannot be read ({fault.GetType().Name}: {fault.Message})");
        }
        return Parse(json, shown);
    }

    public static IReadOnlyList<string> Parse(string json, string shown)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException fault)
        {
            throw new LevelFormatException($"{shown}: not valid JSON ({fault.Message})");
        }
        using (document)
        {
            var root = new JsonField(document.RootElement, shown, "");
            root.AllowOnly("chapters");
            var list = root.Required("chapters", "a list of chapter names");
            var names = LevelLimits.Counted(list, list.Items(), MaxChapters, "chapters").Select(item =>
            {
                string name = item.Text().Trim();
                if (name.Length is 0 or > MaxNameLength) throw item.Error($"a name of {name.Length} characters (expected 1 to {MaxNameLength})");
                return name;
            });
            return names.ToList();
        }
    }
}
