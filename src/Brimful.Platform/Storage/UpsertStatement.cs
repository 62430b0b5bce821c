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

    private readonly sqlite3 _database;
    private readonly sqlite3_stmt _statement;
    private readonly int _sectionIndex;
    private readonly int _keyIndex;
    private readonly int _intIndex;
    private readonly int _textIndex;

    public UpsertStatement(SqliteConnection connection, string sql)
    {
        _database = connection.Handle ?? throw new InvalidOperationException("The connection is not open.");
        SqliteException.ThrowExceptionForRC(
            raw.sqlite3_prepare_v3(_database, sql, raw.SQLITE_PREPARE_PERSISTENT, out _statement),
            _database);
        _sectionIndex = raw.sqlite3_bind_parameter_index(_statement, SectionParameter);
        _keyIndex = raw.sqlite3_bind_parameter_index(_statement, KeyParameter);
        _intIndex = raw.sqlite3_bind_parameter_index(_statement, IntParameter);
        _textIndex = raw.sqlite3_bind_parameter_index(_statement, TextParameter);
    }

    /// <param name="section">The section's name; ignored by a statement without a section column.</param>
    public void Execute(string? section, string key, StoredValue value)
    {
        if (_sectionIndex != 0)
        {
            Check(raw.sqlite3_bind_text(_statement, _sectionIndex, section));
        }

        Check(raw.sqlite3_bind_text(_statement, _keyIndex, key));
        if (value.Text is { } text)
        {
            Check(raw.sqlite3_bind_null(_statement, _intIndex));
            Check(raw.sqlite3_bind_text(_statement, _textIndex, text));
        }
        else
        {
            Check(raw.sqlite3_bind_int(_statement, _intIndex, value.Number));
            Check(raw.sqlite3_bind_null(_statement, _textIndex));
        }

        int result = raw.sqlite3_step(_statement);
        raw.sqlite3_reset(_statement);
        if (result != raw.SQLITE_DONE)
        {
            SqliteException.ThrowExceptionForRC(result, _database);
        }
    }

    public void Dispose() => _statement.Dispose();

    private void Check(int result) => SqliteException.ThrowExceptionForRC(result, _database);
}
