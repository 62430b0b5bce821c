/*
 * Checks that a fish card's price tag and its refusal toast follow the coins in the store, which
 * are set one short at first and raised to the exact price later, with a step in between for the
 * tag to catch up.
 */
using Brimful.Game.Common;
using Brimful.Game.Menus;
using Brimful.Game.Scenes.Interface;

namespace Brimful.Tests.Menus;

public sealed class PriceFeedbackTests
{
    /// <summary>
    /// The list counts from zero and the cards from one, so index 1 is the fish on FishCard2.
    /// </summary>
    private static readonly int FishTwoPrice = FishRoster.All[1].Price!.Value;

    [Fact]
    public void A_fish_out_of_reach_looks_grey_and_a_press_on_it_says_not_enough_coins()
    {
        // One coin short tests the limit from below; the exact price further down tests it from
        // above.
        using var game = new MenuFixture(store => store.SetInt("Coins", FishTwoPrice - 1));
        game.Host.Step();
        game.Click("Collection");
        var look = game.Component<PriceTagLook>("FishCard2");
        var toast = game.Runtime.FindObjectOfType<Toast>()!;
        Assert.False(look.LooksAffordable);
        Assert.True(game.Component<PriceTagLook>("FishCard1").LooksAffordable);
        Assert.Null(toast.Showing);

        game.Click("FishCard2");
        Assert.Equal(LoadCurrentFish.NotEnoughCoinsToast, toast.Showing);
        Assert.Equal(look.refused, look.tag.Color);

        // The message goes by itself, and the tag turns bright once the coins are there.
        game.Host.StepSeconds(Toast.ShowSeconds + 0.1f);
        Assert.Null(toast.Showing);
        game.Store.SetInt("Coins", FishTwoPrice);
        game.Host.Step();
        Assert.True(look.LooksAffordable);
    }
}
