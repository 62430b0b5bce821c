/*
 * Drives the collection page of a headless main menu and checks what pressing a fish card does to
 * coins, ownership, selection and the active scene. OpenCollection seeds the preference store,
 * boots the game and opens the page; the tests then press a card and read the results back from
 * the store, the labels, the log and the scene name. Coins sit under "Coins", the choice under
 * "GetSelectedFish", and ownership as the string "true" under "fishUnlocked" plus the fish number.
 * The last two tests skip the page and check how the menu treats out-of-range stored values at
 * start.
 */
using Brimful.Game.Menus;
using Brimful.Game.Scenes.Interface;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.UI;

namespace Brimful.Tests.Menus;

public class FishCollectionTests
{
    /// <summary>
    /// The roster is indexed from zero while fish are numbered from one, so index 1 is fish 2.
    /// Price is nullable, and fish 2 must keep one for these tests to load.
    /// </summary>
    private static readonly int FishTwoPrice = FishRoster.All[1].Price!.Value;

    /// <summary>
    /// The store is filled before the game boots, so the menu reads these values at its own start.
    /// The single step lets that start run before the page is opened.
    /// </summary>
    private static MenuFixture OpenCollection(int coins, params int[] owned)
    {
        var game = new MenuFixture(store =>
        {
            store.SetInt("Coins", coins);
            foreach (int fish in owned) store.SetString("fishUnlocked" + fish, "true");
        });
        game.Host.Step();
        game.Click("Collection");
        return game;
    }

    private static string Label(MenuFixture game, int fish) => game.Component<LoadCurrentFish>("FishCard" + fish).costTxt.Text;

    [Fact]
    public void AnExactBalanceBuysTheFishWithoutSelectingIt()
    {
        // The balance equals the price, the lowest that still buys, so exactly 0 coins must be
        // left.
        using var game = OpenCollection(FishTwoPrice);
        Assert.Equal(FishTwoPrice.ToString(), Label(game, 2));

        game.Click("FishCard2");

        Assert.Equal(0, game.Store.GetInt("Coins"));
        Assert.Equal("0", game.Component<UiText>(MainMenuScene.CoinsTextName).Text);
        Assert.Equal("true", game.Store.GetString("fishUnlocked2"));
        Assert.Equal("Select", Label(game, 2));
        // Buying leaves the selection on fish 1, the first-launch default; a second press would be
        // needed to select fish 2.
        Assert.Equal(1, game.Store.GetInt("GetSelectedFish"));
        Assert.Equal(MainMenuScene.Name, game.ActiveScene);
        Assert.True(game.Runtime.Log.Contains("can buy"));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 100000)]
    public void AnOwnedFishIsSelectedForFreeAndOpensTheLevelSelect(int fish, int coins)
    {
        // Only fish 3 is seeded as owned. Fish 1 is owned without seeding because the menu unlocks
        // it at every start.
        using var game = OpenCollection(coins, 3);
        Assert.Equal("Select", Label(game, fish));

        game.Click("FishCard" + fish);

        Assert.Equal(MenuFixture.LevelSelect, game.ActiveScene);
        Assert.Equal(fish, game.Store.GetInt("GetSelectedFish"));
        Assert.Equal(coins, game.Store.GetInt("Coins"));
        Assert.True(game.Runtime.Log.Contains("can load fish "));
    }

    [Fact]
    public void ShortOfThePriceOnlyLogsNoMoney()
    {
        using var game = OpenCollection(FishTwoPrice - 1);

        game.Click("FishCard2");

        Assert.True(game.Runtime.Log.Contains("No Money"));
        Assert.Equal(FishTwoPrice - 1, game.Store.GetInt("Coins"));
        Assert.Equal("", game.Store.GetString("fishUnlocked2"));
        Assert.Equal(FishTwoPrice.ToString(), Label(game, 2));
        Assert.Equal(MainMenuScene.Name, game.ActiveScene);
    }

    [Fact]
    public void PricesRiseAndGiftFishAreNotForSaleUntilWon()
    {
        using var game = OpenCollection(1_000_000, 12);

        var forSale = FishRoster.All.Where(fish => !fish.IsGift).Select(fish => fish.Price!.Value).ToArray();
        Assert.Equal(0, forSale[0]);
        // Sorting alone would accept equal prices; together with the distinct count below it
        // proves that each price is higher than the one before.
        Assert.Equal(forSale.Order(), forSale);
        Assert.Equal(forSale.Length, forSale.Distinct().Count());
        // Range takes a start and a count, so this expects gift fish 10 to 17.
        Assert.Equal(Enumerable.Range(10, 8), FishRoster.GiftFish.Select(fish => fish.Number));

        // A gift fish not yet won has a card that cannot be pressed; a won one can be selected.
        Assert.Null(game.Object("FishCard11").GetComponent<UiButton>());
        Assert.Null(game.Object("FishCard11").GetComponent<LoadCurrentFish>());
        // Presses the spot where the card stands. With 1,000,000 coins in hand, a lack of money
        // cannot be why nothing is bought.
        game.Host.ClickCanvas(new System.Numerics.Vector2(game.Object("FishCard11").Transform.Position.X, game.Object("FishCard11").Transform.Position.Y));
        Assert.Equal("", game.Store.GetString("fishUnlocked11"));
        Assert.Equal(1_000_000, game.Store.GetInt("Coins"));
        Assert.Equal("Select", Label(game, 12));
    }

    [Fact]
    public void SelectFishReadsOnlyTheBareKey()
    {
        using var game = OpenCollection(0, 3);
        var card = game.Component<LoadCurrentFish>("FishCard3");

        // Fish 3 is owned under "fishUnlocked3", but SelectFish looks at "fishUnlocked" without a
        // number, so the call is refused and the choice stays at 1 until that key is written
        // below.
        card.SelectFish();
        Assert.True(game.Runtime.Log.Contains("canot load"));
        Assert.Equal(1, game.Store.GetInt("GetSelectedFish"));

        game.Store.SetString("fishUnlocked", "true");
        card.SelectFish();
        Assert.True(game.Runtime.Log.Contains("CanLoadLevel"));
        Assert.Equal(3, game.Store.GetInt("GetSelectedFish"));
    }

    [Fact]
    public void TheJarShowsTheFirstJarWhateverWasStored()
    {
        // The menu start writes 0 over the stored 4, so both the store and the visible jar end at
        // the first one.
        using var game = new MenuFixture(store => store.SetInt("currentJar", 4));
        game.Host.Step();

        Assert.Equal(0, game.Store.GetInt("currentJar"));
        Assert.True(game.Object("Jar0").ActiveInHierarchy);
    }

    [Fact]
    public void ASelectedFishBeyondTheRosterShowsFishOneAndKeepsTheStoredChoice()
    {
        // 99 has no roster entry. The fallback to fish 1 affects only what is shown; the stored
        // number stays, and an error naming key and value is logged.
        using var game = new MenuFixture(store => store.SetInt("GetSelectedFish", 99));
        game.Host.Step();

        Assert.True(game.Object("Fish1").ActiveInHierarchy);
        Assert.Equal(99, game.Store.GetInt("GetSelectedFish"));
        Assert.Contains(game.Runtime.Log.Lines, line => line.Level == Brimful.Platform.Core.LogLevel.Error && line.Text.Contains("\"GetSelectedFish\" = 99"));
    }
}
