using Brimful.Desktop.Audio;
using Brimful.Desktop.Drawing;
using Brimful.Game.Common;
using Brimful.Game.Texts;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Input;
using Raylib_cs;

namespace Brimful.Desktop.Hosting;

/// <summary>
/// The window and its loop. Each picture: the window's state and size, as many game frames (fixed
/// 1/60 s steps) as the wall time since the last picture asks for, each with the next queued input edge,
/// the sounds, then the drawing, which only reads the scene. Until the next step is due the loop polls the
/// window's events every millisecond or so, so that no press, release or key between steps is lost.
/// </summary>
public sealed class DesktopHost
{
    public const string WindowTitle = "Brimful";

    /// <summary>Logged when the loop starts: from here on the window takes input.</summary>
    public const string RunningLog = "The window is running.";

    private const int PollMilliseconds = 1;
    private const int WindowFailureExitCode = 1;
    private const string WindowFailurePrefix = "The window could not be opened: ";
    /// <summary>Logged when the X server goes away under the game, which then ends as its close button does.</summary>
    public const string DisplayLostLog = "The display went away; the game closed and its progress is saved.";
    public static string SecondStartToast => Words.Get("toast.alreadyRunning");
    public const string SecondStartLog = "Another start on this save was turned away; this window came forward.";

    private readonly GameRuntime _runtime;
    private readonly DesktopOptions _options;
    private readonly WindowKeeper _window;
    private readonly CloseSignals? _closeSignals;
    private readonly ShowRequest? _showRequest;

    /// <param name="closeSignals">Signals that close the game as the window's close button does.</param>
    /// <param name="showRequest">Second starts on the same save, which bring this window forward.</param>
    public DesktopHost(GameRuntime runtime, DesktopOptions options, CloseSignals? closeSignals = null, ShowRequest? showRequest = null)
    {
        _runtime = runtime;
        _options = options;
        _window = new WindowKeeper(runtime.Log, new WindowMemory(runtime.Preferences), options.WindowSize);
        _closeSignals = closeSignals;
        _showRequest = showRequest;
        // Before the window opens: the button watcher reads X from a thread of its own.
        X11ButtonWatcher.PrepareThreads();
        DisplayLoss.EndGameWith(EndForLostDisplay);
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

    // Called from inside an Xlib call on the game's thread, between frames: the last frame was committed,
    // and the window must not be touched again.
    private void EndForLostDisplay()
    {
        _runtime.Log.Error(DisplayLostLog);
        _runtime.Dispose();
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
        using var sampler = new InputSampler();
        var input = new InputQueue();
        var pacer = new StepPacer(new StopwatchWallClock());
        var sceneLog = new SceneChangeLog(_runtime);
        long framesRun = 0;
        _runtime.Log.Info(RunningLog);

        while (!Raylib.WindowShouldClose() && !_runtime.QuitRequested && _closeSignals?.Received != true)
        {
            pauseWatcher.Update();
            if (_showRequest?.Take() == true) ComeForward();
            UpdateScreenSize();
            int steps = pacer.TakeStepsDue();
            // Counted frames are game frames, so a screenshot after N of them shows the same moment on any machine.
            if (_options.FramesToRun is int limit) steps = (int)Math.Min(steps, limit - framesRun);
            for (int i = 0; i < steps; i++)
            {
                var frame = input.TakeStep();
                _runtime.Tick(hintPlayer?.Steer(frame) ?? frame);
                framesRun++;
            }
            sceneLog.Update();
            audio.Sync(_runtime);
            cursor.Update();

            Raylib.BeginDrawing();
            renderer.Draw();
            bool lastFrame = framesRun == _options.FramesToRun;
            int exitCode = 0;
            if (lastFrame && _options.ScreenshotPath is string path && !ScreenCapture.SavePng(path, out string? error))
            {
                _runtime.Log.Error(error!);
                exitCode = 1;
            }
            Raylib.EndDrawing();
            if (lastFrame) return exitCode;
            CollectInputUntilNextStep(sampler, input, pacer);
        }
        return 0;
    }

    // The player started the game again, probably not seeing this window: it comes forward (where the
    // window manager lets it) and says why no second one opened.
    private void ComeForward()
    {
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
        _runtime.Log.Info(SecondStartLog);
        _runtime.Run(() => Toast.Show(_runtime, SecondStartToast));
    }

    // Drawing ended with a poll of the window's events; more polls follow until a step is due.
    private static void CollectInputUntilNextStep(InputSampler sampler, InputQueue input, StepPacer pacer)
    {
        while (true)
        {
            sampler.Collect(input);
            if (sampler.TakeFullScreenAsked()) FullScreenToggle.Toggle();
            if (pacer.SecondsUntilNextStep <= 0.0 || Raylib.WindowShouldClose()) return;
            Thread.Sleep(PollMilliseconds);
            Raylib.PollInputEvents();
        }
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
