using Brimful.Platform.Core;

namespace Brimful.Platform.Scenes;

/// <summary>
/// Loads one scene at a time. A load asked for during a frame takes effect at the end of that frame,
/// after every handler has finished; the last request of a frame wins.
/// </summary>
public sealed class SceneLoader
{
    private readonly GameRuntime _runtime;
    private int? _requested;

    internal SceneLoader(GameRuntime runtime, SceneList scenes)
    {
        _runtime = runtime;
        Scenes = scenes;
    }

    public SceneList Scenes { get; }
    public string ActiveSceneName { get; private set; } = "";
    public int ActiveSceneBuildIndex { get; private set; } = -1;

    public void LoadScene(string name)
    {
        int index = Scenes.IndexOf(name);
        if (index < 0) { _runtime.Log.Error($"Scene '{name}' is not in the build order."); return; }
        _requested = index;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Scenes.Count)
        {
            _runtime.Log.Error($"No scene has build index {buildIndex}.");
            return;
        }
        _requested = buildIndex;
    }

    internal void ApplyPendingLoad()
    {
        if (_requested is not int index) return;
        _requested = null;
        LoadNow(index);
    }

    internal void LoadNow(int buildIndex)
    {
        _runtime.UnloadSceneObjects();
        var scene = Scenes[buildIndex];
        ActiveSceneName = scene.Name;
        ActiveSceneBuildIndex = buildIndex;
        _runtime.Clock.MarkSceneLoaded();
        _runtime.BuildBatch(() => scene.Build(_runtime));
        _runtime.OnSceneBuilt();
    }
}
