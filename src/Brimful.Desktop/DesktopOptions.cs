using System.Globalization;
using Brimful.Platform.Core;

namespace Brimful.Desktop;

/// <summary>The program's command line; see <see cref="Usage"/>.</summary>
public sealed record DesktopOptions(string? ScreenshotPath, int? FrameLimit, ScreenSize WindowSize)
{
    public const int DefaultScreenshotFrames = 60;

    public const string Usage =
        """
        Usage: Brimful.Desktop [--screenshot PATH] [--frames N] [--size WIDTHxHEIGHT] [--scene NAME] [--play-hint]
          --screenshot PATH   save a PNG (PATH ends in .png) of the window after the last frame, then exit
          --frames N          run N game frames (1/60 s of game time each), then exit (default with --screenshot: 60)
          --size WxH          window size in pixels (default 540x960)
        For developers (these run on a throwaway save; your progress is not touched):
          --scene NAME        open the named scene first (MainMenu, LevelMenu, or a level number such as 4)
          --play-hint         in a level scene, draw the level's hint as the stroke, as the level check does
        """;

    public static DesktopOptions Default { get; } = new(null, null, ScreenSize.Portrait);

    /// <summary>The scene to open first instead of build index 0; null opens the start-up scene.</summary>
    public string? SceneName { get; init; }

    /// <summary>Each level scene, one frame after it loads, draws its hint as the player's stroke.</summary>
    public bool PlayHint { get; init; }

    /// <summary>The developer options run on a throwaway save, so that looking never changes the player's progress.</summary>
    public bool UsesThrowawaySave => SceneName is not null || PlayHint;

    /// <summary>Frames to run before exiting; null runs until the window is closed.</summary>
    public int? FramesToRun => FrameLimit ?? (ScreenshotPath is null ? null : DefaultScreenshotFrames);

    /// <summary>Parses the arguments; a bad one gives an error message naming it instead of options.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = Default;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name == "--play-hint")
            {
                options = options with { PlayHint = true };
                continue;
            }
            if (name is not ("--screenshot" or "--frames" or "--size" or "--scene"))
            {
                error = $"Unknown option '{name}'.";
                return null;
            }
            if (i + 1 >= args.Count)
            {
                error = $"Option '{name}' needs a value.";
                return null;
            }
            string value = args[++i];
            switch (name)
            {
                case "--screenshot" when value.EndsWith(".png", StringComparison.OrdinalIgnoreCase):
                    options = options with { ScreenshotPath = value };
                    break;
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames > 0:
                    options = options with { FrameLimit = frames };
                    break;
                case "--size" when TryParseSize(value, out var size):
                    options = options with { WindowSize = size };
                    break;
                case "--scene" when value.Length > 0 && !value.StartsWith("--", StringComparison.Ordinal):
                    options = options with { SceneName = value };
                    break;
                default:
                    error = $"Option '{name}' has a bad value '{value}'.";
                    return null;
            }
        }
        return options;
    }

    private static bool TryParseSize(string text, out ScreenSize size)
    {
        size = default;
        string[] parts = text.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            || width < 64 || height < 64 || width > 8192 || height > 8192)
            return false;
        size = new ScreenSize(width, height);
        return true;
    }
}
