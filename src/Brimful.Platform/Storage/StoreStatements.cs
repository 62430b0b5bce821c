using Microsoft.Data.Sqlite;

namespace Brimful.Platform.Storage;

/// <summary>The statements a frame's commit runs, prepared once against the store's tables.</summary>
internal sealed class StoreStatements : IDisposable
{
    // REPLACE rather than ON CONFLICT DO UPDATE: one b-tree search per row instead of two, which
    // made a large frame's commit about a third faster. The tables have no triggers or foreign keys.
    private const string UpsertPreferenceSql =
        "INSERT OR REPLACE INTO preferences (key, int_value, text_value) VALUES ($key, $int, $text)";

    private const string UpsertSectionSql =
        "INSERT OR REPLACE INTO sections (section, key, int_value, text_value) VALUES ($section, $key, $int, $text)";

    private const string DeletePreferencesSql = "DELETE FROM preferences";
    private const string DeleteSectionSql = "DELETE FROM sections WHERE section = $section";

    private readonly UpsertStatement _upsertPreference;
    private readonly UpsertStatement _upsertSection;
    private readonly SqliteCommand _deletePreferences;
    private readonly SqliteCommand _deleteSection;
    private readonly SqliteParameter _deleteSectionName;

    public StoreStatements(SqliteConnection connection)
    {
        _upsertPreference = new UpsertStatement(connection, UpsertPreferenceSql);
        _upsertSection = new UpsertStatement(connection, UpsertSectionSql);
        _deletePreferences = StoreDatabase.NewCommand(connection, DeletePreferencesSql);
        _deleteSection = StoreDatabase.NewCommand(connection, DeleteSectionSql);
        _deleteSectionName = _deleteSection.Parameters.Add("$section", SqliteType.Text);
    }

    /// <summary>Every pending change, inside <paramref name="transaction"/>: a pending erase first, then the writes made after it.</summary>
    public void Write(SqliteTransaction transaction, KeyValueMap gameKeys, IEnumerable<StoreSection> sections)
    {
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
    }

    public void Dispose()
    {
        _upsertPreference.Dispose();
        _upsertSection.Dispose();
        _deletePreferences.Dispose();
        _deleteSection.Dispose();
    }
}
