using Microsoft.Data.Sqlite;

namespace Brimful.Platform.Storage;

/// <summary>
/// The SQLite side of the preference store: schema, the one read at open, and the batched write of a
/// frame's changes through commands prepared once.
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
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = NORMAL;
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
        """;

    private const string SelectPreferencesSql = "SELECT key, int_value, text_value FROM preferences";
    private const string SelectSectionsSql = "SELECT section, key, int_value, text_value FROM sections";

    private const string UpsertPreferenceSql = """
        INSERT OR REPLACE INTO preferences (key, int_value, text_value) VALUES ($key, $int, $text)
        """;

    private const string UpsertSectionSql = """
        INSERT INTO sections (section, key, int_value, text_value) VALUES ($section, $key, $int, $text)
        ON CONFLICT (section, key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value
        """;

    private const string DeletePreferencesSql = "DELETE FROM preferences";
    private const string DeleteSectionSql = "DELETE FROM sections WHERE section = $section";

    private readonly SqliteConnection connection;
    private readonly ValueCommand upsertPreference;
    private readonly ValueCommand upsertSection;
    private readonly SqliteCommand deletePreferences;
    private readonly SqliteCommand deleteSection;
    private readonly SqliteParameter deleteSectionName;

    private StoreDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        upsertPreference = new ValueCommand(connection, UpsertPreferenceSql, withSection: false);
        upsertSection = new ValueCommand(connection, UpsertSectionSql, withSection: true);
        deletePreferences = NewCommand(connection, DeletePreferencesSql);
        deleteSection = NewCommand(connection, DeleteSectionSql);
        deleteSectionName = deleteSection.Parameters.Add("$section", SqliteType.Text);
    }

    /// <summary>Opens (creating when missing) the file and makes sure the tables exist.</summary>
    /// <exception cref="SqliteException">The file cannot be opened or is not a usable database.</exception>
    public static StoreDatabase OpenFile(string filePath) => Open(filePath);

    public static StoreDatabase OpenInMemory() => Open(InMemoryDataSource);

    private static StoreDatabase Open(string dataSource)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, which breaks setting a
            // damaged file aside and reopening the same path.
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            using (SqliteCommand setup = connection.CreateCommand())
            {
                setup.CommandText = SetupSql;
                setup.ExecuteNonQuery();
            }

            return new StoreDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <exception cref="StoreFormatException">A row holds something the store never writes.</exception>
    public StoreContents Load()
    {
        var gameKeys = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using (SqliteCommand select = connection.CreateCommand())
        {
            select.CommandText = SelectPreferencesSql;
            using SqliteDataReader reader = select.ExecuteReader();
            while (reader.Read())
            {
                string key = reader.GetString(0);
                gameKeys[key] = ReadValue(reader, firstColumn: 1, $"key '{key}' of table preferences");
            }
        }

        var sections = new Dictionary<string, Dictionary<string, StoredValue>>(StringComparer.Ordinal);
        using (SqliteCommand select = connection.CreateCommand())
        {
            select.CommandText = SelectSectionsSql;
            using SqliteDataReader reader = select.ExecuteReader();
            while (reader.Read())
            {
                string section = reader.GetString(0);
                string key = reader.GetString(1);
                if (!sections.TryGetValue(section, out Dictionary<string, StoredValue>? sectionKeys))
                {
                    sectionKeys = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
                    sections.Add(section, sectionKeys);
                }

                sectionKeys[key] = ReadValue(reader, firstColumn: 2, $"key '{key}' of section '{section}'");
            }
        }

        return new StoreContents(gameKeys, sections);
    }

    /// <summary>
    /// Writes every pending change in one transaction: a pending erase first, then the writes made
    /// after it. Nothing is written when any statement fails.
    /// </summary>
    public void Write(KeyValueMap gameKeys, IEnumerable<StoreSection> sections)
    {
        using SqliteTransaction transaction = connection.BeginTransaction();
        upsertPreference.Command.Transaction = transaction;
        upsertSection.Command.Transaction = transaction;
        deletePreferences.Transaction = transaction;
        deleteSection.Transaction = transaction;

        if (gameKeys.DeleteAllPending)
        {
            deletePreferences.ExecuteNonQuery();
        }

        foreach ((string key, StoredValue value) in gameKeys.PendingWrites)
        {
            upsertPreference.Execute(sectionName: null, key, value);
        }

        foreach (StoreSection section in sections)
        {
            if (section.Map.DeleteAllPending)
            {
                deleteSectionName.Value = section.Name;
                deleteSection.ExecuteNonQuery();
            }

            foreach ((string key, StoredValue value) in section.Map.PendingWrites)
            {
                upsertSection.Execute(section.Name, key, value);
            }
        }

        transaction.Commit();
    }

    public void Dispose()
    {
        upsertPreference.Command.Dispose();
        upsertSection.Command.Dispose();
        deletePreferences.Dispose();
        deleteSection.Dispose();
        connection.Dispose();
    }

    private static SqliteCommand NewCommand(SqliteConnection connection, string sql)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private static StoredValue ReadValue(SqliteDataReader reader, int firstColumn, string where)
    {
        int textColumn = firstColumn + 1;
        bool hasNumber = !reader.IsDBNull(firstColumn);
        bool hasText = !reader.IsDBNull(textColumn);
        if (hasNumber == hasText)
        {
            throw new StoreFormatException($"{where} must hold exactly one of int_value and text_value");
        }

        if (hasText)
        {
            return reader.GetFieldType(textColumn) == typeof(string)
                ? StoredValue.Of(reader.GetString(textColumn))
                : throw new StoreFormatException($"{where}: text_value is not text");
        }

        if (reader.GetFieldType(firstColumn) != typeof(long))
        {
            throw new StoreFormatException($"{where}: int_value is not an integer");
        }

        long number = reader.GetInt64(firstColumn);
        return number is >= int.MinValue and <= int.MaxValue
            ? StoredValue.Of((int)number)
            : throw new StoreFormatException($"{where}: int_value {number} is outside the 32-bit range");
    }
}
