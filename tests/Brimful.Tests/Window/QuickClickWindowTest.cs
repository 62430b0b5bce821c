using System.Diagnostics;
using Brimful.Game.Menus;
using Xunit.Abstractions;

namespace Brimful.Tests.Window;

/// <summary>
/// The real program in a window, driven by xdotool as a player's mouse and keys: a quick click on Play
/// (press and release about 12 ms apart, well inside one step) opens the level select, and Escape leads
/// back and quits with Y. Needs a display and xdotool; without them it is skipped.
/// </summary>
[Trait("Category", "Window")]
[Collection(RealProgramCollection.Name)]
public sealed class QuickClickWindowTest : IDisposable
{
    // The program logs these when its loop starts taking input and when a scene shows (the test does not
    // reference the program).
    private const string RunningLog = "The window is running.";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(45);
    // The Play button's centre, in pixels of the default 540 x 960 window (the canvas at half size).
    private const int PlayX = 270;
    private const int PlayY = 645;

    private static string SceneShown(string name) => $"Scene \"{name}\" shown.";

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brimful-click-" + Guid.NewGuid().ToString("N"));

    public QuickClickWindowTest(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    [WindowFact(WindowNeed.DisplayAndXdotool)]
    public void A_quick_click_on_Play_opens_the_level_select_and_Escape_leads_back_to_a_quit()
    {
        string dataHome = Path.Combine(_folder, "data");
        string logPath = Path.Combine(dataHome, "brimful", "brimful.log");
        var (game, window) = StartWithWindow(dataHome);
        using var _ = game;
        try
        {
            WaitForLog(logPath, RunningLog, 1);
            // The menu's buttons come in with a short entrance; a player clicks once they stand.
            Thread.Sleep(1500);

            Xdotool("mousemove", "--window", window, PlayX.ToString(), PlayY.ToString(), "click", "1");
            WaitForLog(logPath, SceneShown("LevelMenu"), 1);

            Xdotool("key", "--window", window, "Escape");
            WaitForLog(logPath, SceneShown("MainMenu"), 2);
            Xdotool("key", "--window", window, "Escape");
            Thread.Sleep(700);
            Xdotool("key", "--window", window, "y");
            Assert.True(game.Process.WaitForExit((int)Patience.TotalMilliseconds), "The game did not quit after Y.");
            Assert.Equal(0, game.Process.ExitCode);
            Assert.Contains(QuitDialog.QuitLog, File.ReadAllText(logPath));
        }
        finally
        {
            if (!game.Process.HasExited) game.Process.Kill(entireProcessTree: true);
            if (File.Exists(logPath)) _output.WriteLine(File.ReadAllText(logPath));
        }
    }

    private static (DesktopProgram.RunningProgram Game, string Window) StartWithWindow(string dataHome)
    {
        var game = DesktopProgram.Start(new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome }, "--scene", "MainMenu", "--size", "540x960");
        string window = WaitFor(() => game.Process.HasExited ? "gone" : Xdotool("search", "--pid", game.Process.Id.ToString(), "--name", "^Brimful$").Split('\n')[0].Trim(), "the window");
        if (game.Process.HasExited) throw new InvalidOperationException("The program exited before its window showed.");
        return (game, window);
    }

    private void WaitForLog(string logPath, string line, int times) =>
        WaitFor(() => File.Exists(logPath) && CountLines(logPath, line) >= times ? "found" : "", $"'{line}' x{times} in the log");

    private static int CountLines(string path, string line)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Split('\n').Count(text => text.Contains(line, StringComparison.Ordinal));
    }

    private static string WaitFor(Func<string> probe, string what)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            string found = probe();
            if (found.Length > 0) return found;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"No {what} within {Patience.TotalSeconds} s.");
    }

    private static string Xdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
