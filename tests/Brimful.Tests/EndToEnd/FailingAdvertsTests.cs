using System.Numerics;
using Brimful.Game;
using Brimful.Game.Common;
using Brimful.Game.Scenes.Levels;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Ads;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Storage;

using static Brimful.Tests.EndToEnd.PlayerSteps;

namespace Brimful.Tests.EndToEnd;

/// <summary>
/// The game with the advert switch set so that every advert fails, as a developer would start the
/// window build: the player still gets through the menus and two levels, and every advert button
/// leaves the game where it was, paying nothing.
/// </summary>
public class FailingAdvertsTests
{
    /// <summary>
    /// Each row fails at a different stage: no advert to fill the request, a load that fails, or an
    /// advert that loads but cannot open.
    /// </summary>
    public static TheoryData<string> EveryAdvertFailing => new()
    {
        "fill=0,latency=0.1",
        "latency=0.1,load-fail=all",
        "fill=1,latency=0.1,open-fail=all",
    };

    [Theory]
    [MemberData(nameof(EveryAdvertFailing))]
    public void With_every_advert_failing_the_game_plays_through_two_levels(string settings)
    {
        var options = AdFaultSwitch.Apply(settings, new AdsSdkOptions { StartLatencySeconds = 0.1f }, out string? error);
        // When the settings cannot be applied, the error text becomes the assertion's message.
        Assert.True(options is not null, error);
            var store = PreferenceStore.InMemory();
            using var host = new HeadlessHost(BrimfulGame.CreateRuntime(store, rethrowFaults: true));
            var sdk = host.Runtime.Ads;
            sdk.Options = options;
            bool advertShown = false;
            // The flag is only ever or-ed, so one tick with an open advert keeps it true to the
            // end.
            host.Runtime.AddHostTicked(new Watch(() => advertShown |= sdk.IsFullScreenOpen));

            StepUntil(host, () => sdk.Presentation.ConsentDialog is not null, 2 * 60);
            Assert.True(sdk.ConsentForm.Choose(ConsentChoice.Consent));
            StepUntil(host, () => ActiveScene(host) == SceneNames.MainMenu, 5 * 60);
            ClickWhenSettled(host, MenuPageBuilder.PlayName);
            StepUntil(host, () => ActiveScene(host) == SceneNames.LevelMenu, 60);
            ClickWhenSettled(host, "1");
            StepUntil(host, () => ActiveScene(host) == "1", 60);

            WinWithTheHint(host, 1);
            ClickWhenSettled(host, LevelCompletePanelBuilder.DoubleRewardName);
            host.Step(3 * 60);
            Assert.Equal("1", ActiveScene(host));
            ClickWhenSettled(host, LevelCompletePanelBuilder.NextLevelName);
            StepUntil(host, () => ActiveScene(host) == "2", 60);

            // The hint and the skip want a video that never comes; the level waits for the player.
            ClickWhenSettled(host, LevelButtonsBuilder.HintName);
            host.Step(2 * 60);
            ClickWhenSettled(host, LevelButtonsBuilder.SkipName);
            host.Step(2 * 60);
            Assert.Equal("2", ActiveScene(host));
            // Winning level 1 unlocked level 2; a skip that went through would have raised this
            // further.
            Assert.Equal(2, GameData.GetUnlockedLevels());
            WinWithTheHint(host, 2);
            ClickWhenSettled(host, LevelCompletePanelBuilder.NextLevelName);
            StepUntil(host, () => ActiveScene(host) == "3", 60);

            Assert.False(advertShown, "An advert showed although every advert fails.");
            Assert.Equal(3, GameData.GetUnlockedLevels());
            // A win pays level × stars × 10. Level 1 must give three stars, so 30; level 2 uses
            // the stars saved, so three of them would add 60 and make 90. A doubled reward would
            // break the sum.
            Assert.Equal(1 * 3 * 10 + 2 * GameData.Store.GetInt("Star2") * 10, GameData.GetCoins());
        }
}
