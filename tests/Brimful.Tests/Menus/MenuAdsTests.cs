using Brimful.Game.Ads;
using Brimful.Game.Menus;
using Brimful.Game.Scenes.Interface;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Ads;
using Brimful.Tests.Ads;

namespace Brimful.Tests.Menus;

/// <summary>The menu's calls into the real ad facade and wrapper, started from the start-up scene.</summary>
public class MenuAdsTests
{
    private const string NotReady = "Interstitial ad is not ready yet.";

    /// <summary>
    /// The start-up scene runs until its facade has moved on to the main menu. The consent question covers
    /// the game until it is answered, so the player answers it on the way.
    /// </summary>
    private static MenuFixture FromStartup(AdsSdkOptions? ads = null)
    {
        var game = new MenuFixture(withStartup: true);
        if (ads is not null) game.Sdk!.Options = ads;
        Assert.True(game.Host.StepUntil(() => game.Sdk!.Presentation.ConsentDialog is not null, 5 * 60));
        game.Sdk!.ConsentForm.Choose(ConsentChoice.Consent);
        Assert.True(game.Host.StepUntil(() => game.ActiveScene == MainMenuScene.Name, 5 * 60));
        game.Host.Step();
        return game;
    }

    private static int Count(MenuFixture game, string line) => game.Runtime.Log.Lines.Count(logged => logged.Text == line);

    [Fact]
    public void EveryOpeningOfTheSettingsPageAsksForAnInterstitial()
    {
        // No interstitial ever loads, so none covers the page and every request is logged as not ready.
        using var game = FromStartup(AdmobManagerFixture.Options.WithLoadFault(AdFormat.Interstitial));
        int before = Count(game, NotReady);

        game.Click("Settings");
        game.Click("SettingsBack");
        game.Click("Settings");
        game.Host.Step();

        Assert.Equal(before + 2, Count(game, NotReady));
    }

    [Fact]
    public void ThePrivacyButtonOnTheSettingsPageOffersTheConsentFormAgain()
    {
        using var game = FromStartup();
        if (game.Sdk!.Presentation.ConsentDialog is not null) game.Sdk.ConsentForm.Choose(Brimful.Platform.Ads.ConsentChoice.Consent);
        game.Host.Step(60);
        Assert.Null(game.Sdk.Presentation.ConsentDialog);

        game.Click("Settings");
        // With consent given the settings page comes with an interstitial; the player closes it.
        Assert.True(game.Host.StepUntil(() => game.Sdk.IsFullScreenOpen, 60));
        game.Sdk.CloseFullScreenAd();
        game.Click(SettingsPageBuilder.PrivacyName);
        game.Host.Step(60);

        Assert.Equal(1, Count(game, "Showing privacy options form."));
        Assert.NotNull(game.Sdk.Presentation.ConsentDialog);
    }

    [Fact]
    public void TheUpgradePageHidesTheBannerAndTheMenuDoesNotShowItAgain()
    {
        using var game = FromStartup();
        AdmobManager.instance!.CreateBannerView();

        game.Click("Collection");
        game.Click("CollectionBack");
        game.Host.Step();

        Assert.Equal(1, Count(game, "Hiding banner view."));
        Assert.Equal(0, Count(game, "Showing banner view."));
    }

    [Fact]
    public void TheGiftClaimAsksTheFacadeForARewardedVideoWithCodeFive()
    {
        using var game = FromStartup();
        game.Runtime.Scenes.LoadScene("1");
        game.Host.Step();
        game.Object(GiftPageBuilder.PageName).SetActive(true);

        game.Click(GiftPageBuilder.ClaimName);

        Assert.Equal(OneTimeGift.GiftFishReward, AdController.instance!.rewardType);
        Assert.True(game.Runtime.Log.Contains("Rewarded ad is not ready yet.") || game.Runtime.Log.Contains("Showing rewarded ad."));
        // The fish comes only with a watched video.
        Assert.Equal("", game.Store.GetString("fishUnlocked11"));
    }
}
