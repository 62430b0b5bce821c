/*
 * Tests the gift page that offers one of eight gift fish in a level: which slot is shown, how the
 * stored counter turns, and what a claim unlocks and loads next. InLevel boots the fixture
 * straight into a level scene, and Open switches the page on, which picks the slot and advances
 * the counter. Most tests then call OnCallBackVideo directly in place of a watched rewarded video,
 * since no ad facade runs here. A claim changes the store at once, but the next scene is active
 * only after a host step.
 */
using Brimful.Game.Menus;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Interface;
using Brimful.Platform.UI;

namespace Brimful.Tests.Menus;

public class OneTimeGiftTests
{
    /// <summary>
    /// A null counter leaves its key unwritten, as on a first launch. The scene index counts the
    /// fixture's list: 0 is the menu, 1 the level select, 2 and 3 the levels "1" and "2".
    /// </summary>
    private static MenuFixture InLevel(int? counter, int level = 1, int sceneIndex = MenuFixture.FirstLevelIndex) => new(store =>
    {
        if (counter is int stored) store.SetInt("GetGiftFishCount", stored);
        store.SetInt("SelectedLevel", level);
    }, sceneIndex);

    /// <summary>
    /// Activating the page is what opens it; the slot and the advanced counter can be read without
    /// a step.
    /// </summary>
    private static GiftPageView Open(MenuFixture game)
    {
        var page = game.Object(GiftPageBuilder.PageName);
        page.SetActive(true);
        return new GiftPageView(game, page);
    }

    private sealed record GiftPageView(MenuFixture Game, Brimful.Platform.Core.SceneObject Page)
    {
        /// <summary>
        /// Looks at activity through the hierarchy, so a closed page reports no slots even if one
        /// of them is still switched on itself.
        /// </summary>
        public int[] ShownSlots => Enumerable.Range(0, OneTimeGift.GiftSlots)
            .Where(slot => Game.Object(GiftPageBuilder.SlotName(slot)).ActiveInHierarchy).ToArray();

        public OneTimeGift Gift => Page.RequireComponent<OneTimeGift>();
    }

    /// <summary>
    /// A slot shows fish 11 plus its number, except the last: slot 0 gives 11 and slot 3 gives 14,
    /// but slot 7 gives 10. The counter moves one on and wraps, so 7 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 1, 11)]
    [InlineData(0, 0, 1, 11)]
    [InlineData(3, 3, 4, 14)]
    [InlineData(7, 7, 0, 10)]
    public void EachOpeningShowsTheSlotAndTheClaimGivesTheFishPictured(int? counter, int slot, int advanced, int fish)
    {
        using var game = InLevel(counter, level: 1);
        Assert.False(game.Object(GiftPageBuilder.PageName).ActiveSelf);

        var page = Open(game);

        Assert.True(game.Runtime.Log.Contains("setfish" + slot));
        Assert.Equal([slot], page.ShownSlots);
        Assert.Equal(advanced, game.Store.GetInt("GetGiftFishCount"));
        var picture = game.Object(GiftPageBuilder.SlotName(slot)).FindChild("Fish")!.RequireComponent<UiImage>();
        // The picture is compared with the sprite of the fish that the claim unlocks below, so
        // picture and prize cannot drift apart.
        Assert.Same(Sprites.Fish(fish), picture.Sprite);

        page.Gift.OnCallBackVideo();

        Assert.Equal("true", game.Store.GetString("fishUnlocked" + fish));
        Assert.Equal(fish, game.Store.GetInt("GetSelectedFish"));
        Assert.False(page.Page.ActiveSelf);
        Assert.Equal(2, game.Store.GetInt("SelectedLevel"));
        Assert.Equal(1, game.ClickSounds);
        game.Host.Step();
        Assert.Equal("2", game.ActiveScene);
    }

    [Fact]
    public void OpeningsWithoutAClaimStillTurnTheRotationRoundInEight()
    {
        using var game = InLevel(5);
        var shown = new List<int>();
        // The counter advances on opening, not on claiming. Eight openings from 5 show 5, 6, 7, 0
        // to 4 and bring the stored value back to 5.
        for (int opening = 0; opening < OneTimeGift.GiftSlots; opening++)
        {
            var page = Open(game);
            shown.Add(page.ShownSlots.Single());
            page.Page.SetActive(false);
        }
        Assert.Equal([5, 6, 7, 0, 1, 2, 3, 4], shown);
        Assert.Equal(5, game.Store.GetInt("GetGiftFishCount"));
    }

    [Fact]
    public void ClaimingAnOwnedGiftFishSelectsItAgainAndMovesOn()
    {
        // The stored level is 4 while the running scene is "1". The claim raises the stored level
        // to 5, yet loads "2", the scene after the running one.
        using var game = InLevel(0, level: 4);
        game.Store.SetString("fishUnlocked11", "true");
        var page = Open(game);

        page.Gift.OnCallBackVideo();
        game.Host.Step();

        Assert.Equal(11, game.Store.GetInt("GetSelectedFish"));
        Assert.Equal(5, game.Store.GetInt("SelectedLevel"));
        Assert.Equal("2", game.ActiveScene);
    }

    [Fact]
    public void AClaimInTheLastLevelLandsOnTheLevelSelect()
    {
        // Boots scene index 3, level "2", which is the last in the fixture's list. With no scene
        // after it, the claim goes to the level select.
        using var game = InLevel(2, level: 2, sceneIndex: MenuFixture.FirstLevelIndex + 1);
        var page = Open(game);

        page.Gift.OnCallBackVideo();
        game.Host.Step();

        Assert.Equal(MenuFixture.LevelSelect, game.ActiveScene);
        Assert.Equal("true", game.Store.GetString("fishUnlocked13"));
    }

    [Fact]
    public void WithoutTheAdFacadeTheClaimButtonLeavesThePageOpen()
    {
        // The fixture starts without the start-up scene, so there is no facade to ask for a video:
        // the press unlocks nothing and the page stays open.
        using var game = InLevel(0);
        var page = Open(game);

        game.Click(GiftPageBuilder.ClaimName);
        game.Host.Step();

        Assert.True(page.Page.ActiveSelf);
        Assert.Equal("", game.Store.GetString("fishUnlocked11"));
        Assert.Equal("1", game.ActiveScene);
    }

    [Fact]
    public void NoThanksClosesThePageWithTheClick()
    {
        using var game = InLevel(0);
        var page = Open(game);

        game.Click(GiftPageBuilder.DeclineName);

        Assert.False(page.Page.ActiveSelf);
        Assert.Equal(1, game.ClickSounds);
        Assert.Equal("", game.Store.GetString("fishUnlocked11"));
    }

    [Fact]
    public void ADamagedCounterRestartsTheRotation()
    {
        // Slots run from 0 to 7, so 42 is out of range. It is treated as 0: slot 0 is shown, 1 is
        // stored, and an error names the key and the value.
        using var game = InLevel(42);

        var page = Open(game);

        Assert.Equal([0], page.ShownSlots);
        Assert.Equal(1, game.Store.GetInt("GetGiftFishCount"));
        Assert.Contains(game.Runtime.Log.Lines, line => line.Level == Brimful.Platform.Core.LogLevel.Error && line.Text.Contains("\"GetGiftFishCount\" = 42"));
    }
}
