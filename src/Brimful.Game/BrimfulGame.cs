using Brimful.Game.Menus;
using Brimful.Game.Progress;
using Brimful.Game.Scenes;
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
    /// The game over the given build order, booted at <paramref name="bootIndex"/>: tests and the level check
    /// start inside it. <paramref name="holdCollections"/> keeps garbage collections to scene loads (the
    /// program and the benchmarks; it is process-wide).
    /// </summary>
    public static GameRuntime CreateRuntime(PreferenceStore store, SceneList scenes, int bootIndex, bool rethrowFaults = false, bool holdCollections = false)
    {
        GameData.Store = store;
        var runtime = new GameRuntime(new RuntimeOptions(scenes, store) { RethrowFaults = rethrowFaults, HoldCollectionsDuringScenes = holdCollections });
        GameResources.Register(runtime);
        GameLayers.Configure(runtime.Physics);
        SoundVolumes.Apply(runtime);
        runtime.Boot(bootIndex);
        return runtime;
    }
}
