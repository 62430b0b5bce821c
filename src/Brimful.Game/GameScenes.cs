using Brimful.Game.Editor;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Levels;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Scenes;

namespace Brimful.Game;

/// <summary>
/// The game's scenes in build order; a scene's place here is its build index. The start-up scene must be
/// first (it loads build index 1 when the adverts are set up), and the level scenes stand together, so
/// that the next level is always the active build index plus one; the editor and the player's own
/// levels come after them.
/// </summary>
public static class GameScenes
{
    public static SceneList BuildOrder()
    {
        var scenes = new SceneList();
        scenes.Add(StartupScene.Definition);
        scenes.Add(MainMenuScene.Definition);
        scenes.Add(LevelMenuScene.Definition);
        LevelScenes.AddTo(scenes, LevelFiles.Shipped);
        // After the levels, so that adding them moves no level's build index (its played flag's key).
        scenes.Add(EditorScene.Definition);
        scenes.Add(OwnLevelScene.Definition);
        return scenes;
    }
}
