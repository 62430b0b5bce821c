using Brimful.Game.Common;

namespace Brimful.Game.Editor;

/// <summary>
/// The progress of the player's own levels, kept under keys of their own ("myLevelStars." and
/// "myLevelPlayed." followed by the level's name), apart from the shipped levels' keys.
/// </summary>
public static class MyLevelProgress
{
    public const string StarsPrefix = "myLevelStars.";
    public const string PlayedPrefix = "myLevelPlayed.";

    public static void RecordWin(string name, int stars)
    {
        GameData.Store.SetInt(PlayedPrefix + name, GameData.PlayedValue);
        GameData.Store.SetInt(StarsPrefix + name, stars);
    }

    /// <summary>A renamed level keeps its stars.</summary>
    public static void Move(string name, string newName)
    {
        if (StarsOf(name) is not { } stars) return;
        Forget(name);
        RecordWin(newName, stars);
    }

    /// <summary>A deleted level's stars go with it, so a new level under the same name starts unplayed; a key never set stays unset.</summary>
    public static void Forget(string name)
    {
        if (StarsOf(name) is null) return;
        GameData.Store.SetInt(PlayedPrefix + name, 0);
        GameData.Store.SetInt(StarsPrefix + name, 0);
    }

    /// <summary>The stars of the latest win, or null when the level was never won.</summary>
    public static int? StarsOf(string name) =>
        GameData.Store.GetInt(PlayedPrefix + name) == GameData.PlayedValue ? GameData.Store.GetInt(StarsPrefix + name) : null;
}
