using Brimful.Platform.Ads;
using Brimful.Platform.Core;
using Raylib_cs;

namespace Brimful.Desktop.Hosting;

/// <summary>
/// Pauses the game when the window is minimised or loses focus, and resumes it when the window comes back.
/// Only changes of the window's state count, so a pause that something else asked for (a full-screen
/// advert) is not undone while the window simply stays in front.
/// </summary>
internal sealed class WindowPauseWatcher
{
    private readonly GameRuntime _runtime;
    private bool _windowAway;

    public WindowPauseWatcher(GameRuntime runtime) => _runtime = runtime;

    public void Update()
    {
        bool away = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (away == _windowAway) return;
        _windowAway = away;
        // Coming back to the window does not resume the game behind an open full-screen advert; its close does.
        _runtime.SetPaused(away || AdsSdk.Of(_runtime).IsFullScreenOpen);
    }
}
