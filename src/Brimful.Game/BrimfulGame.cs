using Brimful.Game.Common;
using Brimful.Game.Menus;
using Brimful.Game.Scenes;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Core;
using Brimful.Platform.Scenes;
using Brimful.Platform.Storage;

namespace Brimful.Game;

/// <summary>Puts the game together: its scenes in build order over the player's store, booted at the first scene.</summary>
public static class BrimfulGame
{
    public static GameRuntime CreateRuntime(PreferenceStore store, bool rethrowFaults = false) =>
        CreateRuntime(store, GameScenes.BuildOrder(), bootIndex: 0, rethrowFaults);

    /// <summary>
    /// The game booted straight into shipped level <paramref name="level"/> on a fresh in-memory save that
    /// opens it as the newest unlocked level (the level check, the analyser, the benchmarks).
    /// </summary>
    public static GameRuntime CreateAtLevel(int level, bool rethrowFaults = false, bool holdCollections = false)
    {
        var scenes = GameScenes.BuildOrder();
        return CreateRuntime(NewestLevelSave(level), scenes, scenes.IndexOf(LevelScenes.SceneName(level)), rethrowFaults, holdCollections);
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

    /// <summary>
    /// The game over the given build order, booted at <paramref name="bootIndex"/>: tests and the level check
    /// start inside it. <paramref name="holdCollections"/> keeps garbage collections to scene loads (the
    /// program and the benchmarks; it is process-wide). <paramref name="seed"/> replaces the runtime's own.
    /// <paramref name="beforeBoot"/> sets up what the first scene reads (the levels folder, a level to play,
    /// a simulated ads SDK), with the new runtime current.
    /// </summary>
    public static GameRuntime CreateRuntime(
        PreferenceStore store, SceneList scenes, int bootIndex, bool rethrowFaults = false, bool holdCollections = false,
        int? seed = null, Action<GameRuntime>? beforeBoot = null)
    {
        var options = new RuntimeOptions(scenes, store) { RethrowFaults = rethrowFaults, HoldCollectionsDuringScenes = holdCollections };
        var runtime = new GameRuntime(seed is int chosen ? options with { Seed = chosen } : options);
        runtime.Run(() =>
        {
            GameResources.Register(runtime);
            GameLayers.Configure(runtime.Physics);
            SoundVolumes.Apply(runtime);
            TextSize.Apply(runtime);
            beforeBoot?.Invoke(runtime);
            runtime.Boot(bootIndex);
        });
        return runtime;
    }
}
