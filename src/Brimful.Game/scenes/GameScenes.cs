using Brimful.Platform.Scenes;

namespace Brimful.Game.Scenes;

/// <summary>The game's scenes in build order; a scene's place here is its build index.</summary>
public static class GameScenes
{
    public static SceneList BuildOrder()
    {
        var scenes = new SceneList();
        scenes.Add(ShowcaseScene.Definition);
        return scenes;
    }
}
