using Brimful.Game.Menus;
using Brimful.Platform.Core;
using Brimful.Platform.Scenes;
using Brimful.Platform.Storage;

namespace Brimful.Game.Scenes.Levels;

/// <summary>Sets a runtime up as the game sets up every one: its resources, physics layers, volumes and text size.</summary>
public static class GameRuntimeSetup
{
    /// <summary>
    /// The game over the given build order, booted at <paramref name="bootIndex"/>: tests and the level check
    /// start inside it. <paramref name="holdCollections"/> keeps garbage collections to scene loads (the
    /// program and the benchmarks; it is process-wide). <paramref name="seed"/> replaces the runtime's own.
    /// <paramref name="beforeBoot"/> sets up what the first scene reads (the levels folder, a level to play,
    /// a simulated ads SDK), with the new runtime current.
    /// </summary>
    public static GameRuntime Create(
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
