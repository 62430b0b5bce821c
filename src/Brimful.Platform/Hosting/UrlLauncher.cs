using Brimful.Platform.Core;

namespace Brimful.Platform.Hosting;

/// <summary>
/// The game's one way out to a web page. Only absolute https addresses without control, separator or
/// invisible format characters (which the system would cut the address at, read as a line break, or show
/// reversed) leave the game; anything else
/// is logged as an error and dropped, and so is a failure of the opener, so a bad setting never
/// crashes a button.
/// </summary>
public sealed class UrlLauncher
{
    private readonly GameLog _log;

    internal UrlLauncher(GameLog log) => _log = log;

    /// <summary>The desktop's opener by default; tests put a recording one here.</summary>
    public IUrlOpener Opener { get; set; } = new SystemUrlOpener(DesktopSystems.Current);

    /// <summary>Opens the address unchanged when it is an absolute https address; returns whether it was handed on.</summary>
    public bool Open(string? address)
    {
        if (!IsHttps(address))
        {
            _log.Error($"Not opening \"{(address is null ? null : ShownText.Escaped(address))}\": only https addresses are opened.");
            return false;
        }
        try
        {
            Opener.Open(address!);
            return true;
        }
        catch (Exception fault) when (fault is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Error($"Could not open \"{address}\": {fault.Message}");
            return false;
        }
    }

    public static bool IsHttps(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && !string.IsNullOrEmpty(uri.Host)
        && address!.Trim() == address
        && !ShownText.HasHidden(address);
}
