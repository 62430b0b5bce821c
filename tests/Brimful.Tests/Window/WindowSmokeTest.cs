using Xunit.Abstractions;

namespace Brimful.Tests.Window;

/// <summary>
/// Starts the real program in a window, lets it draw, and checks the picture it saved. Needs a display
/// (CI runs it under Xvfb); without one it is skipped.
/// </summary>
[Trait("Category", "Window")]
[Collection(RealProgramCollection.Name)]
public sealed class WindowSmokeTest : IDisposable
{
    private const int Frames = 30;

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brimful-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTest(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    [WindowFact]
    public void The_program_draws_the_first_scene_saves_a_screenshot_and_exits_cleanly()
    {
        string screenshot = Path.Combine(_folder, "shot.png");
        string dataHome = Path.Combine(_folder, "data");

        var (exitCode, output) = DesktopProgram.Run(_output, dataHome, "--screenshot", screenshot, "--frames", Frames.ToString());

        Assert.True(exitCode == 0, $"The program exited with {exitCode}:\n{output}");
        Assert.True(File.Exists(screenshot), $"No screenshot at '{screenshot}':\n{output}");
        var picture = PngPixels.Read(screenshot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        int colours = picture.Pixels.Distinct().Count();
        Assert.True(colours > 50, $"The screenshot looks blank: {colours} colours.");
        // The run kept its save and log in the folder it was given, not in the player's own.
        Assert.True(File.Exists(Path.Combine(dataHome, "brimful", "brimful.db")));
        Assert.True(File.Exists(Path.Combine(dataHome, "brimful", "brimful.log")));
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
