namespace Brimful.Platform.Storage;

/// <summary>
/// One game per data folder: the first start holds an exclusive lock on <c>brimful.lock</c> beside the
/// save for as long as it runs. The system drops the lock when its process ends, however it ends, so a
/// game that was killed leaves a file behind but never a lock.
/// </summary>
public sealed class SaveLock : IDisposable
{
    public const string FileName = "brimful.lock";

    // What opening a file another process holds locked fails with: EWOULDBLOCK on Linux and on macOS,
    // a sharing violation on Windows.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);

    private readonly FileStream? _held;

    private SaveLock(FileStream? held, bool taken)
    {
        _held = held;
        IsTaken = taken;
    }

    /// <summary>False when another running game holds the lock: this one must not open the save.</summary>
    public bool IsTaken { get; }

    /// <summary>True while this game holds the lock; a folder where no lock file can be made gives a taken lock that is not held.</summary>
    public bool IsHeld => _held is not null;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>. A folder where no lock file can be made (read-only)
    /// cannot keep the save either: the game is let through and says so when it opens the save.
    /// </summary>
    public static SaveLock TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            return new SaveLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), taken: true);
        }
        catch (IOException error) when (error.HResult is LinuxWouldBlock or MacWouldBlock or WindowsSharingViolation)
        {
            return new SaveLock(null, taken: false);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return new SaveLock(null, taken: true);
        }
    }

    public void Dispose() => _held?.Dispose();
}
