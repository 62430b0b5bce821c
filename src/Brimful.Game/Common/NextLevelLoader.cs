using System.Globalization;
using Brimful.Platform.Core;
using Brimful.Platform.Scenes;

namespace Brimful.Game.Common;

/// <summary>
/// The one move to the following level, used by every way of moving on (next-level button, doubled
/// reward, skip, gift claim): the selected level goes up by one, then the scene after the active one in
/// build order loads. After the last level there is no following level scene, so the player lands on
/// the level select instead of a scene that does not exist.
/// </summary>
public static class NextLevelLoader
{
    public static void LoadNext(GameRuntime runtime)
    {
        GameData.SetSelectedLevel(GameData.GetSelectedLevel() + 1);
        var scenes = runtime.Scenes;
        int next = scenes.ActiveSceneBuildIndex + 1;
        if (IsLevelScene(scenes.Scenes, next))
        {
            scenes.LoadScene(next);
            return;
        }
        runtime.Log.Info($"No level follows '{scenes.ActiveSceneName}'; back to {SceneNames.LevelMenu}.");
        scenes.LoadScene(SceneNames.LevelMenu);
    }

    // Level scenes are named by their level number; anything else at that place is not "the next level".
    private static bool IsLevelScene(SceneList scenes, int buildIndex) =>
        buildIndex < scenes.Count
        && int.TryParse(scenes[buildIndex].Name, NumberStyles.None, CultureInfo.InvariantCulture, out _);
}
