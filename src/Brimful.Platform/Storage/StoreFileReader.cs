using Microsoft.Data.Sqlite;

namespace Brimful.Platform.Storage;

/// <summary>
/// Reads a store file's rows into memory, checking each one, without writing anything: a file that
/// turns out to be bad must be set aside exactly as the player had it.
/// </summary>
internal static class StoreFileReader
{
    private const string PreferencesTable = "preferences";
    private const string SectionsTable = "sections";

    private const string ExistingTablesSql =
        "SELECT name FROM sqlite_schema WHERE type = 'table' AND name IN ('preferences', 'sections')";

    private const string SelectPreferencesSql = "SELECT key, int_value, text_value FROM preferences";
    private const string SelectSectionsSql = "SELECT section, key, int_value, text_value FROM sections";

    /// <exception cref="SqliteException">The file is not a database, is corrupt, or has tables of another shape.</exception>
    /// <exception cref="StoreFormatException">A row holds something the store never writes.</exception>
    public static StoreContents Read(SqliteConnection connection)
    {
        HashSet<string> tables = ExistingTables(connection);
        var gameKeys = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var sections = new Dictionary<string, Dictionary<string, StoredValue>>(StringComparer.Ordinal);

        if (tables.Contains(PreferencesTable))
        {
            ForEachRow(connection, SelectPreferencesSql, row =>
            {
                string key = row.GetString(0);
                gameKeys[key] = ReadValue(row, firstColumn: 1, $"key '{key}' of table preferences");
            });
        }

        if (tables.Contains(SectionsTable))
        {
            ForEachRow(connection, SelectSectionsSql, row =>
            {
                string section = row.GetString(0);
                string key = row.GetString(1);
                if (!sections.TryGetValue(section, out Dictionary<string, StoredValue>? sectionKeys))
                {
                    sectionKeys = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
                    sections.Add(section, sectionKeys);
                }

                sectionKeys[key] = ReadValue(row, firstColumn: 2, $"key '{key}' of section '{section}'");
            });
        }

        return new StoreContents(gameKeys, sections);
    }

    private static HashSet<string> ExistingTables(SqliteConnection connection)
    {
        var tables = new HashSet<string>(StringComparer.Ordinal);
        ForEachRow(connection, ExistingTablesSql, row => tables.Add(row.GetString(0)));
        return tables;
    }

    private static void ForEachRow(SqliteConnection connection, string sql, Action<SqliteDataReader> readRow)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            readRow(reader);
        }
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
