using System.Diagnostics;

namespace Brimful.Tests.Storage;

/// <summary>A small memory file system mounted on a folder of its own, for tests that fill a disk.</summary>
internal static class Tmpfs
{
    private const string ProbeSize = "64k";

    private static readonly Lazy<string?> Refusal = new(Probe);

    /// <summary>Why no tmpfs can be mounted on this machine, as the reason a test is skipped; null when one can.</summary>
    public static string? WhyNot => Refusal.Value;

    /// <summary>Mounts a tmpfs of <paramref name="size"/> (as mount writes it, "640k") on the folder; false when refused.</summary>
    public static bool Mount(string folder, string size) => Run("mount", "-t", "tmpfs", "-o", $"size={size}", "tmpfs", folder);

    /// <summary>Makes the mounted tmpfs read-only, which even root cannot write to.</summary>
    public static bool MakeReadOnly(string folder) => Run("mount", "-o", "remount,ro", folder);

    public static void Unmount(string folder) => Run("umount", "-l", folder);

    // A trial mount: being root is not enough in a container that withholds the right to mount.
    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "a tmpfs can be mounted on Linux only";
        if (Environment.UserName != "root") return "mounting a tmpfs needs root";
        var trial = Directory.CreateTempSubdirectory("brimful-tmpfs-probe-");
        try
        {
            if (!Mount(trial.FullName, ProbeSize)) return "this machine refuses to mount a tmpfs";
            Unmount(trial.FullName);
            return null;
        }
        finally
        {
            trial.Delete(recursive: true);
        }
    }

    private static bool Run(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
