using System.Diagnostics;
using Brimful.Platform.Systems;

namespace Brimful.Platform.Hosting;

/// <summary>
/// Opens addresses through the desktop's own handler: <c>xdg-open</c> on Linux, <c>open</c> on macOS,
/// and on Windows the shell's handler for the address's scheme. The address is handed over as one
/// item and no command interpreter is involved, so nothing in it can be read as a command. An opener
/// that exits with an error (no browser to hand the address to) is reported afterwards.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private const string LinuxProgram = "xdg-open";
    private const string MacProgram = "open";

    private readonly DesktopSystem _system;

    public SystemUrlOpener(DesktopSystem system) => _system = system;

    public void Open(string address, Action<string> failedLater)
    {
        // The shell on Windows may hand the address on without a process of its own: nothing to wait for.
        if (Process.Start(StartInfo(_system, address)) is { } process) _ = ReportExit(process, failedLater);
    }

    // The opener returns at once when a browser took the address, and with an error when none did.
    private static async Task ReportExit(Process process, Action<string> failedLater)
    {
        using (process)
        {
            try
            {
                await process.WaitForExitAsync().ConfigureAwait(false);
                if (process.ExitCode != 0) failedLater($"{process.StartInfo.FileName} exited with code {process.ExitCode}");
            }
            catch (InvalidOperationException fault)
            {
                failedLater(fault.Message);
            }
        }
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
