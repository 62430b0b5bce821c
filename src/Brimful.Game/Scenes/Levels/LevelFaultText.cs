using Brimful.Game.LevelFormat;
using Brimful.Game.Texts;

namespace Brimful.Game.Scenes.Levels;

/// <summary>
/// What the player reads of a level that cannot be read: its own words where it carries some, else the
/// reader's detail (the file and the field, in the format's words) after a line in the player's language.
/// </summary>
public static class LevelFaultText
{
    public static string For(LevelFormatException fault) =>
        fault.WordsKey is { } key ? Words.Format(key, fault.WordsValues) : Words.Format("levelFile.unreadable", fault.Message);
}
