using System.Globalization;

namespace Brimful.Platform.Storage;

/// <summary>
/// Moves an unreadable store file out of the way under a dated name, so a fresh store can take its
/// place while the player's file is kept.
/// </summary>
internal static class DamagedStoreFile
{
    private const string TimestampFormat = "yyyyMMdd-HHmmss";

    // SQLite's files beside the database. They travel with it: a stale write-ahead log left at the
    // old path would be replayed into the fresh store.
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Renames the file (and its companions) and returns the new path of the file.</summary>
    public static string SetAside(string filePath, DateTime now)
    {
        string basePath = $"{filePath}.damaged-{now.ToString(TimestampFormat, CultureInfo.InvariantCulture)}";
        string newPath = basePath;
        for (int attempt = 2; File.Exists(newPath); attempt++)
        {
            newPath = $"{basePath}-{attempt}";
        }

        File.Move(filePath, newPath);
        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(filePath + suffix))
            {
                File.Move(filePath + suffix, newPath + suffix, overwrite: true);
            }
        }

        return newPath;
    }
}
