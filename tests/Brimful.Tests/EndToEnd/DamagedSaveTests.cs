/*
 * Starts the game on a save file that holds plain text and checks that it reaches the main menu,
 * reports one error, and keeps the damaged file under a new name.
 */
using Brimful.Game;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Hosting;
using Brimful.Platform.Storage;
using Brimful.Tests.Storage;

namespace Brimful.Tests.EndToEnd;

public class DamagedSaveTests
{
    [Fact]
    public void A_damaged_save_is_set_aside_and_the_game_starts_on_a_fresh_one()
    {
        using var folder = new TempFolder();
        string savePath = folder.File("brimful.db");
        File.WriteAllText(savePath, "not a save at all");
        var errors = new List<string>();
        using (var host = new HeadlessHost(BrimfulGame.CreateRuntime(PreferenceStore.Open(savePath, errors.Add), rethrowFaults: true)))
        {
            Assert.True(host.StepUntil(() => host.Runtime.Scenes.ActiveSceneName == MainMenuScene.Name, 5 * 60));
            host.Step();
        }

        Assert.Single(errors);
        Assert.Single(Directory.GetFiles(folder.Path, "brimful.db.damaged-*"));
        // The host is disposed by now, so reopening the path reads what the game itself stored:
        // the value proves that a new save was written there.
        using var fresh = PreferenceStore.Open(savePath);
        Assert.Equal("true", fresh.GetString("fishUnlocked1"));
    }
}
