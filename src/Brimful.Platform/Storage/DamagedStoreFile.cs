using System.Globalization;

namespace Brimful.Platform.Storage;

/// <summary>
/// Moves an unreadable store file out of the way under a dated name, so a fresh store can take its
/// place while the player's file is kept.
/// </summary>
internal static class DamagedStoreFile
{
    private const string TimestampFormat = "yyyyMMdd-HHmmss";

    private const string WriteAheadLogSuffix = "-wal";

    /// <summary>Renames the file and returns its new path.</summary>
    /// <exception cref="IOException">The file cannot be renamed, or that name is taken.</exception>
    public static string SetAside(string filePath, DateTime now)
    {
        string newPath = SetAsidePath(filePath, now);
        File.Move(filePath, newPath);
        return newPath;
    }

    /// <summary>
    /// Copies the file, and the write-ahead log beside it that may hold its latest commits, under the
    /// dated name; returns the copy's path.
    /// </summary>
    /// <exception cref="IOException">The file cannot be copied, or that name is taken.</exception>
    public static string CopyAside(string filePath, DateTime now)
    {
        string copyPath = SetAsidePath(filePath, now);
        File.Copy(filePath, copyPath);
        if (File.Exists(filePath + WriteAheadLogSuffix)) File.Copy(filePath + WriteAheadLogSuffix, copyPath + WriteAheadLogSuffix);
        return copyPath;
    }

    private static string SetAsidePath(string filePath, DateTime now) =>
        $"{filePath}.damaged-{now.ToString(TimestampFormat, CultureInfo.InvariantCulture)}";
}
