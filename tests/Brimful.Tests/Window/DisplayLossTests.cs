/*
 * Starts the game on a virtual X screen of its own, takes that screen away while the game runs,
 * and checks how the process ends. The log in the save folder is the test's only view of progress:
 * it is polled for the running line before the screen is disposed, then read again for the reason
 * of the exit. xUnit builds a new instance for each test, so the data home with its random name is
 * not shared.
 */
using Brimful.Desktop.Hosting;
using Xunit.Abstractions;

namespace Brimful.Tests.Window;

/// <summary>The X server killed under a running game: the game ends as its close button does, with one line saying why and exit code 1.</summary>
[Trait("Category", "Window")]
[Collection(RealProgramCollection.Name)]
public sealed class DisplayLossTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly ITestOutputHelper _output;
    private readonly string _dataHome = Path.Combine(Path.GetTempPath(), "brimful-display-loss-" + Guid.NewGuid().ToString("N"));

    public DisplayLossTests(ITestOutputHelper output) => _output = output;

    private string SaveFolder => Path.Combine(_dataHome, "brimful");

    [WindowFact(WindowNeed.VirtualScreen)]
    public void A_display_that_goes_away_ends_the_game_with_one_line_its_save_committed_and_closed()
    {
        var screen = VirtualScreen.Start(540, 960, out string? whyNot) ?? throw new InvalidOperationException(whyNot);
        using var program = DesktopProgram.Start(new Dictionary<string, string?> { ["XDG_DATA_HOME"] = _dataHome, ["DISPLAY"] = screen.Display });
        var deadline = DateTime.UtcNow + Patience;
        while (!DesktopProgram.ReadShared(Path.Combine(SaveFolder, "brimful.log")).Contains(DesktopHost.RunningLog))
        {
            Assert.False(program.Process.HasExited, "The program ended before its window ran.");
            Assert.True(DateTime.UtcNow < deadline, "The window did not run.");
            Thread.Sleep(100);
        }
        // The log line is written while the window is starting to run; the extra second lets the
        // loss hit a game in full swing.
        Thread.Sleep(1000);

        // Disposing the screen is the event under test, so it has to come before the wait for the
        // exit.
        screen.Dispose();
        var (exitCode, _, stderr) = program.WaitForExit(_output);

        Assert.Equal(1, exitCode);
        // Other stderr output is allowed; exactly one line may start with "ERROR ", and it must
        // match in full.
        Assert.Equal($"ERROR {DesktopHost.DisplayLostLog}", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => line.StartsWith("ERROR ", StringComparison.Ordinal)));
        Assert.Contains(DesktopHost.DisplayLostLog, DesktopProgram.ReadShared(Path.Combine(SaveFolder, "brimful.log")));
        // SQLite removes the -wal file when the last connection closes cleanly, so a leftover
        // shows a save that was not closed.
        Assert.False(File.Exists(Path.Combine(SaveFolder, "brimful.db-wal")), "The save was not closed.");
    }

    public void Dispose()
    {
        try { Directory.Delete(_dataHome, recursive: true); }
        catch (IOException) { }
    }
}
