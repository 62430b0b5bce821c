using Brimful.Desktop.Hosting;

namespace Brimful.Tests.Window;

/// <summary>Where the window opens and how large, as rules over the monitors, checked without a desktop.</summary>
public sealed class WindowPlacementTests
{
    // Monitor (x, y, width, height), scale, and the first window expected on it.
    public static TheoryData<ScreenArea, float, ScreenArea> FirstStarts => new()
    {
        // A common laptop: 540x960 would stick out; 85 % of the height, centred.
        { new(0, 0, 1366, 768), 1f, new(500, 58, 366, 652) },
        { new(0, 0, 1920, 1080), 1f, new(702, 81, 516, 918) },
        // High density: the default at 1.5 would not fit comfortably, so the comfortable size.
        { new(0, 0, 2560, 1440), 1.5f, new(936, 108, 688, 1224) },
        { new(0, 0, 3840, 2160), 2f, new(1404, 162, 1032, 1836) },
        // A portrait monitor has room for the default size; on a second monitor the window is centred on it.
        { new(1920, 0, 1080, 1920), 1f, new(2190, 480, 540, 960) },
        // A large low-density monitor keeps the default rather than a giant window.
        { new(0, 0, 2560, 1440), 1f, new(1010, 240, 540, 960) },
        // Tiny monitors: never below the readable minimum while that fits, never more than the monitor.
        { new(0, 0, 800, 480), 1f, new(265, 0, 270, 480) },
        { new(0, 0, 640, 360), 1f, new(219, 0, 202, 360) },
    };

    [Theory]
    [MemberData(nameof(FirstStarts))]
    public void The_first_window_is_centred_portrait_and_as_large_as_fits_comfortably(ScreenArea monitor, float scale, ScreenArea expected)
    {
        var window = WindowPlacement.FirstStart(monitor, scale);

        Assert.Equal(expected, window);
        Assert.True(monitor.Contains(window), $"{window} is not wholly on {monitor}.");
        Assert.InRange(window.Width * 16, window.Height * 9 - 16, window.Height * 9 + 16);
    }

    [Theory]
    [InlineData(1366, 768, 1f, 270, 480)]
    [InlineData(3840, 2160, 2f, 540, 960)]
    [InlineData(640, 360, 1f, 202, 360)]
    public void The_minimum_size_keeps_text_readable_at_the_screens_density_but_never_exceeds_the_screen(int width, int height, float scale, int minimumWidth, int minimumHeight)
    {
        var minimum = WindowPlacement.MinimumSize(new ScreenArea(0, 0, width, height), scale);

        Assert.Equal((minimumWidth, minimumHeight), (minimum.Width, minimum.Height));
    }

    private static readonly ScreenArea Laptop = new(0, 0, 1366, 768);
    private static readonly ScreenArea RightMonitor = new(1366, -200, 1920, 1080);

    // A remembered window, and where it comes back with the laptop and a monitor to its right; null: ignored.
    public static TheoryData<ScreenArea, ScreenArea?> Restores => new()
    {
        // Wholly on a monitor: exactly as left.
        { new(100, 50, 400, 700), new ScreenArea(100, 50, 400, 700) },
        { new(2000, 0, 500, 800), new ScreenArea(2000, 0, 500, 800) },
        // Tall on the laptop, just under a title bar lower than the room kept for one: exactly as left, not pushed down.
        { new(100, 24, 400, 744), new ScreenArea(100, 24, 400, 744) },
        { new(100, 0, 400, 768), new ScreenArea(100, 0, 400, 768) },
        // Left on a monitor that is gone, or far off every monitor: a first start instead.
        { new(-3000, 100, 400, 700), null },
        { new(100, 5000, 400, 700), null },
        // Partly off the laptop's bottom: moved up until all of it shows.
        { new(100, 600, 400, 700), new ScreenArea(100, 68, 400, 700) },
        // Taller than the laptop (it was left on a larger screen): shrunk to fit below the title bar.
        { new(200, 0, 500, 1000), new ScreenArea(200, 32, 500, 736) },
        // Straddling both: it goes to the one it overlapped most.
        { new(1200, 100, 400, 600), new ScreenArea(1366, 100, 400, 600) },
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void A_remembered_window_comes_back_on_the_monitors_present_now(ScreenArea remembered, ScreenArea? expected)
    {
        var restored = WindowPlacement.Restore(remembered, [Laptop, RightMonitor], 1f);

        Assert.Equal(expected, restored);
    }

    [Fact]
    public void With_no_monitor_reported_nothing_is_restored() =>
        Assert.Null(WindowPlacement.Restore(new ScreenArea(0, 0, 400, 700), [], 1f));

    [Fact]
    public void A_window_moved_to_a_denser_monitor_keeps_its_physical_size_and_stays_on_it()
    {
        var fourK = new ScreenArea(1920, 0, 3840, 2160);
        var dragged = new ScreenArea(2000, 100, 500, 900);

        var fitted = WindowPlacement.MovedToMonitor(dragged, oldScale: 1f, newScale: 2f, fourK, [Laptop, fourK]);

        Assert.Equal((1000, 1800), (fitted.Width, fitted.Height));
        Assert.True(fourK.Contains(fitted), $"{fitted} is not wholly on {fourK}.");
    }

    [Fact]
    public void A_window_dragged_across_two_monitors_of_the_same_density_is_left_where_the_player_drags_it()
    {
        var straddling = new ScreenArea(1200, 100, 400, 600);

        Assert.Equal(straddling, WindowPlacement.MovedToMonitor(straddling, 1f, 1f, RightMonitor, [Laptop, RightMonitor]));
    }

    [Fact]
    public void A_window_left_partly_on_a_monitor_that_went_away_is_moved_wholly_onto_one_that_is_there()
    {
        // The right monitor was unplugged: half of the window shows nowhere.
        var halfGone = new ScreenArea(1200, 100, 400, 600);

        var fitted = WindowPlacement.MovedToMonitor(halfGone, 1f, 1f, Laptop, [Laptop]);

        Assert.Equal(new ScreenArea(966, 100, 400, 600), fitted);
    }

    [Fact]
    public void A_window_moved_to_a_smaller_monitor_is_shrunk_and_moved_onto_it()
    {
        var bigWindow = new ScreenArea(1800, 100, 1032, 1836);

        var fitted = WindowPlacement.MovedToMonitor(bigWindow, oldScale: 2f, newScale: 1f, Laptop, [Laptop]);

        Assert.True(Laptop.Contains(fitted), $"{fitted} is not wholly on {Laptop}.");
        Assert.True(fitted.Height >= WindowPlacement.ReadableMinimum.Height, $"{fitted} is below the readable minimum.");
    }
}
