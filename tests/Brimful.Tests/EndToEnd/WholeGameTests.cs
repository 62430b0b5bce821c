/*
 * Plays one unbroken run on a headless host and then reads the save file back through a second
 * store. Each stage waits with StepUntil for a visible change, within a limit counted in frames,
 * before the next input is given, so the order of the steps matters. The host's block ends before
 * the file is opened again, so the values checked come from the file and not from the running
 * game.
 */
using System.Numerics;
using Brimful.Game;
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Progress;
using Brimful.Game.Scenes.Levels;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Ads;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Storage;
using Brimful.Tests.Storage;

using static Brimful.Tests.EndToEnd.PlayerSteps;

namespace Brimful.Tests.EndToEnd;

/// <summary>The game as a player meets it: start-up, main menu, level select, level 1 won with its hint, the next level; then the save file.</summary>
public class WholeGameTests
{
    /// <summary>
    /// Short latencies let the ads start and load within a few frames, so the consent and
    /// interstitial waits below fit their frame limits.
    /// </summary>
    private static readonly AdsSdkOptions QuickAds = new()
    {
        StartLatencySeconds = 0.1f,
        LoadLatencySeconds = 0.1f,
        InterstitialSeconds = 1f,
    };

    [Fact]
    public void From_start_up_through_level_one_to_level_two_and_the_save_holds_the_win()
    {
        using var folder = new TempFolder();
        string savePath = Path.Combine(folder.Path, "brimful.db");
            using (var host = new HeadlessHost(BrimfulGame.CreateRuntime(PreferenceStore.Open(savePath), rethrowFaults: true)))
            {
                var sdk = host.Runtime.Ads;
                sdk.Options = QuickAds;
                Assert.Equal(StartupScene.Definition.Name, ActiveScene(host));

                // First run: the consent form comes up during the splash, and the player agrees.
                StepUntil(host, () => sdk.Presentation.ConsentDialog is not null, 2 * 60);
                Assert.True(sdk.ConsentForm.Choose(ConsentChoice.Consent));
                StepUntil(host, () => ActiveScene(host) == SceneNames.MainMenu, 5 * 60);
                ClickWhenSettled(host, MenuPageBuilder.PlayName);
                StepUntil(host, () => ActiveScene(host) == SceneNames.LevelMenu, 60);

                ClickWhenSettled(host, "1");
                StepUntil(host, () => ActiveScene(host) == "1", 60);
                // A scene load comes at the end of a frame, after that frame's starts and updates,
                // so one more frame is needed for the new level's objects to start before anything
                // is drawn.
                host.Step();

                host.Draw(new HintStroke(LevelFiles.Shipped.Load(1).Hint).Steps);
                var controller = GameManager._instance!;
                // Waiting for either result ends the wait as soon as the level is lost, and the
                // assert below then names the failure.
                StepUntil(host, () => controller.LevComp.ActiveSelf || controller.LevFailed.ActiveSelf, 15 * 60);
                Assert.True(controller.LevComp.ActiveSelf, "Level 1 was not won with its hint.");

                // The result brings an interstitial; the player closes it, waits for the gift bar, and goes on.
                StepUntil(host, () => sdk.IsFullScreenOpen, 60);
                sdk.CloseFullScreenAd();
                // The pattern is false while the instance is null as well, so the wait also covers
                // the time before the panel exists.
                StepUntil(host, () => LevelComplete._instance is { canClick: true }, 10 * 60);
                ClickWhenSettled(host, LevelCompletePanelBuilder.NextLevelName);
                StepUntil(host, () => ActiveScene(host) == "2", 60);
            }

            // Declared after the folder, this store is disposed before it, since using
            // declarations unwind in reverse order.
            using var save = PreferenceStore.Open(savePath);
            // The selected level is 2 because the player went on to it; the stars, coins and score
            // below belong to level 1.
            Assert.Equal(2, save.GetInt("SelectedLevel"));
            Assert.Equal(2, save.GetInt("TotalUnlockedLevels"));
            Assert.Equal(3, save.GetInt("Star1"));
            Assert.Equal(1 * 3 * 10, save.GetInt("Coins"));
            Assert.Equal(1 * 3 * 100, save.GetInt("TotalScore"));
            Assert.Equal(20, save.GetInt("currentProgress"));
            Assert.Equal(1, save.GetInt("progressCount"));
            Assert.Equal(1, save.GetInt("1"));
            Assert.Equal("true", save.GetString("fishUnlocked1"));
            Assert.Equal(1, save.GetInt("soundKey"));
        }
}
