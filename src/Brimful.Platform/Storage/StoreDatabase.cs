using Microsoft.Data.Sqlite;

namespace Brimful.Platform.Storage;

/// <summary>
/// The SQLite side of the preference store: opening the file, its schema, and the batched write of a
/// frame's changes through statements prepared once.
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

    // REPLACE rather than ON CONFLICT DO UPDATE: one b-tree search per row instead of two, which
    // made a large frame's commit about a third faster. The tables have no triggers or foreign keys.
    private const string UpsertPreferenceSql =
        "INSERT OR REPLACE INTO preferences (key, int_value, text_value) VALUES ($key, $int, $text)";

    private const string UpsertSectionSql =
        "INSERT OR REPLACE INTO sections (section, key, int_value, text_value) VALUES ($section, $key, $int, $text)";

    private const string DeletePreferencesSql = "DELETE FROM preferences";
    private const string DeleteSectionSql = "DELETE FROM sections WHERE section = $section";

    private readonly SqliteConnection _connection;
    private readonly UpsertStatement _upsertPreference;
    private readonly UpsertStatement _upsertSection;
    private readonly SqliteCommand _deletePreferences;
    private readonly SqliteCommand _deleteSection;
    private readonly SqliteParameter _deleteSectionName;

    private StoreDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _upsertPreference = new UpsertStatement(connection, UpsertPreferenceSql);
        _upsertSection = new UpsertStatement(connection, UpsertSectionSql);
        _deletePreferences = NewCommand(connection, DeletePreferencesSql);
        _deleteSection = NewCommand(connection, DeleteSectionSql);
        _deleteSectionName = _deleteSection.Parameters.Add("$section", SqliteType.Text);
    }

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
            StoreContents contents = StoreFileReader.Read(connection);
            if (contents.Unreadable.Count > 0)
            {
                contents = contents with { CopyPath = DamagedStoreFile.CopyAside(dataSource, DateTime.Now) };
            }

            using (SqliteCommand setup = connection.CreateCommand())
            {
                setup.CommandText = SetupSql;
                setup.ExecuteNonQuery();
            }

            DeleteRows(connection, contents.Unreadable);
            return (new StoreDatabase(connection), contents);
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
        using SqliteTransaction transaction = _connection.BeginTransaction();
        _deletePreferences.Transaction = transaction;
        _deleteSection.Transaction = transaction;

        if (gameKeys.DeleteAllPending)
        {
            _deletePreferences.ExecuteNonQuery();
        }

        foreach ((string key, StoredValue value) in gameKeys.PendingWrites)
        {
            _upsertPreference.Execute(section: null, key, value);
        }

        foreach (StoreSection section in sections)
        {
            if (section.Map.DeleteAllPending)
            {
                _deleteSectionName.Value = section.Name;
                _deleteSection.ExecuteNonQuery();
            }

            foreach ((string key, StoredValue value) in section.Map.PendingWrites)
            {
                _upsertSection.Execute(section.Name, key, value);
            }
        }

        transaction.Commit();
    }

    public void Dispose()
    {
        _upsertPreference.Dispose();
        _upsertSection.Dispose();
        _deletePreferences.Dispose();
        _deleteSection.Dispose();
        _connection.Dispose();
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

    private static SqliteCommand NewCommand(SqliteConnection connection, string sql)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }
}
