namespace Brimful.Game.LevelFormat;

/// <summary>
/// A level file that cannot be played; the message names the file and the field in the format's own words,
/// and stays English for the log. A refusal that is not the reader's (a share code's) also carries its words
/// for the player, as a key of the string tables and the values that fill it.
/// </summary>
public sealed class LevelFormatException(string message, string? wordsKey = null, params object[] wordsValues) : Exception(message)
{
    public string? WordsKey { get; } = wordsKey;

    public object[] WordsValues { get; } = wordsValues;
}
