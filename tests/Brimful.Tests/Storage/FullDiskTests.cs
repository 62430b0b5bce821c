using System.Diagnostics;
using Brimful.Game;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Hosting;
using Brimful.Platform.Storage;
using Xunit.Abstractions;

namespace Brimful.Tests.Storage;

/// <summary>
/// The save on a small file system that fills up while the game runs: the game plays on, the failure
/// is logged once, the commit is retried every frame, and nothing committed before is lost. Needs a
/// tmpfs mount (root on Linux); elsewhere it says why and passes.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private const string Size = "640k";
    private const int FillerChunkBytes = 4096;

    private readonly ITestOutputHelper _output;
    private readonly DirectoryInfo _mount = Directory.CreateTempSubdirectory("brimful-full-disk-");
    private readonly bool _mounted;

    public FullDiskTests(ITestOutputHelper output)
    {
        _output = output;
        _mounted = OperatingSystem.IsLinux() && Environment.UserName == "root" && Run("mount", "-t", "tmpfs", "-o", $"size={Size}", "tmpfs", _mount.FullName);
    }

    [Fact]
    public void AGameOnAFullDiskPlaysOnLogsOnceAndSavesWhenSpaceReturns()
    {
        if (!_mounted)
        {
            _output.WriteLine("Skipped: a small tmpfs cannot be mounted here (needs root on Linux).");
            return;
        }
        string savePath = Path.Combine(_mount.FullName, "brimful.db");
        string filler = Path.Combine(_mount.FullName, "filler");
        var errors = new List<string>();
        using (var before = PreferenceStore.Open(savePath))
        {
            before.SetInt("Coins", 1234);
            before.SetInt("TotalUnlockedLevels", 9);
        }
        var store = PreferenceStore.Open(savePath, errors.Add);
        FillTheDisk(filler);

        using (var host = new HeadlessHost(BrimfulGame.CreateRuntime(store, rethrowFaults: true)))
        {
            // The splash and the main menu write their first-run keys, which cannot reach the disk.
            for (int i = 0; i < 300; i++)
            {
                store.SetString("bulk" + i, new string('x', 512));
            }
            Assert.True(host.StepUntil(() => host.Runtime.Scenes.ActiveSceneName == MainMenuScene.Name, 5 * 60));
            host.Step(30);
            Assert.True(store.PendingWriteCount > 0, "Nothing was left waiting for space.");
            Assert.Equal("true", store.GetString("fishUnlocked1"));

            File.Delete(filler);
            host.Step();
            Assert.Equal(0, store.PendingWriteCount);
        }

        Assert.Contains("could not save", Assert.Single(errors));
        using var reopened = PreferenceStore.Open(savePath);
        Assert.Equal(1234, reopened.GetInt("Coins"));
        Assert.Equal(9, reopened.GetInt("TotalUnlockedLevels"));
        Assert.Equal("true", reopened.GetString("fishUnlocked1"));
        Assert.Equal(512, reopened.GetString("bulk299").Length);
    }

    private static void FillTheDisk(string path)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        var chunk = new byte[FillerChunkBytes];
        try
        {
            while (true)
            {
                stream.Write(chunk);
                stream.Flush();
            }
        }
        catch (IOException)
        {
            // Full: exactly what the test wants.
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

    public void Dispose()
    {
        if (_mounted) Run("umount", "-l", _mount.FullName);
        _mount.Delete(recursive: true);
    }
}
