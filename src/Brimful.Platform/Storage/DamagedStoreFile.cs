using System.Globalization;

namespace Brimful.Platform.Storage;

/// <summary>
/// Moves an unreadable store file out of the way under a dated name, so a fresh store can take its
/// place while the player's file is kept.
/// </summary>
internal static class DamagedStoreFile
{
    private const string TimestampFormat = "yyyyMMdd-HHmmss";

    /// <summary>Renames the file and returns its new path.</summary>
    /// <exception cref="IOException">The file cannot be renamed, or that name is taken.</exception>
    public static string SetAside(string filePath, DateTime now)
    {
        string newPath = $"{filePath}.damaged-{now.ToString(TimestampFormat, CultureInfo.InvariantCulture)}";
        File.Move(filePath, newPath);
        return newPath;
    }
}
