using Brimful.Game.Progress;
using Brimful.Game.Scenes;
using Brimful.Platform.Core;
using Brimful.Platform.Storage;

namespace Brimful.Game;

/// <summary>Puts the game together: its scenes in build order over the player's store, booted at the first scene.</summary>
public static class BrimfulGame
{
    public static GameRuntime CreateRuntime(PreferenceStore store, bool rethrowFaults = false)
    {
        GameData.Store = store;
        var runtime = new GameRuntime(new RuntimeOptions(GameScenes.BuildOrder(), store) { RethrowFaults = rethrowFaults });
        GameResources.Register(runtime);
        GameLayers.Configure(runtime.Physics);
        runtime.Boot();
        return runtime;
    }
}
