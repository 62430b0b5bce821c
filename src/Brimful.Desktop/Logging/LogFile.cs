using Brimful.Platform.Core;

namespace Brimful.Desktop.Logging;

/// <summary>
/// Appends every log line to brimful.log in the save folder, so a player can send it with a bug report;
/// error lines also go to stderr. A log that cannot be written never stops the game.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "brimful.log";

    // A log that outgrows this is set aside at start-up, so it never fills the player's disk.
    private const long MaxBytesBeforeSetAside = 2 * 1024 * 1024;
    private const string SetAsideFileName = "brimful.old.log";

    private readonly StreamWriter? _writer;

    private LogFile(StreamWriter? writer, string? folder)
    {
        _writer = writer;
        Folder = folder;
    }

    /// <summary>
    /// Opens (or creates) the log in the save folder. Without a folder, or when the log cannot be
    /// written there, it says so in one line and logs to stderr only; <see cref="Folder"/> is then null,
    /// and the session keeps nothing on disk.
    /// </summary>
    public static LogFile OpenIn(string? folder, string? whyNoFolder)
    {
        if (folder is null)
        {
            Console.Error.WriteLine($"ERROR There is no folder for the save and the log ({whyNoFolder}); this session runs on an in-memory store and its progress will not be kept.");
            return new LogFile(null, null);
        }
        string path = Path.Combine(folder, FileName);
        try
        {
            SetAsideIfLarge(path, Path.Combine(folder, SetAsideFileName));
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new LogFile(new StreamWriter(stream) { AutoFlush = true }, folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ERROR The folder '{folder}' cannot be written ({error.Message}); this session runs on an in-memory store, logs to stderr only and its progress will not be kept.");
            return new LogFile(null, null);
        }
    }

    /// <summary>The folder the log is written in, where the save belongs too; null when nothing can be kept on disk.</summary>
    public string? Folder { get; }

    /// <summary>Writes what the game has logged so far (its start-up), then every line it logs from now on.</summary>
    public void Attach(GameLog log)
    {
        foreach (var line in log.Lines) Write(line);
        log.LineWritten += Write;
    }

    /// <summary>For messages from before the game exists (opening the save file).</summary>
    public void WriteError(string text) => Write(new LogLine(LogLevel.Error, text));

    public void Write(LogLine line)
    {
        string text = line.ToString();
        if (line.Level == LogLevel.Error) Console.Error.WriteLine(text);
        if (_writer is null) return;
        try
        {
            _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {text}");
        }
        catch (IOException)
        {
            // A full or vanished disk loses log lines, not the game.
        }
    }

    private static void SetAsideIfLarge(string path, string setAsidePath)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > MaxBytesBeforeSetAside) File.Move(path, setAsidePath, overwrite: true);
    }

    public void Dispose() => _writer?.Dispose();
}
