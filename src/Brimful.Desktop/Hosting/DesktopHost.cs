using Brimful.Desktop.Ads;
using Brimful.Desktop.Audio;
using Brimful.Desktop.Drawing;
using Brimful.Platform.Ads;
using Brimful.Platform.Core;
using Raylib_cs;

namespace Brimful.Desktop.Hosting;

/// <summary>
/// The window and its loop. Each drawn frame: the window's state and size, the input, exactly one
/// game frame (a fixed 1/60 s step), the sounds, then the drawing, which only reads the scene.
/// </summary>
public sealed class DesktopHost
{
    public const string WindowTitle = "Brimful";

    private const int FramesPerSecond = 60;
    private const int WindowFailureExitCode = 1;
    private const string WindowFailurePrefix = "The window could not be opened: ";

    private readonly GameRuntime _runtime;
    private readonly DesktopOptions _options;
    private readonly WindowKeeper _window;
    private readonly CloseSignals? _closeSignals;

    /// <param name="closeSignals">Signals that close the game as the window's close button does.</param>
    public DesktopHost(GameRuntime runtime, DesktopOptions options, CloseSignals? closeSignals = null)
    {
        _runtime = runtime;
        _options = options;
        _window = new WindowKeeper(runtime.Log, new WindowMemory(runtime.Preferences), options.WindowSize);
        _closeSignals = closeSignals;
    }

    /// <summary>Runs until the window is closed (or the frames asked for are done); returns the exit code.</summary>
    public int Run()
    {
        using (var display = DisplayProbe.Connect(out string? whyNoDisplay))
        {
            if (display is null)
            {
                _runtime.Log.Error($"{WindowFailurePrefix}{whyNoDisplay}.");
                return WindowFailureExitCode;
            }
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(WindowKeeper.OpeningFlags);
            WindowStartGuard.OpenWindow(_window.OpeningSize.Width, _window.OpeningSize.Height, WindowTitle, EndWithoutWindow);
        }
        // A window that never opened must not be closed: the library has nothing to tear down.
        if (!Raylib.IsWindowReady())
        {
            _runtime.Log.Error($"{WindowFailurePrefix}the library gave no reason.");
            return WindowFailureExitCode;
        }

        try
        {
            _window.Place();
            WindowIcon.Set();
            Raylib.SetTargetFPS(FramesPerSecond);
            // Escape belongs to the game (back), not to closing the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            return RunLoop();
        }
        catch (Exception fault)
        {
            _runtime.Log.Error($"The game stopped: {fault}");
            return 1;
        }
        finally
        {
            _window.Remember();
            Raylib.CloseWindow();
        }
    }

    // Called from inside the library's window start, which would crash on return: the save is closed
    // as on a normal exit and the process ends here.
    private void EndWithoutWindow(string reason)
    {
        _runtime.Log.Error($"{WindowFailurePrefix}{reason}.");
        _runtime.Dispose();
        Environment.Exit(WindowFailureExitCode);
    }

    private int RunLoop()
    {
        using var audio = AudioOutput.Open(_runtime.Log);
        using var renderer = new SceneRenderer(_runtime);
        var pauseWatcher = new WindowPauseWatcher(_runtime);
        var cursor = new PointerCursor(_runtime);
        var hintPlayer = _options.PlayHint ? new HintPlayer(_runtime) : null;
        int framesDrawn = 0;

        while (!Raylib.WindowShouldClose() && _closeSignals?.Received != true)
        {
            pauseWatcher.Update();
            UpdateScreenSize();
            var input = AdPointerFilter.Filter(AdsSdk.Of(_runtime), InputSampler.Sample(), _runtime.Screen);
            _runtime.Tick(hintPlayer?.Steer(input) ?? input);
            audio.Sync(_runtime);
            cursor.Update();

            Raylib.BeginDrawing();
            renderer.Draw();
            framesDrawn++;
            bool lastFrame = framesDrawn == _options.FramesToRun;
            int exitCode = 0;
            if (lastFrame && _options.ScreenshotPath is string path && !ScreenCapture.SavePng(path, out string? error))
            {
                _runtime.Log.Error(error!);
                exitCode = 1;
            }
            Raylib.EndDrawing();
            if (lastFrame) return exitCode;
        }
        return 0;
    }

    // A minimised window reports no size; the game keeps the last real one so nothing divides by zero.
    private void UpdateScreenSize()
    {
        _window.Update();
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        if (width > 0 && height > 0) _runtime.Screen = new ScreenSize(width, height);
    }
}
