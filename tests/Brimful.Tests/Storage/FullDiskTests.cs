using Brimful.Game;
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Progress;
using Brimful.Game.Scenes.Levels;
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

    /// <summary>
    /// Created before the constructor body runs, so the folder exists even if the mount fails, and
    /// Dispose removes it in both cases.
    /// </summary>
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

    // A disk already full when the game starts: a save there (its shared-memory file cannot be made) or
    // none yet (its tables cannot be made). Either way the player's progress is read, the level is played
    // and won, the player is told the save waits, and the win reaches the file once there is room.
    [TmpfsTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_win_played_on_a_disk_full_from_the_start_is_saved_once_there_is_room(bool saveThere)
    {
        Assert.True(_mounted, "The tmpfs mounted for the probe but not for the test.");
        string savePath = Path.Combine(_mount.FullName, "brimful.db");
        string filler = Path.Combine(_mount.FullName, "filler");
        if (saveThere)
        {
            using var before = PreferenceStore.Open(savePath);
            before.SetInt(GameData.CoinsKey, 1234);
        }
        FillTheDisk(filler);
        var errors = new List<string>();
        var store = PreferenceStore.Open(savePath, errors.Add);
        Assert.Equal(saveThere ? 1234 : 0, store.GetInt(GameData.CoinsKey));
        store.SetInt(GameData.SelectedLevelKey, 1);
        store.SetInt(GameData.UnlockedLevelsKey, 1);

        var scenes = GameScenes.BuildOrder();
        using (var host = new HeadlessHost(GameRuntimeSetup.Create(store, scenes, scenes.IndexOf(LevelScenes.SceneName(1)), rethrowFaults: true)))
        {
            var toast = host.Runtime.FindObjectOfType<Toast>()!;
            Assert.True(host.StepUntil(() => toast.Showing == SaveWaitingNotice.WaitingText, 10), "The player was not told the save waits.");
            host.Draw(new HintStroke(LevelFiles.Shipped.Load(1).Hint).Steps);
            var glass = host.Runtime.FindObjectOfType<GlassFill>()!;
            Assert.True(host.StepUntil(() => glass.trigCont >= GlassFill.ParticlesToWin, 15 * 60), "Level 1 was not won with its hint.");
            host.Step();
            Assert.True(store.SavesWaiting);

            File.Delete(filler);
            host.Step(2);
            Assert.False(store.SavesWaiting);
            Assert.Equal(SaveWaitingNotice.SavedText, host.Runtime.FindObjectOfType<Toast>()!.Showing);
        }

        Assert.Contains(errors, line => line.Contains("no room"));
        using var reopened = PreferenceStore.Open(savePath);
        Assert.Equal(2, reopened.GetInt(GameData.UnlockedLevelsKey));
        Assert.Equal(3, reopened.GetInt(GameData.StarKey("1")));
        Assert.Equal((saveThere ? 1234 : 0) + 30, reopened.GetInt(GameData.CoinsKey));
        Assert.Equal(GameData.GiftProgressStep, reopened.GetInt(GameData.CurrentProgressKey));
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
                // Flushing after each chunk makes a lack of space show up here, inside the try.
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
