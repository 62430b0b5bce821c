namespace Brimful.Game.Texts;

/// <summary>
/// Words kept as a key and its values rather than as a text, so the same words read in the game's
/// language on screen and in English in the log. A phrase may fill another phrase's blank.
/// </summary>
public sealed record Phrase(string Key, params object[] Values)
{
    public string Text => Words.Format(Key, Values);

    public string InEnglish => Words.InEnglish(Key, Values);
}
