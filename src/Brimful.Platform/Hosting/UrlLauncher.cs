using Brimful.Platform.Core;
using Brimful.Platform.Systems;
using Brimful.Platform.Timing;

namespace Brimful.Platform.Hosting;

/// <summary>
/// The game's one way out to a web page. Only absolute https addresses without control, separator or
/// invisible format characters (which the system would cut the address at, read as a line break, or show
/// reversed) leave the game; anything else
/// is logged as an error and dropped, and so is a failure of the opener, so a bad setting never
/// crashes a button. A caller that wants to tell the player passes what to do when nothing opened: at
/// once, or on the main thread when the desktop reports the failure later.
/// </summary>
public sealed class UrlLauncher
{
    private readonly GameLog _log;
    private readonly MainThreadQueue _mainThread;

    internal UrlLauncher(GameLog log, MainThreadQueue mainThread)
    {
        _log = log;
        _mainThread = mainThread;
    }

    /// <summary>The desktop's opener by default; tests put a recording one here.</summary>
    public IUrlOpener Opener { get; set; } = new SystemUrlOpener(DesktopSystems.Current);

    /// <summary>
    /// Opens the address unchanged when it is an absolute https address; returns whether it was handed on.
    /// <paramref name="notOpened"/> runs when it was not, or when the desktop reports afterwards that nothing opened it.
    /// </summary>
    public bool Open(string? address, Action? notOpened = null)
    {
        if (!IsHttps(address))
        {
            _log.Error($"Not opening \"{(address is null ? null : ShownText.Escaped(address))}\": only https addresses are opened.");
            notOpened?.Invoke();
            return false;
        }
        try
        {
            Opener.Open(address!, reason => _mainThread.Post(() =>
            {
                _log.Error($"Could not open \"{address}\": {reason}");
                notOpened?.Invoke();
            }));
            return true;
        }
        catch (Exception fault) when (fault is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Error($"Could not open \"{address}\": {fault.Message}");
            notOpened?.Invoke();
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
