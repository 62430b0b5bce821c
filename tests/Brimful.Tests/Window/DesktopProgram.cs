using System.Diagnostics;
using System.Reflection;
using Xunit.Abstractions;

namespace Brimful.Tests.Window;

/// <summary>Starts the real desktop program as a separate process, its save and log in a folder of the test's, and waits for it to exit.</summary>
internal static class DesktopProgram
{
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(90);
    private const string DisplayRefused = "Failed to open display";
    private const int StartAttempts = 3;

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string Path
    {
        get
        {
            string? path = typeof(DesktopProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .FirstOrDefault(attribute => attribute.Key == "DesktopProgram")?.Value;
            return System.IO.Path.GetFullPath(path ?? throw new InvalidOperationException("The test assembly does not name the desktop program."));
        }
    }

    /// <param name="dataHome">The folder the program keeps its save and log in (as XDG_DATA_HOME).</param>
    public static (int ExitCode, string Output) Run(ITestOutputHelper log, string dataHome, params string[] arguments)
    {
        // A busy virtual display now and then refuses a new client, and the windowing library then ends the
        // program before it draws anything. That is the display's trouble, not the program's: try again.
        for (int attempt = 1; ; attempt++)
        {
            var (exitCode, output) = RunOnce(log, dataHome, arguments);
            if (exitCode == 0 || !output.Contains(DisplayRefused, StringComparison.Ordinal) || attempt == StartAttempts) return (exitCode, output);
            log.WriteLine($"The display refused the window; starting again ({attempt} of {StartAttempts}).");
        }
    }

    private static (int ExitCode, string Output) RunOnce(ITestOutputHelper log, string dataHome, string[] arguments)
    {
        using var process = Process.Start(StartInfo(dataHome, arguments, redirect: true))!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(ExitTimeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The program did not exit within {ExitTimeout.TotalSeconds} s.");
        }
        process.WaitForExit();
        string output = stdout.Result + stderr.Result;
        log.WriteLine(output);
        return (process.ExitCode, output);
    }

    /// <summary>Starts the program and leaves it running, for a test that drives it; its output is not read.</summary>
    public static Process Start(string dataHome, params string[] arguments) => Process.Start(StartInfo(dataHome, arguments, redirect: false))!;

    private static ProcessStartInfo StartInfo(string dataHome, string[] arguments, bool redirect)
    {
        string program = Path;
        Assert.True(File.Exists(program), $"The desktop program was not built at '{program}'.");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = System.IO.Path.GetDirectoryName(program)!,
            RedirectStandardOutput = redirect,
            RedirectStandardError = redirect,
        };
        start.ArgumentList.Add(program);
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["XDG_DATA_HOME"] = dataHome;
        return start;
    }
}
