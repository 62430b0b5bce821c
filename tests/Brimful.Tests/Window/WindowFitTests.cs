using System.Globalization;
using Brimful.Desktop.Hosting;
using Brimful.Platform.Storage;
using Xunit.Abstractions;

namespace Brimful.Tests.Window;

/// <summary>
/// The real program on a 1366 x 768 virtual screen, a common laptop: the window X reports must lie
/// wholly on the screen, and a window the last run left comes back where it was. Needs Xvfb and
/// xdotool (CI installs both); without them it is skipped.
/// </summary>
[Trait("Category", "Window")]
[Collection(RealProgramCollection.Name)]
public sealed class WindowFitTests : IDisposable
{
    private const int LaptopWidth = 1366;
    private const int LaptopHeight = 768;
    // Long enough for xdotool to find the window while it is open.
    private const string Frames = "150";

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brimful-fit-" + Guid.NewGuid().ToString("N"));

    public WindowFitTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    private string DataHome => Path.Combine(_folder, "data");

    [WindowFact(WindowNeed.VirtualScreen)]
    public void On_a_laptop_screen_the_first_window_is_wholly_on_the_screen_and_the_menu_fits_in_it()
    {
        using var screen = StartLaptopScreen();
        if (screen is null) return;
        string screenshot = Path.Combine(_folder, "first.png");

        var (window, exitCode, output) = RunAndMeasure(screen, "--frames", Frames, "--screenshot", screenshot);

        Assert.True(exitCode == 0, $"The program exited with {exitCode}:\n{output}");
        Assert.True(window is not null, "xdotool found no Brimful window.");
        var laptop = new ScreenArea(0, 0, LaptopWidth, LaptopHeight);
        Assert.True(laptop.Contains(window.Value), $"The window {window} is not wholly on the {laptop} screen.");
        Assert.Equal(WindowPlacement.FirstStart(laptop, 1f), window.Value);
        // The scene was drawn at the window's size, so nothing of it lies below the screen's edge.
        var picture = PngPixels.Read(screenshot);
        Assert.Equal((window.Value.Width, window.Value.Height), (picture.Width, picture.Height));
    }

    [WindowTheory(WindowNeed.VirtualScreen)]
    [InlineData(60, 40, 420, 700)]
    // As tall as the laptop allows under a title bar lower than the room the placement keeps for one.
    [InlineData(60, 24, 420, 744)]
    public void A_window_the_last_run_left_comes_back_there_and_is_stored_again_at_close(int x, int y, int width, int height)
    {
        using var screen = StartLaptopScreen();
        if (screen is null) return;
        var left = new ScreenArea(x, y, width, height);
        using (var store = PreferenceStore.Open(Path.Combine(DataHome, "brimful", "brimful.db")))
            new WindowMemory(store).Save(new RememberedWindow(left, FullScreen: false));

        var (window, exitCode, output) = RunAndMeasure(screen, "--frames", Frames);

        Assert.True(exitCode == 0, $"The program exited with {exitCode}:\n{output}");
        Assert.Equal(left, window);
        using var after = PreferenceStore.Open(Path.Combine(DataHome, "brimful", "brimful.db"));
        Assert.Equal(new RememberedWindow(left, FullScreen: false), new WindowMemory(after).Load());
    }

    [WindowFact(WindowNeed.VirtualScreen)]
    public void A_run_that_ended_in_full_screen_starts_in_full_screen_and_still_knows_its_window()
    {
        using var screen = StartLaptopScreen();
        if (screen is null) return;
        var left = new ScreenArea(300, 60, 380, 660);
        using (var store = PreferenceStore.Open(Path.Combine(DataHome, "brimful", "brimful.db")))
            new WindowMemory(store).Save(new RememberedWindow(left, FullScreen: true));

        var (window, exitCode, output) = RunAndMeasure(screen, "--frames", Frames);

        Assert.True(exitCode == 0, $"The program exited with {exitCode}:\n{output}");
        Assert.Equal(new ScreenArea(0, 0, LaptopWidth, LaptopHeight), window);
        // Leaving full screen next time returns to the window the player had before.
        using var after = PreferenceStore.Open(Path.Combine(DataHome, "brimful", "brimful.db"));
        Assert.Equal(new RememberedWindow(left, FullScreen: true), new WindowMemory(after).Load());
    }

    private VirtualScreen? StartLaptopScreen()
    {
        var screen = VirtualScreen.Start(LaptopWidth, LaptopHeight, out string? whyNot);
        if (screen is null)
        {
            _output.WriteLine($"Skipped: {whyNot}.");
            return null;
        }
        return screen;
    }

    // Runs the program on the screen while xdotool waits for its window to show and reads where X put it.
    private (ScreenArea? Window, int ExitCode, string Output) RunAndMeasure(VirtualScreen screen, params string[] arguments)
    {
        var geometry = Task.Run(() => screen.Query("timeout", "60", "xdotool", "search", "--sync", "--onlyvisible", "--name", "^Brimful$", "getwindowgeometry", "--shell"));
        var (exitCode, output) = DesktopProgram.RunOnDisplay(_output, DataHome, screen.Display, arguments);
        string? shell = geometry.Result;
        _output.WriteLine(shell ?? "(no geometry)");
        return (shell is null ? null : ParseGeometry(shell), exitCode, output);
    }

    // xdotool's --shell output: X=500 Y=58 WIDTH=366 HEIGHT=652 SCREEN=0, one per line.
    private static ScreenArea ParseGeometry(string shell)
    {
        var values = shell.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0].Trim(), pair => int.Parse(pair[1].Trim(), CultureInfo.InvariantCulture));
        return new ScreenArea(values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
