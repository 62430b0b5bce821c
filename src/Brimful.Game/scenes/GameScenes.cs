using Brimful.Game.Scenes.Layout;
using Brimful.Platform.Scenes;

namespace Brimful.Game.Scenes;

/// <summary>The game's scenes in build order; a scene's place here is its build index.</summary>
public static class GameScenes
{
    public static SceneList BuildOrder()
    {
        var scenes = new SceneList();
        // The level scenes come first for now, so that the game opens on level 1.
        LevelScenes.AddTo(scenes, LevelFiles.Shipped);
        scenes.Add(ShowcaseScene.Definition);
        scenes.Add(LevelMenuScene.Definition);
        return scenes;
    }
}
