/*
 * Checks the advert facade, AdController, and the ids it holds, mostly inside a game booted by the
 * shared fixture. A call on the facade goes on to the wrapper, which drives a simulated advert
 * SDK; the tests then read the wrapper's fields, the SDK's presentation and the log. Frames move
 * only when a test calls Step or StepUntil, so queued work and loads need those calls before their
 * results can be asserted. A mark taken from the log limits a later comparison to the lines
 * written after it, and those comparisons are exact in text, level and order.
 */
using Brimful.Game.Ads;
using Brimful.Platform.Core;
using static Brimful.Tests.Ads.AdmobManagerFixture;

namespace Brimful.Tests.Ads;

public sealed class AdControllerTests
{
    /// <summary>
    /// Each entry takes the facade as a parameter, so the static list holds no game and can run
    /// against whichever one a test has booted. ShowRewardAd(2) is among them and leaves 2 in
    /// rewardType, which matters to a test that checks the code afterwards.
    /// </summary>
    private static readonly Action<AdController>[] EveryForward =
    [
        facade => facade.LoadInterstitialAd(), facade => facade.ShowInterstitialAd(), facade => facade.LoadRewardlAd(),
        facade => facade.ShowRewardAd(2), facade => facade.LoadRewardedInterstitialAd(), facade => facade.ShowRewardedInterstitialAd(),
        facade => facade.RequestAppOpen(), facade => facade.ShowAppOpen(), facade => facade.LoadBannerAd(),
        facade => facade.ShowBannerAd(), facade => facade.HideBannerAd(), facade => facade.DestroyBannerAd(),
        facade => facade.LoadMediumBannerAd(), facade => facade.ShowMediumBannerAd(), facade => facade.HideMediumBannerAd(),
        facade => facade.DestroyMediumBannerAd(), facade => facade.ShowTopRightBannerAd(), facade => facade.HideTopRightBannerAd(),
        facade => facade.LoadAdaptiveBannerAd(), facade => facade.HideAdaptiveBannerAd(), facade => facade.DestroyAdaptiveBannerAd(),
        facade => facade.LoadCollapsibleBannerAd(),
    ];

    /// <summary>
    /// The facade is built directly, with no game running, so the values read are its own defaults.
    /// </summary>
    [Fact]
    public void The_defaults_are_well_formed_test_ids_with_production_twins_and_one_id_for_every_banner()
    {
        var facade = new AdController();

        Assert.True(facade.useTestAds);
        Assert.Equal(0, facade.rewardType);
        // The production ids start out equal to their test twins, so switching useTestAds alone
        // changes no id until a production field is set.
        Assert.Equal(facade.appOpenTestId, facade.appOpenId);
        Assert.Equal(facade.adMobInterstitialTestId, facade.adMobInterstitialId);
        Assert.Equal(facade.adMobRewardTestId, facade.adMobRewardId);
        Assert.Equal(facade.adMobRewardedInterstitialTestId, facade.adMobRewardedInterstitialId);
        string[] banners =
        [
            facade.adMobBannerId, facade.adMobBannerTestId, facade.adMobMediumBannerId, facade.adMobMediumBannerTestId,
            facade.adMobAdaptiveBannerId, facade.adMobAdaptiveBannerTestId, facade.adMobTopRightBannerId,
            facade.adMobTopRightBannerTestId, facade.adMobCollapsibleBannerId, facade.adMobCollapsibleBannerTestId,
        ];
        // Five banner kinds with two ids each give ten strings; a single distinct value proves
        // them all equal, so adding one of them stands for none left unchecked in the
        // well-formedness test below.
        Assert.Single(banners.Distinct());
        // The id is also passed as the assertion message, so a failure shows which string was
        // refused.
        Assert.All(banners.Append(facade.appOpenId).Append(facade.adMobInterstitialId).Append(facade.adMobRewardId)
            .Append(facade.adMobRewardedInterstitialId), id => Assert.True(AdUnitId.IsWellFormed(id), id));
    }

    /// <summary>
    /// Each refused row breaks one rule: a digit too few before the slash, a digit too many after
    /// it, a tilde for the slash, a trailing newline, capitals, a full-width zero. The newline and
    /// full-width rows guard against a regular expression using $ and \d, which in .NET accept a
    /// final newline and non-ASCII digits.
    /// </summary>
    [Theory]
    [InlineData("ca-app-pub-0000000000000000/0000000002", true)]
    [InlineData("ca-app-pub-1234567890123456/9876543210", true)]
    [InlineData("ca-app-pub-000000000000000/0000000002", false)]
    [InlineData("ca-app-pub-0000000000000000/00000000021", false)]
    [InlineData("ca-app-pub-0000000000000000~0000000002", false)]
    [InlineData("ca-app-pub-0000000000000000/0000000002\n", false)]
    [InlineData("CA-APP-PUB-0000000000000000/0000000002", false)]
    [InlineData("ca-app-pub-０000000000000000/0000000002", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void An_ad_unit_id_has_the_prefix_sixteen_digits_a_slash_and_ten_digits(string? id, bool wellFormed) =>
        Assert.Equal(wellFormed, AdUnitId.IsWellFormed(id));

    /// <summary>
    /// One bad id is in use and the other is not, because useTestAds is true by default. Both are
    /// reported, but only the test interstitial id can stop a load.
    /// </summary>
    [Fact]
    public void A_malformed_id_is_reported_at_start_naming_its_field_and_is_never_sent()
    {
        var game = Boot();
        game.Facade.adMobInterstitialTestId = "ca-app-pub-123/456";
        game.Facade.adMobRewardId = "my-reward-unit";
        game.Step();

        // The errors are read before consent is given, so the report must not depend on consent or
        // on a load being attempted.
        var errors = game.Runtime.Log.Lines.Where(line => line.Level == Platform.Core.LogLevel.Error).Select(line => line.Text).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("adMobInterstitialTestId", errors[0]);
        Assert.Contains("\"ca-app-pub-123/456\"", errors[0]);
        Assert.Contains("adMobRewardId", errors[1]);

        game.GiveConsent();
        // Waiting until the other two adverts have arrived gives the interstitial its chance as
        // well, so the null below means it was refused and not merely late.
        game.StepUntil(() => game.Wrapper._appOpenAd is not null && game.Wrapper._rewardedAd is not null);
        Assert.Null(game.Wrapper._interstitialAd);
        Assert.Equal(0, game.Count("Loading interstitial ad."));
        Assert.Equal(1, game.Count("Ad unit id \"ca-app-pub-123/456\" is malformed; no advert is requested with it."));
        // The production rewarded id is malformed, but only the test ids are in use.
        Assert.Equal(1, game.Count("Loading rewarded ad."));
    }

    /// <summary>
    /// Destroys the wrapper and steps once before taking the mark, so lines from the teardown stay
    /// out of the comparison.
    /// </summary>
    [Fact]
    public void With_no_live_wrapper_every_forward_is_silent_and_ShowRewardAd_still_records_its_code()
    {
        var game = Boot();
        game.Step();
        game.Runtime.Destroy(game.Wrapper);
        game.Step();
        int mark = game.Mark();
        int queued = game.Runtime.MainThread.PendingCount;

        foreach (var forward in EveryForward) forward(game.Facade);
        // The list has already recorded 2, so reading 4 afterwards proves that this call stored
        // its own code with no wrapper alive.
        game.Facade.ShowRewardAd(4);
        game.Step();

        Assert.Empty(game.LinesSince(mark));
        Assert.Equal(4, game.Facade.rewardType);
        Assert.Empty(game.Sdk.Presentation.Banners);
        // The bound is "at most" because the Step above may run work that was already waiting;
        // more than before would mean a forward had queued something.
        Assert.True(game.Runtime.MainThread.PendingCount <= queued);
    }

    /// <summary>
    /// There is no Step between the call and the assertions, so the code is stored and the advert
    /// is on screen by the time ShowRewardAd returns.
    /// </summary>
    [Fact]
    public void ShowRewardAd_records_the_code_before_the_wrapper_shows_anything()
    {
        var game = BootWithFirstAdsLoaded();
        game.Facade.ShowRewardAd(3);

        Assert.Equal(3, game.Facade.rewardType);
        Assert.NotNull(game.Sdk.Presentation.FullScreen);
    }

    /// <summary>
    /// No app-open advert is loaded at this point, so the request made on resume shows up as the
    /// "not ready" error. That line must come before "On Application Pause False".
    /// </summary>
    [Fact]
    public void A_pause_makes_no_ad_call_and_a_resume_after_a_real_absence_asks_for_the_app_open_advert_first()
    {
        var game = Boot();
        game.Step();
        int mark = game.Mark();

        game.Runtime.SetPaused(PauseReason.WindowAway, true);
        Assert.Equal(["INFO On Application Pause True"], game.LinesSince(mark));

        // The clock moves by exactly the threshold, which pins the boundary: an absence equal to
        // the limit already counts as real.
        game.WallClock.Advance(TimeSpan.FromSeconds(AdController.AppOpenAbsenceSeconds));
        game.Runtime.SetPaused(PauseReason.WindowAway, false);
        Assert.Equal(
            [
                "INFO On Application Pause True",
                "INFO isInterstitialIsShowing False",
                "INFO isRewardAdIsShowing False",
                "ERROR App open ad is not ready yet.",
                "INFO On Application Pause False",
            ],
            game.LinesSince(mark));
    }

    /// <summary>
    /// Adverts are loaded first, so an empty screen means the request was withheld, not that
    /// nothing was available. An absence of 29.4 s is below the 30 s limit and is printed as 29.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(29.4, "29")]
    public void A_moments_focus_change_asks_for_no_app_open_advert_and_says_so(double awaySeconds, string shownAway)
    {
        var game = BootWithFirstAdsLoaded();
        int mark = game.Mark();

        game.PauseAndResume(awaySeconds);
        game.Step();

        Assert.Null(game.Sdk.Presentation.FullScreen);
        Assert.Equal(
            [
                "INFO On Application Pause True",
                $"INFO No app open ad: the app was away {shownAway} s, less than 30 s.",
                "INFO On Application Pause False",
            ],
            game.LinesSince(mark));
    }

    /// <summary>
    /// The advert already held keeps the id it was loaded with; the changed fields are read by the
    /// next load.
    /// </summary>
    [Fact]
    public void Switching_to_production_ids_applies_to_later_loads_only()
    {
        const string ProductionInterstitial = "ca-app-pub-1111111111111111/2222222222";
        var game = BootWithFirstAdsLoaded();
        var loadedWithTestId = game.Wrapper._interstitialAd!;
        game.Facade.adMobInterstitialId = ProductionInterstitial;
        game.Facade.useTestAds = false;

        Assert.Equal(TestUnit, loadedWithTestId.AdUnitId);
        game.Facade.LoadInterstitialAd();
        // The old advert may still be held while the new one loads, so the condition also asks for
        // a different object; checking for non-null alone could stop at once.
        game.StepUntil(() => game.Wrapper._interstitialAd is { } ad && ad != loadedWithTestId);

        Assert.Equal(ProductionInterstitial, game.Wrapper._interstitialAd!.AdUnitId);
        Assert.True(loadedWithTestId.IsDestroyed);
    }
}
