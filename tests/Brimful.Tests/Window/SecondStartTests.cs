/*
 * Starts the game up to three times on one data home to check that a running game turns a second
 * start away and that a killed one does not. The first process stays up while the second runs to
 * its end; its log, polled through WaitFor, shows both that it is running and that it noticed the
 * second start. Only then is it killed and the third start made.
 */
using Brimful.Desktop.Hosting;
using Xunit.Abstractions;

namespace Brimful.Tests.Window;

/// <summary>Two starts on one save: the second says so in one line, brings the first forward and ends; a killed first start blocks nothing.</summary>
[Trait("Category", "Window")]
[Collection(RealProgramCollection.Name)]
public sealed class SecondStartTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly ITestOutputHelper _output;
    private readonly string _dataHome = Path.Combine(Path.GetTempPath(), "brimful-second-start-" + Guid.NewGuid().ToString("N"));

    public SecondStartTests(ITestOutputHelper output) => _output = output;

    private string SaveFolder => Path.Combine(_dataHome, "brimful");
    /// <summary>
    /// Read afresh on each use, so a polling condition sees new lines; it is empty until the log
    /// exists.
    /// </summary>
    private string LogText => DesktopProgram.ReadShared(Path.Combine(SaveFolder, "brimful.log"));

    [WindowFact]
    public void A_second_start_ends_with_one_line_and_the_first_window_comes_forward_and_a_killed_game_blocks_nothing()
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = _dataHome };
        using var first = DesktopProgram.Start(environment);
        WaitFor(() => LogText.Contains(DesktopHost.RunningLog), first, "the first window to run");

        // Run returns only after this process has exited. Its output joins stdout and stderr, so
        // the single line checked below is all that it printed on either.
        var (exitCode, output) = DesktopProgram.Run(_output, _dataHome, "--frames", "30");

        Assert.Equal(1, exitCode);
        string line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running", line);
        WaitFor(() => LogText.Contains(DesktopHost.SecondStartLog), first, "the first window to come forward");

        // Kill gives the game no chance to clean up, so whatever it held or left in the folder
        // faces the next start. Waiting for the exit matters: a start made too early could still
        // meet the old process.
        first.Process.Kill();
        first.Process.WaitForExit();
        var (againExitCode, againOutput) = DesktopProgram.Run(_output, _dataHome, "--frames", "30");
        Assert.Equal(0, againExitCode);
        Assert.DoesNotContain("already running", againOutput);
        // Without a sound card the sound library keeps its own lines to itself.
        Assert.DoesNotContain("ALSA lib", againOutput);
    }

    private static void WaitFor(Func<bool> condition, DesktopProgram.RunningProgram program, string what)
    {
        var deadline = DateTime.UtcNow + Patience;
        // The condition is tested before the exit and the deadline, so a program that met it and
        // then ended still passes.
        while (!condition())
        {
            Assert.False(program.Process.HasExited, $"The program ended while waiting for {what}.");
            Assert.True(DateTime.UtcNow < deadline, $"Waited {Patience.TotalSeconds} s for {what}.");
            Thread.Sleep(100);
        }
    }

    public void Dispose()
    {
        // A missing folder also raises an IOException, so a test that failed before the program
        // made it still cleans up quietly.
        try { Directory.Delete(_dataHome, recursive: true); }
        catch (IOException) { }
    }
}
