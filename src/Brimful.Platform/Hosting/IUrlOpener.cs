namespace Brimful.Platform.Hosting;

/// <summary>Hands a web address to the desktop, which shows it in the player's browser.</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Opens <paramref name="address"/>, an absolute https address already checked by <see cref="UrlLauncher"/>.
    /// A failure known at once is thrown; one the desktop reports afterwards (its opener found no browser)
    /// comes to <paramref name="failedLater"/>, on any thread, with the reason.
    /// </summary>
    void Open(string address, Action<string> failedLater);
}
