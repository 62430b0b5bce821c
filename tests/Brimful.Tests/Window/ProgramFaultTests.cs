/*
 * Runs the desktop program under hostile conditions and judges it by its exit code, its "ERROR "
 * lines on stderr and the files it leaves. Each test prepares an environment or a folder, starts
 * the process through DesktopProgram, waits for its exit and then checks the results. The signal
 * test also polls the save database first, so that the signal reaches a game that has got as far
 * as its menu. Everything on disk lies under one temporary folder per test instance, which Dispose
 * deletes.
 */
using Brimful.Platform.Storage;
using Brimful.Tests.Storage;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Brimful.Tests.Window;

/// <summary>
/// The real program against what its surroundings can do to it: no window to be had, no folder for the
/// save, and the signals a desktop or a terminal sends. Every case ends in an orderly exit with one
/// clear error line, never a crash, and the save is left closed.
/// </summary>
[Trait("Category", "Window")]
[Collection(RealProgramCollection.Name)]
public sealed class ProgramFaultTests : IDisposable
{
    private const string WindowFailure = "ERROR The window could not be opened: ";
    private const string NoFolder = "ERROR There is no folder for the save and the log (";
    private static readonly TimeSpan MenuTimeout = TimeSpan.FromSeconds(60);

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brimful-faults-" + Guid.NewGuid().ToString("N"));

    public ProgramFaultTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    /// <summary>
    /// The constructor makes only the parent folder, not this one, so a case can put a plain file
    /// at this path before the program starts.
    /// </summary>
    private string DataHome => Path.Combine(_folder, "data");
    private string SaveFolder => Path.Combine(DataHome, "brimful");

    [Theory]
    [InlineData(null, null, "DISPLAY is not set.")]
    [InlineData(":4271", null, "the X display ':4271' cannot be reached.")]
    // Indirect rendering offers no OpenGL 3.3 context: the display answers, the window's context cannot be made.
    [DisplayInlineData("", "1", "GLX: Failed to create context")]
    public void AWindowThatCannotBeMadeEndsWithOneErrorLineAndExitCodeOne(string? display, string? indirectRendering, string reason)
    {
        // A null value makes DesktopProgram.Start remove the variable, so a setting inherited from
        // the test run cannot leak into the case.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = DataHome, ["LIBGL_ALWAYS_INDIRECT"] = indirectRendering };
        // An empty display means "keep the inherited one", which the indirect rendering case
        // needs; null removes DISPLAY and any other text replaces it.
        if (display != "") environment["DISPLAY"] = display;

        using var program = DesktopProgram.Start(environment, "--frames", "5");
        var (exitCode, _, stderr) = program.WaitForExit(_output);

        Assert.Equal(1, exitCode);
        string error = Assert.Single(ErrorLines(stderr));
        Assert.StartsWith(WindowFailure + reason, error);
        // The log is searched for the message without its "ERROR " prefix, so the check does not
        // depend on how the log marks its levels.
        Assert.Contains(error[("ERROR ".Length)..], File.ReadAllText(Path.Combine(SaveFolder, "brimful.log")));
        AssertSaveClosed();
    }

    /// <summary>
    /// Each function gets the test's folder, puts the obstacle in place and returns the environment
    /// to start with. It runs inside the test, because the folder's name differs for each instance.
    /// A null XDG_DATA_HOME removes the variable, which leaves HOME to decide.
    /// </summary>
    public static TheoryData<string, Func<string, Dictionary<string, string?>>> UnusableFolders => new()
    {
        { "a file stands where the data home should be", folder => { File.WriteAllText(Path.Combine(folder, "data"), "x"); return new() { ["XDG_DATA_HOME"] = Path.Combine(folder, "data") }; } },
        { "a file stands where the save folder should be", folder => { Directory.CreateDirectory(Path.Combine(folder, "data")); File.WriteAllText(Path.Combine(folder, "data", "brimful"), "x"); return new() { ["XDG_DATA_HOME"] = Path.Combine(folder, "data") }; } },
        { "the home folder does not exist", folder => new() { ["XDG_DATA_HOME"] = null, ["HOME"] = Path.Combine(folder, "nobody") } },
        { "HOME is empty", _ => new() { ["XDG_DATA_HOME"] = null, ["HOME"] = "" } },
        { "every base is relative", _ => new() { ["XDG_DATA_HOME"] = "data", ["HOME"] = "home/player" } },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void WithNoUsableFolderTheGameSaysSoOnceAndPlaysOnAnInMemorySave(string _, Func<string, Dictionary<string, string?>> setUp)
    {
        var environment = setUp(_folder);

        using var program = DesktopProgram.Start(environment, "--frames", "30");
        var (exitCode, _, stderr) = program.WaitForExit(_output);

        Assert.DoesNotContain("Unhandled exception", stderr);
        var errors = ErrorLines(stderr).ToList();
        // The folder error must come first: without a display a window error follows it, and the
        // checks below count on that order.
        Assert.StartsWith(NoFolder, errors[0]);
        if (DesktopProgram.HasDisplay)
        {
            Assert.Equal(0, exitCode);
            Assert.Single(errors);
        }
        else
        {
            Assert.Equal(1, exitCode);
            // Single after Skip(1) demands exactly two errors: the folder, then the window.
            Assert.StartsWith(WindowFailure, Assert.Single(errors.Skip(1)));
        }
        // Other libraries may leave their settings in a home folder; the game puts nothing there, nor under the working directory.
        Assert.False(Directory.Exists(Path.Combine(_folder, "nobody", ".local")), "The save folder was made in a home that does not exist.");
        // DesktopProgram.Start runs the program in its own folder, so the relative bases "data"
        // and "home/player" would turn up here if they were used.
        string workingDirectory = Path.GetDirectoryName(DesktopProgram.Path)!;
        Assert.False(Directory.Exists(Path.Combine(workingDirectory, "home")) || Directory.Exists(Path.Combine(workingDirectory, "data")),
            "A save folder was made under the working directory.");
    }

    [TmpfsTheory]
    [InlineData(false, "ERROR There is no folder for the save and the log (the folder '")]
    [InlineData(true, "ERROR The folder '")]
    public void AFolderThatCannotBeWrittenGivesOneErrorLineAndAnInMemorySave(bool folderExists, string error)
    {
        // A read-only file system refuses even root, who may write anywhere else.
        string mount = Path.Combine(_folder, "read-only");
        Directory.CreateDirectory(mount);
        // The mount has to succeed before anything is created in it; otherwise the folders would
        // land on the ordinary disk below.
        Assert.True(Tmpfs.Mount(mount, "64k"), "The tmpfs mounted for the probe but not for the test.");
        try
        {
            // The save folder must be made while the mount is still writable. With it the program
            // meets an existing folder it cannot write to; without it, one it cannot create. The
            // two cases expect different error texts.
            if (folderExists) Directory.CreateDirectory(Path.Combine(mount, "brimful"));
            Assert.True(Tmpfs.MakeReadOnly(mount));

            using var program = DesktopProgram.Start(new Dictionary<string, string?> { ["XDG_DATA_HOME"] = mount }, "--frames", "30");
            var (exitCode, _, stderr) = program.WaitForExit(_output);

            var errors = ErrorLines(stderr).ToList();
            Assert.StartsWith(error, errors[0]);
            Assert.Contains("in-memory", errors[0]);
            // With a display the folder error stands alone and the game plays to exit code 0;
            // without one the window error makes it two, with exit code 1.
            Assert.Equal(DesktopProgram.HasDisplay ? 1 : 2, errors.Count);
            Assert.Equal(DesktopProgram.HasDisplay ? 0 : 1, exitCode);
        }
        finally
        {
            // The program is disposed at the end of the try block, so it is gone before the
            // unmount, and the unmount comes before Dispose deletes the folder that holds the
            // mount point.
            Tmpfs.Unmount(mount);
        }
    }

    [WindowTheory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGINT", 2)]
    [InlineData("SIGHUP", 1)]
    public void ASignalClosesTheGameAsTheCloseButtonDoes(string name, int signal)
    {
        using var program = DesktopProgram.Start(new Dictionary<string, string?> { ["XDG_DATA_HOME"] = DataHome });
        WaitForTheMainMenu(program);
        // An ignored signal stays ignored across exec, so a test run started with it ignored hands
        // that on. The signal would then not end the game, and the wait below would time out.
        if (IsIgnoredByInheritance(program.Process.Id, signal))
        {
            _output.WriteLine($"Skipped: {name} was ignored when the program started (a background job), as it should stay.");
            return;
        }

        Assert.Equal(0, Kill(program.Process.Id, name));
        var (exitCode, _, stderr) = program.WaitForExit(_output);

        Assert.Equal(0, exitCode);
        Assert.Empty(ErrorLines(stderr));
        AssertSaveClosed();
        // Opened only after the check for leftover files, since a new connection can create such
        // files itself. Reading the key back shows that what the menu wrote survived the exit.
        using var store = PreferenceStore.Open(Path.Combine(SaveFolder, "brimful.db"));
        Assert.Equal("true", store.GetString("fishUnlocked1"));
    }

    // The main menu writes its first-run keys once it starts: from then on the game is fully running.
    private void WaitForTheMainMenu(DesktopProgram.RunningProgram program)
    {
        string save = Path.Combine(SaveFolder, "brimful.db");
        var deadline = DateTime.UtcNow + MenuTimeout;
        while (DateTime.UtcNow < deadline)
        {
            Assert.False(program.Process.HasExited, "The program ended before its main menu showed.");
            // The file can exist before its table or key does, so its presence alone is not
            // enough.
            if (File.Exists(save) && ReadsMenuKey(save)) return;
            Thread.Sleep(100);
        }
        Assert.Fail($"The main menu did not show within {MenuTimeout.TotalSeconds} s.");
    }

    private static bool ReadsMenuKey(string save)
    {
        // Read-only mode keeps the probe from creating or changing the save, and without pooling
        // Dispose really closes the connection instead of keeping the file open beside the game.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = save, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        try
        {
            connection.Open();
            using var query = connection.CreateCommand();
            query.CommandText = "SELECT count(*) FROM preferences WHERE key = 'fishUnlocked1'";
            return Convert.ToInt64(query.ExecuteScalar()) == 1;
        }
        catch (SqliteException)
        {
            // A missing table or a locked database means "not yet"; the caller polls again until
            // its deadline.
            return false;
        }
        finally
        {
            connection.Dispose();
        }
    }

    private void AssertSaveClosed()
    {
        // SQLite deletes both side files when the last connection to a write-ahead-log database
        // closes cleanly, so either one left behind shows an unclean end.
        Assert.False(File.Exists(Path.Combine(SaveFolder, "brimful.db-wal")), "The write-ahead log was left beside the save.");
        Assert.False(File.Exists(Path.Combine(SaveFolder, "brimful.db-shm")), "The shared-memory file was left beside the save.");
    }

    private static IEnumerable<string> ErrorLines(string stderr) =>
        stderr.Split('\n').Select(line => line.TrimEnd('\r')).Where(line => line.StartsWith("ERROR ", StringComparison.Ordinal));

    private static bool IsIgnoredByInheritance(int pid, int signal)
    {
        // Linux gives the ignored signals as a hexadecimal mask in which signal n is bit n - 1.
        // For SIGINT (2), a mask ending in 6 shifted right by 1 gives 3, whose lowest bit is set:
        // ignored. For SIGTERM (15) the same mask shifted by 14 gives 0: not ignored.
        string? ignored = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(line => line.StartsWith("SigIgn:", StringComparison.Ordinal));
        return ignored is not null && ((Convert.ToUInt64(ignored["SigIgn:".Length..].Trim(), 16) >> (signal - 1)) & 1) == 1;
    }

    private static int Kill(int pid, string signal)
    {
        // The kill command is given the name without its prefix, so "SIGTERM" is sent as "TERM".
        // Its exit code tells whether the signal could be sent, not whether the game reacted.
        using var kill = System.Diagnostics.Process.Start("kill", ["-s", signal["SIG".Length..], pid.ToString()]);
        kill.WaitForExit();
        return kill.ExitCode;
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
