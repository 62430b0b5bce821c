using System.Collections.Concurrent;
using Brimful.Platform.Storage;

namespace Brimful.Game.LevelFormat;

/// <summary>
/// Where the level files live: one "N.json" per level in a folder, "assets/levels" beside the program
/// unless told otherwise (tests point it elsewhere).
/// </summary>
/// <param name="readOnce">
/// Each file is read and checked once, and its layout (or its fault) kept for every later load: for the
/// shipped files, which do not change while the program runs, so that the tools that play a level many
/// times parse it once.
/// </param>
public sealed class LevelFiles(string folder, string shownFolder, bool readOnce = false)
{
    public const string ShippedFolderName = "assets/levels";

    private readonly ConcurrentDictionary<int, Lazy<LevelLayout>> _read = new();

    /// <summary>The levels shipped with the program.</summary>
    public static LevelFiles Shipped { get; } = new(Path.Combine(AppContext.BaseDirectory, "assets", "levels"), ShippedFolderName, readOnce: true);

    public string Folder { get; } = folder;

    /// <summary>The file's name as messages show it, e.g. "assets/levels/4.json".</summary>
    public string ShownName(int level) => ShownFile($"{level}.json");

    /// <summary>A file of the folder as messages show it, e.g. "assets/levels/chapters.json".</summary>
    public string ShownFile(string fileName) => $"{shownFolder}/{fileName}";

    public string PathOf(int level) => Path.Combine(Folder, $"{level}.json");

    /// <summary>How many levels the folder holds: "1.json", "2.json" and on, up to the first number without a file.</summary>
    public int CountLevels()
    {
        int count = 0;
        while (File.Exists(PathOf(count + 1))) count++;
        return count;
    }

    /// <summary>Reads and checks the level's file; any trouble comes out as a <see cref="LevelFormatException"/>.</summary>
    public LevelLayout Load(int level) =>
        readOnce ? _read.GetOrAdd(level, number => new Lazy<LevelLayout>(() => Read(number))).Value : Read(level);

    private LevelLayout Read(int level)
    {
        string shown = ShownName(level);
        string json;
        try
        {
            json = RegularFile.ReadText(PathOf(level), LevelLimits.MaxFileBytes);
        }
        catch (InvalidDataException fault)
        {
            throw new LevelFormatException($"{shown}: {fault.Message}");
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException($"{shown}: cannot be read ({fault.GetType().Name}: {fault.Message})");
        }
        return LevelLayoutReader.Parse(json, shown);
    }
}
