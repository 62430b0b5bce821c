namespace Brimful.Desktop.Hosting;

/// <summary>
/// A second start on the same save asks the running game to come forward: it leaves
/// <c>brimful.show</c> in the data folder, which the running game watches for, answers and removes.
/// </summary>
public sealed class ShowRequest : IDisposable
{
    public const string FileName = "brimful.show";

    private readonly string _path;
    private readonly FileSystemWatcher? _watcher;
    private volatile bool _asked;

    public ShowRequest(string folder)
    {
        _path = Path.Combine(folder, FileName);
        // One left by a start that came while no game ran is stale.
        Delete(_path);
        try
        {
            _watcher = new FileSystemWatcher(folder, FileName) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite };
            _watcher.Created += (_, _) => _asked = true;
            _watcher.Changed += (_, _) => _asked = true;
            _watcher.EnableRaisingEvents = true;
        }
        catch (Exception error) when (error is IOException or ArgumentException or PlatformNotSupportedException)
        {
            // Without file events (a system out of watches) the second start still says why it ended.
            _watcher?.Dispose();
            _watcher = null;
        }
    }

    /// <summary>Leaves the request for the game running on <paramref name="folder"/>; false if it could not be left.</summary>
    public static bool Send(string folder)
    {
        try
        {
            File.WriteAllText(Path.Combine(folder, FileName), "");
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>True once for each request that came since the last call.</summary>
    public bool Take()
    {
        if (!_asked) return false;
        _asked = false;
        // Writing the file raises more than one event: the first call takes the request, the file with it.
        if (!File.Exists(_path)) return false;
        Delete(_path);
        return true;
    }

    private static void Delete(string path)
    {
        try { File.Delete(path); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
    }

    public void Dispose() => _watcher?.Dispose();
}
