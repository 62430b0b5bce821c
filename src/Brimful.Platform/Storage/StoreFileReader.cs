/*
 * Loads both store tables over an open connection before StoreDatabase runs its schema setup. Read
 * finds which tables exist, walks each with ForEachRow, and has ReadValue judge the value columns
 * row by row. Good values go into dictionaries and rejected ones into a list, from which
 * StoreDatabase decides whether to copy the file aside and which rows to delete.
 */
using Microsoft.Data.Sqlite;

namespace Brimful.Platform.Storage;

/// <summary>
/// Reads a store file's rows into memory, checking each one, without writing anything: a file that
/// turns out to be bad must be set aside exactly as the player had it. A row whose value the store
/// never writes (out of range, wrong type) is left out and reported, and every other row is kept.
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
    public static StoreContents Read(SqliteConnection connection)
    {
        HashSet<string> tables = ExistingTables(connection);
        // Ordinal comparison keeps keys that differ only in case apart, as SQLite's default text
        // comparison does in the primary key.
        var gameKeys = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var sections = new Dictionary<string, Dictionary<string, StoredValue>>(StringComparer.Ordinal);
        var unreadable = new List<UnreadableValue>();

        // A newly created file has no tables yet and selecting from a missing one would throw, so
        // an absent table just leaves its dictionary empty.
        if (tables.Contains(PreferencesTable))
        {
            ForEachRow(connection, SelectPreferencesSql, row =>
            {
                string key = row.GetString(0);
                if (ReadValue(row, firstColumn: 1, out string? fault) is StoredValue value) gameKeys[key] = value;
                else unreadable.Add(new UnreadableValue(null, key, fault!));
            });
        }

        if (tables.Contains(SectionsTable))
        {
            ForEachRow(connection, SelectSectionsSql, row =>
            {
                string section = row.GetString(0);
                string key = row.GetString(1);
                // The section is registered before its value is checked, so one whose rows are all
                // unreadable still comes back, with an empty dictionary.
                if (!sections.TryGetValue(section, out Dictionary<string, StoredValue>? sectionKeys))
                {
                    sectionKeys = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
                    sections.Add(section, sectionKeys);
                }

                if (ReadValue(row, firstColumn: 2, out string? fault) is StoredValue value) sectionKeys[key] = value;
                else unreadable.Add(new UnreadableValue(section, key, fault!));
            });
        }

        return new StoreContents(gameKeys, sections, unreadable);
    }

    private static HashSet<string> ExistingTables(SqliteConnection connection)
    {
        var tables = new HashSet<string>(StringComparer.Ordinal);
        ForEachRow(connection, ExistingTablesSql, row => tables.Add(row.GetString(0)));
        return tables;
    }

    /// <summary>
    /// readRow gets the live reader on its current row, so it must take out what it needs and leave
    /// advancing to this loop.
    /// </summary>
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

    /// <summary>
    /// Expects int_value at firstColumn and text_value right after it. A null result comes with
    /// fault set, which is what lets callers write fault! on that branch.
    /// </summary>
    private static StoredValue? ReadValue(SqliteDataReader reader, int firstColumn, out string? fault)
    {
        int textColumn = firstColumn + 1;
        bool hasNumber = !reader.IsDBNull(firstColumn);
        bool hasText = !reader.IsDBNull(textColumn);
        fault = null;
        if (hasNumber == hasText)
        {
            fault = "it must hold exactly one of int_value and text_value";
            return null;
        }

        if (hasText)
        {
            // The type checked is that of this row's value, so a blob in text_value is reported
            // instead of being converted by GetString.
            if (reader.GetFieldType(textColumn) == typeof(string)) return StoredValue.Of(reader.GetString(textColumn));
            fault = "text_value is not text";
            return null;
        }

        if (reader.GetFieldType(firstColumn) != typeof(long))
        {
            fault = "int_value is not an integer";
            return null;
        }

        long number = reader.GetInt64(firstColumn);
        // SQLite integers have 64 bits: 2147483647 passes, while 2147483648 would wrap to
        // -2147483648 in the cast and is reported instead.
        if (number is >= int.MinValue and <= int.MaxValue) return StoredValue.Of((int)number);
        fault = $"int_value {number} is outside the 32-bit range";
        return null;
    }
}
