using Brimful.Game.Common;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Core;
using Brimful.Platform.Scenes;
using Brimful.Platform.Storage;

namespace Brimful.Game;

/// <summary>Puts the game together: its scenes in build order over the player's store, booted at the first scene.</summary>
public static class BrimfulGame
{
    public static GameRuntime CreateRuntime(PreferenceStore store, bool rethrowFaults = false) =>
        GameRuntimeSetup.Create(store, GameScenes.BuildOrder(), bootIndex: 0, rethrowFaults);

    /// <summary>
    /// The game booted straight into shipped level <paramref name="level"/> on a fresh in-memory save that
    /// opens it as the newest unlocked level (the level check, the analyser, the benchmarks).
    /// </summary>
    public static GameRuntime CreateAtLevel(int level, bool rethrowFaults = false, bool holdCollections = false)
    {
        var scenes = GameScenes.BuildOrder();
        return GameRuntimeSetup.Create(NewestLevelSave(level), scenes, scenes.IndexOf(LevelScenes.SceneName(level)), rethrowFaults, holdCollections);
    }

    /// <summary>
    /// An in-memory save on which <paramref name="level"/> is chosen and is the newest unlocked, as the level
    /// select stores it, so its win pays and unlocks as a player's would.
    /// </summary>
    public static PreferenceStore NewestLevelSave(int level)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt(GameData.SelectedLevelKey, level);
        store.SetInt(GameData.UnlockedLevelsKey, level);
        return store;
    }
}
