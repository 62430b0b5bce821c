using System.Globalization;
using Brimful.Platform.Ads;
using Brimful.Platform.Core;

namespace Brimful.Desktop;

/// <summary>The program's command line; see <see cref="Usage"/>.</summary>
/// <param name="WindowSize">The size asked for; null fits the window to its screen, or restores the last run's window.</param>
public sealed record DesktopOptions(string? ScreenshotPath, int? FrameLimit, ScreenSize? WindowSize)
{
    public const int DefaultScreenshotFrames = 60;

    public const string Usage =
        """
        Usage: Brimful [--help] [--version] [--screenshot PATH] [--frames N] [--size WIDTHxHEIGHT] [--scene NAME] [--play-hint]
                       [--ads SETTINGS] [--write-sounds DIR]
          --help              print these options and exit
          --version           print the game's version and exit
          --screenshot PATH   save a PNG (PATH ends in .png) of the window after the last frame, then exit
          --frames N          run N game frames (1/60 s of game time each), then exit (default with --screenshot: 60)
          --size WxH          window size in pixels (default: fitted to the screen, or as the last run left it)
        For developers (these run on a throwaway save; your progress is not touched):
          --scene NAME        open the named scene first (MainMenu, LevelMenu, or a level number such as 4)
          --play-hint         in a level scene, draw the level's hint as the stroke, as the level check does
          --write-sounds DIR  write every sound, each music piece and a two-tap mix as WAV files into DIR, then exit
          --ads SETTINGS      make the simulated adverts scarce, slow or failing (this one plays on your save):
                              fill=0..1 (share of loads that get an advert), latency=SECONDS (of each load),
                              load-fail=FORMATS, open-fail=FORMATS; FORMATS is all or names joined by +
                              (interstitial, rewarded, rewarded-interstitial, app-open, banner), e.g.
                              --ads fill=0.5,latency=3,open-fail=rewarded;
                              cap=FORMAT:SECONDS,... sets frequency caps (default interstitial:120,app-open:1800;
                              0 turns a cap off; rewarded videos are never capped), e.g. --ads cap=interstitial:30
        """;

    public static DesktopOptions Default { get; } = new(null, null, null);

    /// <summary>The scene to open first instead of build index 0; null opens the start-up scene.</summary>
    public string? SceneName { get; init; }

    /// <summary>The folder to write the game's sounds into instead of running the game; null runs the game.</summary>
    public string? SoundsFolder { get; init; }

    /// <summary>Each level scene, one frame after it loads, draws its hint as the player's stroke.</summary>
    public bool PlayHint { get; init; }

    /// <summary>Print the usage and exit, before anything else is opened.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Print the version and exit, before anything else is opened.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>The simulated adverts' behaviour from --ads; null keeps the SDK's defaults.</summary>
    public AdsSdkOptions? AdOptions { get; init; }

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
            switch (name)
            {
                case "--play-hint":
                    options = options with { PlayHint = true };
                    continue;
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    continue;
                case "--version":
                    options = options with { ShowVersion = true };
                    continue;
            }
            if (name is not ("--screenshot" or "--frames" or "--size" or "--scene" or "--ads" or "--write-sounds"))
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
                case "--write-sounds" when value.Length > 0 && !value.StartsWith("--", StringComparison.Ordinal):
                    options = options with { SoundsFolder = value };
                    break;
                case "--ads":
                    if (AdFaultSwitch.Apply(value, options.AdOptions ?? new AdsSdkOptions(), out error) is not { } ads) return null;
                    options = options with { AdOptions = ads };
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
