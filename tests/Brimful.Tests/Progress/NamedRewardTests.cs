/*
 * Grants rewards through the controller in two steps: a name is set, by a method such as Claim2X
 * or directly in rewardType, and OnCallBackVideo then pays whatever that name stands for. The
 * tests compare coins, hints, scene and unlocked levels afterwards.
 */
using Brimful.Game.Common;

namespace Brimful.Tests.Progress;

/// <summary>The controller's grant by reward name, which buttons may call; the advert path never does.</summary>
public sealed class NamedRewardTests
{
    [Fact]
    public void A_named_doubled_reward_pays_the_win_once_more_and_moves_on_half_a_second_later()
    {
        using var play = LevelPlay.Start(2);
        play.Win(ink: 0.6f);
        // Read after the win, so the 40 coins below are the second payment alone.
        int coins = GameData.GetCoins();

        play.Controller.Claim2X();
        play.Controller.OnCallBackVideo();
        double grantedAt = play.Runtime.Clock.Time;

        Assert.True(play.Runtime.Log.Contains("rewardTypeOnCallBackVideo claim2x"));
        Assert.Equal(coins + 40, GameData.GetCoins());
        play.StepUntil(() => play.ActiveScene == "3", 60);
        // Compared to one decimal, which leaves room for the frame in which the scene changes.
        Assert.Equal(0.5, play.Runtime.Clock.Time - grantedAt, precision: 1);
    }

    [Fact]
    public void Named_coins_pay_five_hundred()
    {
        using var play = LevelPlay.Start(1);

        play.Controller.OnWatchToGetCoins();
        play.Controller.OnCallBackVideo();

        Assert.Equal(500, GameData.GetCoins());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("coins")]
    [InlineData("Gift")]
    public void A_name_without_a_reward_or_without_its_page_gives_nothing(string? name)
    {
        using var play = LevelPlay.Start(1);
        play.Controller.rewardType = name;

        play.Controller.OnCallBackVideo();
        // A second is longer than the half-second delay of the doubled reward, so a late scene
        // change would be caught.
        play.Host.Step(60);

        // A null name is logged as empty text and must not throw.
        Assert.True(play.Runtime.Log.Contains("rewardTypeOnCallBackVideo " + (name ?? "")));
        Assert.Equal(0, GameData.GetCoins());
        Assert.Equal("1", play.ActiveScene);
    }

    [Fact]
    public void Named_hint_and_skip_grant_as_their_codes_do()
    {
        using var play = LevelPlay.Start(1, store => store.SetInt("TotalUnlockedLevels", 1));
        play.Controller.rewardType = "Hint";
        play.Controller.OnCallBackVideo();
        Assert.All(play.Controller.Hint, hint => Assert.True(hint.ActiveSelf));

        // Skip comes last because it leaves the scene whose hints were just checked; it also
        // unlocks level 2.
        play.Controller.rewardType = "SkipLevel";
        play.Controller.OnCallBackVideo();
        play.Host.Step();

        Assert.Equal("2", play.ActiveScene);
        Assert.Equal(2, GameData.GetUnlockedLevels());
    }
}
