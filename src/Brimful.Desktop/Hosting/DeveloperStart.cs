using Brimful.Game;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Scenes;
using Brimful.Platform.Storage;

namespace Brimful.Desktop.Hosting;

/// <summary>Where the developer options start the game: the named scene, on a throwaway save.</summary>
internal static class DeveloperStart
{
    /// <summary>The build index of the named scene; null (and a message listing the scenes) when there is none.</summary>
    public static int? BootIndex(SceneList scenes, string sceneName, out string? error)
    {
        int index = scenes.IndexOf(sceneName);
        error = index >= 0 ? null : $"Unknown scene '{sceneName}' (the scenes are {Describe(scenes)}).";
        return index >= 0 ? index : null;
    }

    /// <summary>
    /// A save that lives only as long as the program, so looking at a scene never changes the player's
    /// progress. A level opens as the newest unlocked one, as the level select would open it, so its win
    /// pays and unlocks as a player's would.
    /// </summary>
    public static PreferenceStore ThrowawaySave(string sceneName) =>
        LevelScenes.LevelOf(sceneName) is int level ? BrimfulGame.NewestLevelSave(level) : PreferenceStore.InMemory();

    // The scenes before the levels by name, then the levels as a range.
    private static string Describe(SceneList scenes)
    {
        var names = Enumerable.Range(0, scenes.Count).Select(i => scenes[i].Name).ToList();
        var others = names.Where(name => LevelScenes.LevelOf(name) is null);
        var levels = names.Select(LevelScenes.LevelOf).OfType<int>().ToList();
        var parts = levels.Count == 0 ? others : others.Append($"{levels.Min()} to {levels.Max()}");
        return string.Join(", ", parts);
    }
}
