using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Levels;
using Brimful.Game.Texts;
using Brimful.Platform.Core;
using Brimful.Platform.Storage;

namespace Brimful.Game.Editor;

/// <summary>
/// The player's own levels beside the save: finished ones in "levels/", drafts in "levels/drafts/" (each
/// with its reason in a ".reason.txt" beside it), copies to share in "export/", and files to take in
/// from "import/". Every file is a level file in the shipped format, read through the same reader and
/// limits; a file that cannot be read is listed with its error. Without a data folder (an in-memory
/// session) there is no folder, and saving says so.
/// </summary>
public sealed class MyLevelsFolder
{
    public const string LevelsFolderName = "levels";
    public const string DraftsFolderName = "drafts";
    public const string ExportFolderName = "export";
    public const string ImportFolderName = "import";
    public const string ReasonSuffix = ".reason.txt";
    public static string Unavailable => Words.Get("editor.say.unavailable");

    private const string LevelExtension = ".json";
    private const string NewLevelPrefix = "level-";
    private const string SharedName = "shared level";
    /// <summary>A reason is a line or two on the My levels page; a file longer than this is not one.</summary>
    public const int MaxReasonBytes = 4096;

    private static readonly RuntimeLocal<MyLevelsFolder?> OfTheGame = new();
    /// <summary>The folder of the running game, or null when the session keeps nothing; set at start-up.</summary>
    public static MyLevelsFolder? Current { get => OfTheGame.Value; set => OfTheGame.Value = value; }

    // 1 while an import takes files in: one import at a time, even from a page opened again meanwhile.
    private int _importing;

    public MyLevelsFolder(string dataFolder) => DataFolder = dataFolder;

    /// <summary>Claims the folder for an import; false while another still runs.</summary>
    public bool TryStartImport() => Interlocked.Exchange(ref _importing, 1) == 0;

    public void EndImport() => Volatile.Write(ref _importing, 0);

    public string DataFolder { get; }

    public string LevelsFolder => Path.Combine(DataFolder, LevelsFolderName);
    public string DraftsFolder => Path.Combine(LevelsFolder, DraftsFolderName);
    public string ExportFolder => Path.Combine(DataFolder, ExportFolderName);
    public string ImportFolder => Path.Combine(DataFolder, ImportFolderName);

    /// <summary>The edit in progress, kept beside the levels.</summary>
    public WorkingCopy Working => new(DataFolder);

    /// <summary>Makes the folders a player may put files in or look for them: "import/" and "export/".</summary>
    public void CreateSharingFolders()
    {
        Directory.CreateDirectory(ImportFolder);
        Directory.CreateDirectory(ExportFolder);
    }

    public bool Exists(string name) => File.Exists(FinishedPath(name)) || File.Exists(DraftPath(name));

    /// <summary>Gives a level a new name, its file (finished or draft, with its reason) moved and its stars with it; false when the name is taken.</summary>
    public bool Rename(string name, string newName)
    {
        if (Exists(newName) && !string.Equals(name, newName, StringComparison.OrdinalIgnoreCase)) return false;
        foreach (var (from, to) in new[] { (FinishedPath(name), FinishedPath(newName)), (DraftPath(name), DraftPath(newName)), (ReasonPath(name), ReasonPath(newName)) })
            if (File.Exists(from)) File.Move(from, to, overwrite: true);
        MyLevelProgress.Move(name, newName);
        return true;
    }

    /// <summary>Copies a level under the first free name after its own ("NAME copy", "NAME copy 2"); returns that name.</summary>
    public string Duplicate(MyLevelEntry entry)
    {
        string stem = LevelNames.Safe(entry.Name.Length > LevelNames.LongestName - 8 ? entry.Name[..(LevelNames.LongestName - 8)] : entry.Name);
        string name = FreeName(stem + " copy", separator: " ");
        string source = entry.Draft ? DraftPath(entry.Name) : FinishedPath(entry.Name);
        WriteWhole(entry.Draft ? DraftPath(name) : FinishedPath(name), File.ReadAllText(source));
        if (entry.Draft && File.Exists(ReasonPath(entry.Name))) WriteWhole(ReasonPath(name), File.ReadAllText(ReasonPath(entry.Name)));
        return name;
    }

    /// <summary>
    /// Every level file, finished ones first, each in name order. A level saved as both (a game stopped
    /// between writing one kind and removing the other) is listed once, as the newer file.
    /// </summary>
    public IReadOnlyList<MyLevelEntry> List()
    {
        var finished = Files(LevelsFolder).ToList();
        var drafts = Files(DraftsFolder).ToList();
        var both = finished.Select(NameOf).Intersect(drafts.Select(NameOf), StringComparer.Ordinal).ToHashSet(StringComparer.Ordinal);
        bool DraftIsNewer(string name) => File.GetLastWriteTimeUtc(DraftPath(name)) > File.GetLastWriteTimeUtc(FinishedPath(name));
        return [.. finished.Where(path => !both.Contains(NameOf(path)) || !DraftIsNewer(NameOf(path))).Select(path => Read(path, draft: false)),
                .. drafts.Where(path => !both.Contains(NameOf(path)) || DraftIsNewer(NameOf(path))).Select(path => Read(path, draft: true))];
    }

    private static string NameOf(string path) => Path.GetFileNameWithoutExtension(path);

    /// <summary>A name for a level saved for the first time: "level-1", "level-2" and on, the first one free.</summary>
    public string NewName()
    {
        for (int number = 1; ; number++)
        {
            string name = NewLevelPrefix + number;
            if (!File.Exists(FinishedPath(name)) && !File.Exists(DraftPath(name))) return name;
        }
    }

    /// <summary>Writes the level (or, when given, its file's own text) as finished or as a draft with its reason, and removes the other kind of copy.</summary>
    public void Save(string name, LevelLayout level, ProofVerdict verdict, string? fileText = null)
    {
        string text = fileText ?? LevelWriter.Write(level);
        if (verdict.Finished)
        {
            WriteWhole(FinishedPath(name), text);
            Delete(DraftPath(name));
            Delete(ReasonPath(name));
        }
        else
        {
            WriteWhole(DraftPath(name), text);
            WriteWhole(ReasonPath(name), verdict.Reason);
            Delete(FinishedPath(name));
        }
    }

    public void Remove(string name)
    {
        Delete(FinishedPath(name));
        Delete(DraftPath(name));
        Delete(ReasonPath(name));
        MyLevelProgress.Forget(name);
    }

    /// <summary>Copies the level's file into "export/"; returns the path written.</summary>
    public string Export(MyLevelEntry entry)
    {
        string target = Path.Combine(ExportFolder, entry.Name + LevelExtension);
        WriteWhole(target, TextOf(entry));
        return target;
    }

    /// <summary>The level's file as it stands on disk.</summary>
    public string TextOf(MyLevelEntry entry) => File.ReadAllText(entry.Draft ? DraftPath(entry.Name) : FinishedPath(entry.Name));

    /// <summary>
    /// Takes in every level file waiting in "import/": each is read and checked like any level file, then
    /// proved by its hint and saved among the player's levels, and leaves the import folder. A file
    /// that cannot be read stays there and comes back with its error. <paramref name="progress"/> is told
    /// which file of how many is being taken in.
    /// </summary>
    public IReadOnlyList<MyLevelEntry> Import(Func<LevelLayout, ProofVerdict> prove, Action<int, int>? progress = null)
    {
        var results = new List<MyLevelEntry>();
        var paths = Files(ImportFolder).ToList();
        foreach (string path in paths)
        {
            // Every file below adds one result, so the count is the files done so far.
            progress?.Invoke(results.Count + 1, paths.Count);
            var read = Read(path, draft: false);
            if (read.Layout is null)
            {
                results.Add(read);
                continue;
            }
            if (SameAs(read.Layout) is { } same)
            {
                results.Add(TakeOut(path, out string? stays)
                    ? read with { SameAs = same }
                    : read with { Layout = null, Error = Words.Format("mine.stuckInImport", read.ShownPath, stays ?? "") });
                continue;
            }
            string name = FreeName(LevelNames.Safe(read.Name));
            var verdict = prove(read.Layout);
            Save(name, read.Layout, verdict);
            if (!TakeOut(path, out string? whyNot))
            {
                // A file that must stay (a read-only import folder) would be imported again at every press.
                Remove(name);
                results.Add(read with { Layout = null, Error = Words.Format("mine.notImported", read.ShownPath, whyNot ?? "") });
                continue;
            }
            results.Add(read with { Name = name, Draft = !verdict.Finished, DraftReason = verdict.Finished ? null : verdict.Reason });
        }
        return results;
    }

    /// <summary>Takes in a level from a share code, proved by its hint, under the first free "shared level" name; one already among the player's levels is named instead.</summary>
    public IReadOnlyList<MyLevelEntry> ImportCode(LevelLayout level, Func<LevelLayout, ProofVerdict> prove)
    {
        var entry = new MyLevelEntry(SharedName, ShareCode.SourceName, false, null, level, null);
        if (SameAs(level) is { } same) return [entry with { SameAs = same }];
        string name = FreeName(SharedName);
        var verdict = prove(level);
        Save(name, level, verdict);
        return [entry with { Name = name, Draft = !verdict.Finished, DraftReason = verdict.Finished ? null : verdict.Reason }];
    }

    /// <summary>The name of the player's level that is this one (the same file, as the editor writes it), if any.</summary>
    public string? SameAs(LevelLayout level)
    {
        string written = LevelWriter.Write(level);
        return List().FirstOrDefault(entry => entry.Layout is { } layout && LevelWriter.Write(layout) == written)?.Name;
    }

    public string FinishedPath(string name) => Path.Combine(LevelsFolder, name + LevelExtension);
    public string DraftPath(string name) => Path.Combine(DraftsFolder, name + LevelExtension);
    private string ReasonPath(string name) => Path.Combine(DraftsFolder, name + ReasonSuffix);

    private MyLevelEntry Read(string path, bool draft)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        string shown = ShownText.Escaped(Path.GetRelativePath(DataFolder, path).Replace('\\', '/'));
        string? reason = draft && File.Exists(ReasonPath(name)) ? ReadReason(ReasonPath(name)) : null;
        try
        {
            return new MyLevelEntry(name, shown, draft, reason, LevelLayoutReader.Parse(RegularFile.ReadText(path, LevelLimits.MaxFileBytes), shown), null);
        }
        catch (LevelFormatException fault)
        {
            return new MyLevelEntry(name, shown, draft, reason, null, LevelFaultText.For(fault));
        }
        catch (InvalidDataException fault)
        {
            return new MyLevelEntry(name, shown, draft, reason, null, Words.Format("mine.cannotRead", shown, fault.Message));
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return new MyLevelEntry(name, shown, draft, reason, null, Words.Format("mine.cannotRead", shown, $"{fault.GetType().Name}: {ShownText.Escaped(fault.Message)}"));
        }
    }

    private static IEnumerable<string> Files(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*" + LevelExtension).OrderBy(path => Path.GetFileNameWithoutExtension(path), StringComparer.Ordinal)
            : [];

    private string FreeName(string name, string separator = "-")
    {
        string candidate = name;
        for (int copy = 2; Exists(candidate); copy++) candidate = $"{name}{separator}{copy}";
        return candidate;
    }

    // Written beside and moved into place, so that a crash never leaves half a level file.
    internal static void WriteWhole(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + ".writing";
        File.WriteAllText(temporary, text);
        File.Move(temporary, path, overwrite: true);
    }

    private static bool TakeOut(string path, out string? whyNot)
    {
        whyNot = null;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            whyNot = ShownText.Escaped(fault.Message);
            return false;
        }
    }

    private static void Delete(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    private string ReadReason(string path)
    {
        string shown = ShownText.Escaped(Path.GetRelativePath(DataFolder, path).Replace('\\', '/'));
        try
        {
            return ShownText.Escaped(RegularFile.ReadText(path, MaxReasonBytes).Trim());
        }
        catch (InvalidDataException fault)
        {
            return Words.Format("mine.cannotRead", shown, fault.Message);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return Words.Format("mine.cannotRead", shown, fault.GetType().Name);
        }
    }
}
