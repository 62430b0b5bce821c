using Brimful.Game;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Hosting;
using Brimful.Platform.Storage;

namespace Brimful.Tests.Storage;

/// <summary>
/// The save on a small file system that fills up while the game runs: the game plays on, the failure
/// is logged once, the commit is retried every frame, and nothing committed before is lost. Needs a
/// tmpfs mount (root on Linux); elsewhere it is reported as skipped, with the reason.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private const string Size = "640k";
    private const int FillerChunkBytes = 4096;

    private readonly DirectoryInfo _mount = Directory.CreateTempSubdirectory("brimful-full-disk-");
    private readonly bool _mounted;

    public FullDiskTests() => _mounted = Tmpfs.WhyNot is null && Tmpfs.Mount(_mount.FullName, Size);

    [TmpfsFact]
    public void AGameOnAFullDiskPlaysOnLogsOnceAndSavesWhenSpaceReturns()
    {
        Assert.True(_mounted, "The tmpfs mounted for the probe but not for the test.");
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

    public void Dispose()
    {
        if (_mounted) Tmpfs.Unmount(_mount.FullName);
        _mount.Delete(recursive: true);
    }
}
