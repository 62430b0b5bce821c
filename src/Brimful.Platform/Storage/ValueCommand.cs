using Microsoft.Data.Sqlite;

namespace Brimful.Platform.Storage;

/// <summary>
/// An upsert statement compiled once and run per row with fresh parameter values, so a frame that
/// writes thousands of keys pays for parsing only once.
/// </summary>
internal sealed class ValueCommand
{
    private readonly SqliteParameter? section;
    private readonly SqliteParameter key;
    private readonly SqliteParameter number;
    private readonly SqliteParameter text;

    public ValueCommand(SqliteConnection connection, string sql, bool withSection)
    {
        Command = connection.CreateCommand();
        Command.CommandText = sql;
        section = withSection ? Command.Parameters.Add("$section", SqliteType.Text) : null;
        key = Command.Parameters.Add("$key", SqliteType.Text);
        number = Command.Parameters.Add("$int", SqliteType.Integer);
        text = Command.Parameters.Add("$text", SqliteType.Text);
    }

    public SqliteCommand Command { get; }

    public void Execute(string? sectionName, string keyName, StoredValue value)
    {
        if (section is not null)
        {
            section.Value = sectionName;
        }

        key.Value = keyName;
        number.Value = value.IsText ? DBNull.Value : value.Number;
        text.Value = value.Text ?? (object)DBNull.Value;
        Command.ExecuteNonQuery();
    }
}
