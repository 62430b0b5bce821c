namespace Brimful.Game.Common;

/// <summary>The scenes the game moves between by name; level scenes are named by their level number.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string LevelMenu = "LevelMenu";
}
