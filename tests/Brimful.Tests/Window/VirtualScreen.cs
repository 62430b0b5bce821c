using System.Diagnostics;

namespace Brimful.Tests.Window;

/// <summary>
/// A virtual X screen of a chosen size for one test, on a display number the X server picks itself
/// (so tests running side by side never share one); stopped when disposed.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>For example ":7".</summary>
    public string Display { get; }

    /// <summary>Null (with the reason) when Xvfb is not installed or does not start.</summary>
    public static VirtualScreen? Start(int width, int height, out string? whyNot)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The server writes the display number it took to the descriptor given: its standard output. It
        // must not reset when the program's display check disconnects, or the window would find it gone.
        foreach (string argument in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
            start.ArgumentList.Add(argument);
        Process server;
        try
        {
            server = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            whyNot = "Xvfb is not installed";
            return null;
        }
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || line.Result is not string number || !int.TryParse(number, out _))
        {
            server.Kill();
            server.Dispose();
            whyNot = "Xvfb did not start";
            return null;
        }
        whyNot = null;
        return new VirtualScreen(server, ":" + number.Trim());
    }

    /// <summary>Runs a command on this screen and returns what it printed, or null when it cannot run or fails.</summary>
    public string? Query(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = Display;
        try
        {
            using var process = Process.Start(start)!;
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
