using Brimful.Game.LevelFormat;
using Brimful.Game.Texts;

namespace Brimful.Game.Editor;

/// <summary>
/// The edit in progress, kept on disk beside the player's levels as the maker works, so that a crash or a
/// closed window loses nothing: the next visit to the editor offers it back. It is the level file as the
/// editor writes it, and beside it the name of the level it belongs to (empty for a level never saved).
/// Saving or discarding the edit removes it.
/// </summary>
public sealed class WorkingCopy(string dataFolder)
{
    public const string FolderName = "editor";
    private const string LevelFile = "working.json";
    private const string NameFile = "working.name.txt";

    private string Folder => Path.Combine(dataFolder, FolderName);
    private string LevelPath => Path.Combine(Folder, LevelFile);
    private string NamePath => Path.Combine(Folder, NameFile);

    public void Keep(LevelLayout level, string? name)
    {
        MyLevelsFolder.WriteWhole(NamePath, name ?? "");
        MyLevelsFolder.WriteWhole(LevelPath, LevelWriter.Write(level));
    }

    public void Clear()
    {
        if (File.Exists(LevelPath)) File.Delete(LevelPath);
        if (File.Exists(NamePath)) File.Delete(NamePath);
    }

    /// <summary>The kept edit and its level's name, or null when there is none; a copy that cannot be read is reported, never thrown.</summary>
    public (LevelLayout Level, string? Name)? Read(out string? error)
    {
        error = null;
        if (!File.Exists(LevelPath)) return null;
        string shown = $"{FolderName}/{LevelFile}";
        try
        {
            var level = LevelLayoutReader.Parse(File.ReadAllText(LevelPath), shown);
            string name = File.Exists(NamePath) ? File.ReadAllText(NamePath).Trim() : "";
            return (level, LevelNames.IsValid(name) ? name : null);
        }
        catch (LevelFormatException fault)
        {
            error = fault.Message;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            error = Words.Format("mine.cannotRead", shown, fault.Message);
        }
        return null;
    }
}
