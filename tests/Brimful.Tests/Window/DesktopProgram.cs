using System.Diagnostics;
using System.Reflection;
using Xunit.Abstractions;

namespace Brimful.Tests.Window;

/// <summary>Starts the real desktop program as a separate process, its save and log in a folder of the test's, and waits for it to exit.</summary>
internal static class DesktopProgram
{
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(90);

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
    public static (int ExitCode, string Output) Run(ITestOutputHelper log, string dataHome, params string[] arguments) =>
        Run(log, new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome }, arguments);

    /// <param name="display">The X display to open the window on.</param>
    public static (int ExitCode, string Output) RunOnDisplay(ITestOutputHelper log, string dataHome, string display, params string[] arguments) =>
        Run(log, new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["DISPLAY"] = display }, arguments);

    /// <param name="environment">Variables set (or, when null, removed) for the program.</param>
    public static (int ExitCode, string Output) Run(ITestOutputHelper log, IReadOnlyDictionary<string, string?> environment, params string[] arguments)
    {
        using var program = Start(environment, arguments);
        var (exitCode, stdout, stderr) = program.WaitForExit(log);
        return (exitCode, stdout + stderr);
    }

    /// <summary>A file the running program may still be writing (its log), read as it stands; empty when there is none yet.</summary>
    public static string ReadShared(string path)
    {
        if (!File.Exists(path)) return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>Starts the program with its output read in the background.</summary>
    public static RunningProgram Start(IReadOnlyDictionary<string, string?> environment, params string[] arguments)
    {
        string program = Path;
        Assert.True(File.Exists(program), $"The desktop program was not built at '{program}'.");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = System.IO.Path.GetDirectoryName(program)!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(program);
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        foreach ((string name, string? value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return new RunningProgram(Process.Start(start)!);
    }

    /// <summary>A started program whose stdout and stderr are collected apart.</summary>
    public sealed class RunningProgram : IDisposable
    {
        private readonly Task<string> _stdout;
        private readonly Task<string> _stderr;

        internal RunningProgram(Process process)
        {
            Process = process;
            _stdout = process.StandardOutput.ReadToEndAsync();
            _stderr = process.StandardError.ReadToEndAsync();
        }

        public Process Process { get; }

        /// <summary>Waits for the exit (killing the program past the timeout).</summary>
        public (int ExitCode, string Stdout, string Stderr) WaitForExit(ITestOutputHelper log)
        {
            if (!Process.WaitForExit(ExitTimeout))
            {
                Process.Kill(entireProcessTree: true);
                Assert.Fail($"The program did not exit within {ExitTimeout.TotalSeconds} s.");
            }
            Process.WaitForExit();
            log.WriteLine(_stdout.Result + _stderr.Result);
            return (Process.ExitCode, _stdout.Result, _stderr.Result);
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
        }
    }
}
