/*
 * Starts the real desktop program through DesktopProgram.Run and judges each run by its exit code,
 * its printed output and the files it leaves behind. The refusal cases expect exit code 2 and no
 * save folder. The played level expects exit code 0, a screenshot and a win line in the log, but
 * no save database. Both keep the program's data in a temporary folder that the constructor makes
 * and Dispose deletes.
 */
using Xunit.Abstractions;

namespace Brimful.Tests.Window;

/// <summary>
/// The desktop program's developer options, run as the real program: a scene that does not exist is
/// refused before anything opens, and a level's hint, played through the window's own input, wins the
/// level on a throwaway save. The played run needs a display (CI runs it under Xvfb).
/// </summary>
[Trait("Category", "Window")]
[Collection(RealProgramCollection.Name)]
public sealed class DeveloperOptionsTests : IDisposable
{
    /// <summary>
    /// Must outlast the hint's play and the win, because the log is searched for the win only after
    /// the program has exited.
    /// </summary>
    private const int FramesPastLevelOneWin = 400;

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brimful-options-" + Guid.NewGuid().ToString("N"));

    public DeveloperOptionsTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    /// <summary>
    /// The constructor makes only the parent, so this folder exists after a run only if the program
    /// made it.
    /// </summary>
    private string DataHome => Path.Combine(_folder, "data");

    /// <summary>
    /// Messages are matched as part of the output, so the first one can stop before the number of
    /// the last level.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "Nowhere" }, "Unknown scene 'Nowhere' (the scenes are Startup, MainMenu, LevelMenu, Editor, OwnLevel, 1 to ")]
    [InlineData(new[] { "--scene", "0" }, "Unknown scene '0'")]
    [InlineData(new[] { "--scene" }, "Option '--scene' needs a value.")]
    [InlineData(new[] { "--scene", "--play-hint" }, "Option '--scene' has a bad value '--play-hint'.")]
    [InlineData(new[] { "--play-hints" }, "Unknown option '--play-hints'.")]
    [InlineData(new[] { "--ads", "fill=2" }, "Advert setting 'fill=2' is not understood")]
    [InlineData(new[] { "--ads" }, "Option '--ads' needs a value.")]
    public void A_bad_developer_option_is_named_and_the_program_stops_before_opening_anything(string[] arguments, string message)
    {
        var (exitCode, output) = DesktopProgram.Run(_output, DataHome, arguments);

        Assert.Equal(2, exitCode);
        // Run joins standard output and standard error, so the message may come on either.
        Assert.Contains(message, output);
        Assert.False(Directory.Exists(Path.Combine(DataHome, "brimful")), "The program touched the save folder.");
    }

    [WindowFact]
    public void A_level_opened_by_name_plays_its_hint_to_a_three_star_win_without_touching_the_save()
    {
        string screenshot = Path.Combine(_folder, "won.png");

        var (exitCode, output) = DesktopProgram.Run(_output, DataHome,
            "--scene", "1", "--play-hint", "--frames", FramesPastLevelOneWin.ToString(), "--screenshot", screenshot);

        Assert.True(exitCode == 0, $"The program exited with {exitCode}:\n{output}");
        Assert.True(File.Exists(screenshot));
        string log = File.ReadAllText(Path.Combine(DataHome, "brimful", "brimful.log"));
        Assert.Contains("INFO 3star", log);
        // The log shares this folder, so only the database file can show that a save was written.
        Assert.False(File.Exists(Path.Combine(DataHome, "brimful", "brimful.db")), "The look at a level wrote a save.");
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
