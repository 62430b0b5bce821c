/*
 * Sets up small games for the engine tests: scenes given as delegates are listed, booted in a
 * runtime and wrapped in a headless host that the test steps and disposes. A journalling behaviour
 * records the lifecycle calls, so tests can compare their order as plain strings.
 */
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Scenes;
using Brimful.Platform.Storage;

namespace Brimful.Tests.Engine;

/// <summary>Builds a headless game from inline scenes; the store lives in memory.</summary>
internal static class EngineFixture
{
    public static HeadlessHost Host(params SceneDefinition[] scenes) => Host(PreferenceStore.InMemory(), scenes);

    /// <summary>
    /// Takes the store from the caller, so a test can keep hold of it and watch its commits.
    /// </summary>
    public static HeadlessHost Host(PreferenceStore store, params SceneDefinition[] scenes)
    {
        var list = new SceneList();
        foreach (var scene in scenes) list.Add(scene);
        var runtime = new GameRuntime(new RuntimeOptions(list, store) { RethrowFaults = true });
        // Booting here means the starting scene is built and awake before the test takes its first
        // step.
        runtime.Boot();
        return new HeadlessHost(runtime);
    }

    public static SceneDefinition Scene(string name, Action<GameRuntime> build) => new(name, build);
}

/// <summary>Writes every lifecycle call it receives into a shared journal, as "name.Call".</summary>
internal sealed class JournalBehaviour : Behaviour
{
    /// <summary>
    /// Tests replace this list right after adding the component; during a scene build that is early
    /// enough to catch Awake.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    private void Write(string call) => Journal.Add($"{Object.Name}.{call}");

    protected internal override void Awake() => Write(nameof(Awake));
    protected internal override void OnEnable() => Write(nameof(OnEnable));
    protected internal override void OnDisable() => Write(nameof(OnDisable));
    protected internal override void Start() => Write(nameof(Start));
    protected internal override void Update() => Write(nameof(Update));
    protected internal override void OnDestroy() => Write(nameof(OnDestroy));
    protected internal override void OnApplicationPause(bool paused) => Write($"Pause({paused})");
}
