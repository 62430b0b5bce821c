using System.Globalization;
using Brimful.Game.Scenes.Layout;
using Brimful.Platform.Scenes;

namespace Brimful.Game.Scenes;

/// <summary>
/// The level scenes "1" to "N", added together so that they always stand in consecutive build order:
/// the next level is always the active build index plus one.
/// </summary>
public static class LevelScenes
{
    public const int ShippedLevelCount = 10;

    public static string SceneName(int level) => level.ToString(CultureInfo.InvariantCulture);

    public static void AddTo(SceneList scenes, LevelFiles files, int count = ShippedLevelCount)
    {
        for (int level = 1; level <= count; level++)
        {
            int number = level;
            scenes.Add(new SceneDefinition(SceneName(number), runtime => LevelSceneBuilder.Build(runtime, files, number)));
        }
    }
}
