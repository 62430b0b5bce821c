using Microsoft.Data.Sqlite;

namespace Brimful.Platform.Storage;

/// <summary>
/// Everything the game remembers between runs: a key-value store of 32-bit integers and strings in
/// one SQLite file. A key holds either an integer or a string; reading it as the other type gives
/// the default.
/// </summary>
/// <remarks>
/// Reads come from an in-memory copy loaded at open. Writes change that copy at once and are queued;
/// <see cref="Commit"/>, which the engine calls at the end of every frame, writes the queue in one
/// transaction, so a crash leaves the file as it was after some whole frame. A write that changes
/// nothing is not queued. Main thread only.
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    private const string FileName = "brimful.db";

    // SQLite result codes that mean the file itself is bad, as opposed to busy, locked or unreachable.
    private static readonly int[] DamageErrorCodes =
    [
        1,  // SQLITE_ERROR: tables that are not ours under our names
        11, // SQLITE_CORRUPT
        24, // SQLITE_FORMAT
        26, // SQLITE_NOTADB
    ];

    private readonly StoreDatabase _database;
    private readonly KeyValueMap _gameKeys;
    private readonly Dictionary<string, StoreSection> _sections = new(StringComparer.Ordinal);
    private readonly Action<string> _logError;
    private bool _commitFailing;
    private bool _disposed;

    private PreferenceStore(StoreDatabase database, StoreContents contents, Action<string> logError)
    {
        _database = database;
        _logError = logError;
        _gameKeys = new KeyValueMap(contents.GameKeys);
        foreach ((string name, Dictionary<string, StoredValue> values) in contents.Sections)
        {
            _sections.Add(name, new StoreSection(this, name, new KeyValueMap(values)));
        }
    }

    /// <summary>Number of keys written since the last commit whose new value still waits for it.</summary>
    internal int PendingWriteCount => _gameKeys.PendingWrites.Count + _sections.Values.Sum(s => s.Map.PendingWrites.Count);

    /// <summary>Number of commits that reached the file.</summary>
    internal int CommitCount { get; private set; }

    /// <summary>True while the file refuses the commits (a full disk): the changes wait in memory and go at the first commit it takes.</summary>
    public bool SavesWaiting => _commitFailing;

    /// <summary>
    /// Opens the store at <paramref name="filePath"/>, creating the file and its folder when missing.
    /// Never fails: a file that is not a readable store is renamed to
    /// <c>&lt;name&gt;.damaged-&lt;yyyyMMdd-HHmmss&gt;</c> and a fresh one is created; when even that is not
    /// possible the store lives in memory for this session. A readable file with some values the store
    /// never writes (out of range, wrong type) is copied under that name first, then those keys read as
    /// their defaults and every other key keeps its value. Each case is reported through
    /// <paramref name="logError"/>.
    /// </summary>
    public static PreferenceStore Open(string filePath, Action<string>? logError = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        Action<string> log = logError ?? (_ => { });
        try
        {
            return OpenSettingAsideDamage(filePath, log);
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            log($"Preference store '{filePath}' could not be opened ({error.Message}); progress of this session will not be saved.");
            return InMemory(log);
        }
    }

    /// <summary>A store that is never written to a file, for tests and as a stand-in before start-up.</summary>
    public static PreferenceStore InMemory() => InMemory(_ => { });

    /// <summary>The store's file in <paramref name="folder"/>, the folder that <see cref="DataFolder"/> prepares.</summary>
    public static string FilePathIn(string folder) => Path.Combine(folder, FileName);

    public int GetInt(string key, int defaultValue = 0)
    {
        ThrowIfDisposed();
        return _gameKeys.GetInt(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        ThrowIfDisposed();
        _gameKeys.Set(key, StoredValue.Of(value));
    }

    public string GetString(string key, string defaultValue = "")
    {
        ThrowIfDisposed();
        return _gameKeys.GetString(key, defaultValue);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        ThrowIfDisposed();
        _gameKeys.Set(key, StoredValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ThrowIfDisposed();
        return _gameKeys.HasKey(key);
    }

    /// <summary>Erases every game key. Sections are kept.</summary>
    public void DeleteAll()
    {
        ThrowIfDisposed();
        _gameKeys.DeleteAll();
    }

    /// <summary>The section of that name, created empty on first use; the same object every time.</summary>
    public StoreSection Section(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ThrowIfDisposed();
        if (!_sections.TryGetValue(name, out StoreSection? section))
        {
            section = new StoreSection(this, name, new KeyValueMap(new Dictionary<string, StoredValue>(StringComparer.Ordinal)));
            _sections.Add(name, section);
        }

        return section;
    }

    /// <summary>
    /// Writes every change since the last commit, game keys and sections, in one transaction; does
    /// nothing when nothing changed. When the file refuses the write the changes stay queued for the
    /// next commit and the failure is logged once until a commit succeeds again.
    /// </summary>
    public void Commit()
    {
        ThrowIfDisposed();
        if (!HasPendingChanges())
        {
            return;
        }

        try
        {
            _database.Write(_gameKeys, _sections.Values);
        }
        catch (SqliteException error)
        {
            if (!_commitFailing)
            {
                _logError($"Preference store could not save ({error.Message}); will retry on the next frame.");
                _commitFailing = true;
            }

            return;
        }

        _commitFailing = false;
        CommitCount++;
        _gameKeys.MarkCommitted();
        foreach (StoreSection section in _sections.Values)
        {
            section.Map.MarkCommitted();
        }
    }

    /// <summary>Commits what is pending, then closes the file.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Commit();
        _disposed = true;
        _database.Dispose();
    }

    internal void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    private static PreferenceStore InMemory(Action<string> logError)
    {
        (StoreDatabase database, StoreContents contents) = StoreDatabase.OpenInMemory();
        return new PreferenceStore(database, contents, logError);
    }

    private static PreferenceStore OpenSettingAsideDamage(string filePath, Action<string> log)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
        try
        {
            return OpenFile(filePath, log);
        }
        catch (Exception error) when (IsDamage(error))
        {
            string setAsidePath = DamagedStoreFile.SetAside(filePath, DateTime.Now);
            log($"Preference store '{filePath}' could not be read ({error.Message}); moved it to '{setAsidePath}' and started a fresh store.");
            return OpenFile(filePath, log);
        }
    }

    private static PreferenceStore OpenFile(string filePath, Action<string> log)
    {
        (StoreDatabase database, StoreContents contents) = StoreDatabase.OpenFile(filePath);
        if (contents.CopyPath is string copyPath)
        {
            log($"Preference store '{filePath}' holds values it cannot read; kept a copy of the file as '{copyPath}'.");
            foreach (UnreadableValue value in contents.Unreadable)
            {
                log($"Preference store '{filePath}': {value} cannot be read ({value.Fault}); it reads as its default.");
            }
        }

        if (database.WithoutSharedMemory)
        {
            log($"Preference store '{filePath}' is on a disk with no room; it was read as it is, and what this session changes is saved as soon as there is room.");
        }

        return new PreferenceStore(database, contents, log);
    }

    private static bool IsDamage(Exception error) =>
        error is SqliteException sqlite && DamageErrorCodes.Contains(sqlite.SqliteErrorCode);

    private bool HasPendingChanges()
    {
        if (_gameKeys.HasPendingChanges)
        {
            return true;
        }

        foreach (StoreSection section in _sections.Values)
        {
            if (section.Map.HasPendingChanges)
            {
                return true;
            }
        }

        return false;
    }
}
