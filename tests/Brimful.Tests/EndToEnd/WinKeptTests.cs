/*
 * Wins level 1 on a prepared save, ends the game a given number of frames later and reopens the
 * file to check the result. The level is started directly by its place in the build order, without
 * the menus. The win is detected from the glass's particle count, because the result panel opens
 * later and the time between the two is what is under test.
 */
using Brimful.Game;
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Hosting;
using Brimful.Platform.Storage;
using Brimful.Tests.Storage;

namespace Brimful.Tests.EndToEnd;

/// <summary>Level 1 won with its hint on a save file, and the game closed before the result panel opens: the save holds the win.</summary>
public class WinKeptTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    [InlineData(119)]
    public void A_game_closed_between_the_win_and_its_result_panel_keeps_the_whole_result(int framesAfterWin)
    {
        using var folder = new TempFolder();
        string savePath = folder.File("brimful.db");
        var scenes = GameScenes.BuildOrder();
        var store = PreferenceStore.Open(savePath);
        // Written before the runtime is created, so the game starts with just level 1 unlocked and
        // the 2 read back at the end must come from the win.
        store.SetInt(GameData.SelectedLevelKey, 1);
        store.SetInt(GameData.UnlockedLevelsKey, 1);
        using (var host = new HeadlessHost(GameRuntimeSetup.Create(store, scenes, scenes.IndexOf(LevelScenes.SceneName(1)), rethrowFaults: true)))
        {
            host.Step();
            host.Draw(new HintStroke(LevelFiles.Shipped.Load(1).Hint).Steps);
            var glass = host.Runtime.FindObjectOfType<GlassFill>()!;
            Assert.True(host.StepUntil(() => glass.trigCont >= GlassFill.ParticlesToWin, 15 * 60), "Level 1 was not won with its hint.");
            host.Step(framesAfterWin);
            // Guards the premise of the test: with the panel already open, the close would no
            // longer fall between the win and its result.
            Assert.False(GameManager._instance!.LevComp.ActiveSelf);
        }

        using var reopened = PreferenceStore.Open(savePath);
        Assert.Equal(2, reopened.GetInt(GameData.UnlockedLevelsKey));
        // The played flag is kept under the level scene's build index.
        Assert.Equal(GameData.PlayedValue, reopened.GetInt(GameData.PlayedFlagKey(scenes.IndexOf(LevelScenes.SceneName(1)))));
        Assert.Equal(3, reopened.GetInt(GameData.StarKey("1")));
        Assert.Equal(30, reopened.GetInt(GameData.CoinsKey));
        Assert.Equal(300, reopened.GetInt(GameData.TotalScoreKey));
        Assert.Equal(GameData.GiftProgressStep, reopened.GetInt(GameData.CurrentProgressKey));
        Assert.Equal(1, reopened.GetInt(GameData.ProgressCountKey));
    }
}
