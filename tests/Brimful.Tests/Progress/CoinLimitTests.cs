/*
 * Wins a level with both saved totals five below int.MaxValue, where adding the reward of 60 would
 * wrap to a negative number if the sum did not stop at the limit.
 */
using Brimful.Game.Common;

namespace Brimful.Tests.Progress;

public sealed class CoinLimitTests
{
    [Fact]
    public void A_win_on_a_balance_near_the_integer_limit_leaves_it_at_the_limit_not_negative()
    {
        using var play = LevelPlay.Start(2, store =>
        {
            store.SetInt("Coins", int.MaxValue - 5);
            store.SetInt("TotalScore", int.MaxValue - 5);
        });

        play.Win();

        Assert.Equal(int.MaxValue, GameData.GetCoins());
        Assert.Equal(int.MaxValue, GameData.GetTotalScore());
        Assert.Equal("60", play.Controller.LevelReward.Text);
    }
}
