using Brimful.Platform.Core;

namespace Brimful.Desktop.Hosting;

/// <summary>Writes each change of the active scene to the log, so that a player's log tells where they were.</summary>
internal sealed class SceneChangeLog
{
    private readonly GameRuntime _runtime;
    private string? _logged;

    public SceneChangeLog(GameRuntime runtime) => _runtime = runtime;

    public static string LineFor(string sceneName) => $"Scene \"{sceneName}\" shown.";

    public void Update()
    {
        string active = _runtime.Scenes.ActiveSceneName;
        if (active == _logged) return;
        _logged = active;
        _runtime.Log.Info(LineFor(active));
    }
}
