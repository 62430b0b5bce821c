using Brimful.Game.Texts;

namespace Brimful.Game.LevelFormat;

/// <summary>
/// A level file that cannot be played; the message names the file and the field in the format's own words,
/// and stays English for the log.
/// </summary>
public sealed class LevelFormatException(string message, Phrase? forPlayer = null) : Exception(message)
{
    public LevelFormatException(Phrase forPlayer) : this(forPlayer.InEnglish, forPlayer) { }

    /// <summary>What the player reads: the words of the string tables, the format's detail after a line that says what failed.</summary>
    public string ForPlayer => (forPlayer ?? new Phrase("levelFile.unreadable", Message)).Text;
}
