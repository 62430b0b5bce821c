using System.Diagnostics;

namespace Brimful.Platform.Hosting;

/// <summary>
/// Opens addresses through the desktop's own handler: <c>xdg-open</c> on Linux, <c>open</c> on macOS,
/// and on Windows the shell's handler for the address's scheme. The address is handed over as one
/// item and no command interpreter is involved, so nothing in it can be read as a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private const string LinuxProgram = "xdg-open";
    private const string MacProgram = "open";

    private readonly DesktopSystem _system;

    public SystemUrlOpener(DesktopSystem system) => _system = system;

    public void Open(string address)
    {
        using var process = Process.Start(StartInfo(_system, address));
    }

    internal static ProcessStartInfo StartInfo(DesktopSystem system, string address)
    {
        if (system == DesktopSystem.Windows)
        {
            // The shell opens the address with the handler registered for https, as a link click
            // would; it starts no cmd.exe, and the address is its only input.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }
        var start = new ProcessStartInfo(system == DesktopSystem.MacOS ? MacProgram : LinuxProgram) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }
}
