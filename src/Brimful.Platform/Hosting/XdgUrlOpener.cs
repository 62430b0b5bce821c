using System.Diagnostics;

namespace Brimful.Platform.Hosting;

/// <summary>
/// Opens addresses through the desktop's own handler. The address is passed as a single argument
/// and no shell is involved, so nothing in it can be read as a command.
/// </summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    private const string Program = "xdg-open";

    public void Open(string address)
    {
        using var process = Process.Start(StartInfo(address));
    }

    internal static ProcessStartInfo StartInfo(string address)
    {
        var start = new ProcessStartInfo(Program) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }
}
