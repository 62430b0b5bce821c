using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Brimful.Platform.Storage;

/// <summary>
/// A row write compiled once and stepped once per pending key. A frame can write ten thousand keys;
/// going through the driver's command object per row cost about as much as SQLite's own work, so
/// this steps the raw statement on the connection's handle (inside the connection's transaction).
/// </summary>
internal sealed class UpsertStatement : IDisposable
{
    private const string SectionParameter = "$section";
    private const string KeyParameter = "$key";
    private const string IntParameter = "$int";
    private const string TextParameter = "$text";

    private readonly sqlite3 database;
    private readonly sqlite3_stmt statement;
    private readonly int sectionIndex;
    private readonly int keyIndex;
    private readonly int intIndex;
    private readonly int textIndex;

    public UpsertStatement(SqliteConnection connection, string sql)
    {
        database = connection.Handle ?? throw new InvalidOperationException("The connection is not open.");
        SqliteException.ThrowExceptionForRC(
            raw.sqlite3_prepare_v3(database, sql, raw.SQLITE_PREPARE_PERSISTENT, out statement),
            database);
        sectionIndex = raw.sqlite3_bind_parameter_index(statement, SectionParameter);
        keyIndex = raw.sqlite3_bind_parameter_index(statement, KeyParameter);
        intIndex = raw.sqlite3_bind_parameter_index(statement, IntParameter);
        textIndex = raw.sqlite3_bind_parameter_index(statement, TextParameter);
    }

    /// <param name="section">The section's name; ignored by a statement without a section column.</param>
    public void Execute(string? section, string key, StoredValue value)
    {
        if (sectionIndex != 0)
        {
            Check(raw.sqlite3_bind_text(statement, sectionIndex, section));
        }

        Check(raw.sqlite3_bind_text(statement, keyIndex, key));
        if (value.Text is { } text)
        {
            Check(raw.sqlite3_bind_null(statement, intIndex));
            Check(raw.sqlite3_bind_text(statement, textIndex, text));
        }
        else
        {
            Check(raw.sqlite3_bind_int(statement, intIndex, value.Number));
            Check(raw.sqlite3_bind_null(statement, textIndex));
        }

        int result = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (result != raw.SQLITE_DONE)
        {
            SqliteException.ThrowExceptionForRC(result, database);
        }
    }

    public void Dispose() => statement.Dispose();

    private void Check(int result) => SqliteException.ThrowExceptionForRC(result, database);
}
