namespace Brimful.Platform.Hosting;

/// <summary>Hands a web address to the desktop, which shows it in the player's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="address"/>, an absolute https address already checked by <see cref="UrlLauncher"/>.</summary>
    void Open(string address);
}
