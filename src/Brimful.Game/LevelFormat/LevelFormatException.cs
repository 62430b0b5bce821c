namespace Brimful.Game.LevelFormat;

/// <summary>A level file that cannot be played; the message names the file and the field, ready for the log and the screen.</summary>
public sealed class LevelFormatException(string message) : Exception(message);
