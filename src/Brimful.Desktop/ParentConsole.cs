using System.Runtime.InteropServices;

namespace Brimful.Desktop;

/// <summary>
/// On Windows the game is a windowed program, which gets no console of its own; started from a command
/// prompt, it borrows that prompt's console so that --help, --version and option errors are seen.
/// </summary>
internal static partial class ParentConsole
{
    private const int ParentProcess = -1;

    public static void Attach()
    {
        // Fails harmlessly when started from the desktop, or when the output is already redirected.
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
