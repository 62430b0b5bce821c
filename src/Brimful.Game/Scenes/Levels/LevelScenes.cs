using System.Globalization;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Scenes;

namespace Brimful.Game.Scenes.Levels;

/// <summary>
/// The level scenes "1" to "N", added together so that they always stand in consecutive build order:
/// the next level is always the active build index plus one.
/// </summary>
public static class LevelScenes
{
    /// <summary>As many levels as the shipped level folder holds, so that a new level file is a new level scene.</summary>
    public static int ShippedLevelCount { get; } = LevelFiles.Shipped.CountLevels();

    public static string SceneName(int level) => level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The shipped level a scene name stands for, or null when the scene is not a level scene.</summary>
    public static int? LevelOf(string sceneName) =>
        int.TryParse(sceneName, NumberStyles.None, CultureInfo.InvariantCulture, out int level)
        && level >= 1 && level <= ShippedLevelCount && SceneName(level) == sceneName ? level : null;

    public static void AddTo(SceneList scenes, LevelFiles files) => AddTo(scenes, files, files.CountLevels());

    public static void AddTo(SceneList scenes, LevelFiles files, int count)
    {
        for (int level = 1; level <= count; level++)
        {
            int number = level;
            scenes.Add(new SceneDefinition(SceneName(number), runtime => LevelSceneBuilder.Build(runtime, files, number)));
        }
    }
}
