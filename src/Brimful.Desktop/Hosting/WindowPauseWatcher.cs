using Brimful.Platform.Core;
using Raylib_cs;

namespace Brimful.Desktop.Hosting;

/// <summary>
/// Pauses the game while the window is minimised or has lost the focus. It owns only the window's reason
/// to pause, so the window coming back leaves a full-screen advert's pause alone.
/// </summary>
internal sealed class WindowPauseWatcher
{
    private readonly GameRuntime _runtime;

    public WindowPauseWatcher(GameRuntime runtime) => _runtime = runtime;

    public void Update() => _runtime.SetPaused(PauseReason.WindowAway, Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());
}
