using Microsoft.Data.Sqlite;

namespace Brimful.Platform.Storage;

/// <summary>
/// The SQLite side of the preference store: opening the file (on a full disk too), its schema, and the
/// batched write of a frame's changes.
/// </summary>
internal sealed class StoreDatabase : IDisposable
{
    private const string InMemoryDataSource = ":memory:";

    // Another copy of the game may hold the write lock for the length of one small commit; wait that
    // long, but never stall a frame for the driver's default of 30 seconds.
    private const int BusyTimeoutSeconds = 1;

    // WAL with synchronous=NORMAL: a commit survives the process being killed, and a frame's commit
    // needs no fsync.
    private const string SetupSql = """
        CREATE TABLE IF NOT EXISTS preferences (
            key        TEXT NOT NULL PRIMARY KEY,
            int_value  INTEGER,
            text_value TEXT,
            CHECK ((int_value IS NULL) <> (text_value IS NULL))
        ) STRICT, WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS sections (
            section    TEXT NOT NULL,
            key        TEXT NOT NULL,
            int_value  INTEGER,
            text_value TEXT,
            PRIMARY KEY (section, key),
            CHECK ((int_value IS NULL) <> (text_value IS NULL))
        ) STRICT, WITHOUT ROWID;
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = NORMAL;
        """;

    // SQLite's results for a disk without room: the I/O error of growing the shared-memory file that a
    // WAL read needs, and a full file system.
    private const int IoErrorCode = 10;
    private const int FullCode = 13;

    private const string ExclusiveLockingSql = "PRAGMA locking_mode = EXCLUSIVE";

    private readonly SqliteConnection _connection;
    // Made once the tables are there: at open, or for a new file on a full disk at the first commit with room.
    private StoreStatements? _statements;

    private StoreDatabase(SqliteConnection connection, bool tablesReady, bool withoutSharedMemory)
    {
        _connection = connection;
        WithoutSharedMemory = withoutSharedMemory;
        if (tablesReady)
        {
            _statements = new StoreStatements(connection);
        }
    }

    /// <summary>
    /// True when there was no room on the disk for the shared-memory file: the file is then held by this
    /// game alone until it closes (as the save lock has it anyway), and what cannot be written yet waits
    /// for room.
    /// </summary>
    public bool WithoutSharedMemory { get; }

    /// <summary>
    /// Opens the file (creating it when missing) and reads it; only once that read succeeded are the
    /// tables created and the journal switched, so a bad file is set aside as the player had it.
    /// </summary>
    /// <remarks>
    /// Values the reader had to leave out are dropped from the file too, so they are reported once;
    /// before that the file is copied aside as it was (<see cref="StoreContents.CopyPath"/>).
    /// </remarks>
    /// <exception cref="SqliteException">The file cannot be opened or is not a usable database.</exception>
    /// <exception cref="IOException">The file holds unreadable values and cannot be copied aside.</exception>
    public static (StoreDatabase Database, StoreContents Contents) OpenFile(string filePath) => Open(filePath);

    public static (StoreDatabase Database, StoreContents Contents) OpenInMemory() => Open(InMemoryDataSource);

    private const string DeleteUnreadablePreferenceSql = "DELETE FROM preferences WHERE key = $key";
    private const string DeleteUnreadableSectionKeySql = "DELETE FROM sections WHERE section = $section AND key = $key";

    private static (StoreDatabase Database, StoreContents Contents) Open(string dataSource)
    {
        try
        {
            return Open(dataSource, exclusive: false);
        }
        catch (SqliteException error) when (dataSource != InMemoryDataSource && IsNoRoom(error))
        {
            // Locking exclusively from the first read, SQLite keeps the WAL's index in the process's own
            // memory instead of a shared file, so a save on a full disk can still be read, and played on.
            return Open(dataSource, exclusive: true);
        }
    }

    private static (StoreDatabase Database, StoreContents Contents) Open(string dataSource, bool exclusive)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection stays open after Dispose and is handed back for the same path,
            // still on the old file after that file was set aside.
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            if (exclusive)
            {
                Execute(connection, ExclusiveLockingSql);
            }

            StoreContents contents = StoreFileReader.Read(connection);
            if (contents.Unreadable.Count > 0)
            {
                contents = contents with { CopyPath = DamagedStoreFile.CopyAside(dataSource, DateTime.Now) };
            }

            bool tablesReady = true;
            try
            {
                Execute(connection, SetupSql);
            }
            catch (SqliteException error) when (exclusive && IsNoRoom(error))
            {
                // A new file on a full disk: nothing to keep in it yet, and its tables wait for room.
                tablesReady = false;
            }

            if (tablesReady)
            {
                DeleteRows(connection, contents.Unreadable);
            }

            return (new StoreDatabase(connection, tablesReady, exclusive), contents);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Writes every pending change in one transaction: a pending erase first, then the writes made
    /// after it. Nothing is written when any statement fails.
    /// </summary>
    public void Write(KeyValueMap gameKeys, IEnumerable<StoreSection> sections)
    {
        if (_statements is null)
        {
            Execute(_connection, SetupSql);
            _statements = new StoreStatements(_connection);
        }

        using SqliteTransaction transaction = _connection.BeginTransaction();
        _statements.Write(transaction, gameKeys, sections);
        transaction.Commit();
    }

    public void Dispose()
    {
        _statements?.Dispose();
        _connection.Dispose();
    }

    private static bool IsNoRoom(SqliteException error) => error.SqliteErrorCode is IoErrorCode or FullCode;

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = NewCommand(connection, sql);
        command.ExecuteNonQuery();
    }

    private static void DeleteRows(SqliteConnection connection, IReadOnlyList<UnreadableValue> rows)
    {
        if (rows.Count == 0)
        {
            return;
        }

        using SqliteTransaction transaction = connection.BeginTransaction();
        foreach (UnreadableValue row in rows)
        {
            using SqliteCommand delete = NewCommand(connection, row.Section is null ? DeleteUnreadablePreferenceSql : DeleteUnreadableSectionKeySql);
            delete.Transaction = transaction;
            delete.Parameters.AddWithValue("$key", row.Key);
            if (row.Section is not null)
            {
                delete.Parameters.AddWithValue("$section", row.Section);
            }

            delete.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    internal static SqliteCommand NewCommand(SqliteConnection connection, string sql)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }
}
