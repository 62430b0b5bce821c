/*
 * Follows AdmobManager's banner views from creation through load, show and hide to destruction,
 * for the standard, medium, top-right, adaptive and collapsible kinds. Calls go through the facade
 * or straight to the wrapper, and this matters: the facade's ShowBannerAd is queued and acts on
 * the next Step, while the wrapper's own ShowBannerAd acts at once on the view it holds. A load
 * needs about LatencyFrames frames, so tests step that many and a few more before they expect a
 * banner on screen. Results are read from the wrapper's view fields, the simulated SDK's presented
 * banners and the exact log lines.
 */
using Brimful.Game.Ads;
using Brimful.Platform.Ads;
using static Brimful.Tests.Ads.AdmobManagerFixture;

namespace Brimful.Tests.Ads;

public sealed class AdmobManagerBannerTests
{
    private const string BannerUnit = "ca-app-pub-0000000000000000/0000000005";

    [Fact]
    public void ShowBanner_with_no_view_creates_and_loads_one_that_appears_at_the_top_once_loaded()
    {
        var game = BootWithFirstAdsLoaded();
        int mark = game.Mark();

        game.Facade.ShowBannerAd();
        // Nothing is logged before the Step because the show is only queued by the call.
        Assert.Empty(game.LinesSince(mark));
        game.Step();

        Assert.Equal(["INFO Creating banner view.", "INFO Banner view created.", "INFO Loading banner ad."], game.LinesSince(mark));
        // The view exists by now, but a banner is presented only once its load has finished.
        Assert.Empty(game.Sdk.Presentation.Banners);

        // The condition dereferences _bannerView on each check, which relies on the earlier Step
        // having created the view.
        game.StepUntil(() => game.Count("Banner view loaded an ad with response : " + game.Wrapper._bannerView!.GetResponseInfo()) == 1);
        var banner = Assert.Single(game.Sdk.Presentation.Banners);
        Assert.Equal(AdPosition.Top, banner.Position);
        Assert.Equal(AdSize.Banner, banner.Size);
        Assert.Equal(BannerUnit, game.Wrapper._bannerView!.AdUnitId);
        // A view that is created by the show appears through its load, so the line for showing an
        // existing view must not turn up.
        Assert.Equal(0, game.Count("Showing banner view."));
    }

    /// <summary>
    /// Hiding keeps the view and its loaded advert. The same object and a load count of one prove
    /// that the second show reused them.
    /// </summary>
    [Fact]
    public void A_hidden_banner_shows_again_without_a_new_load()
    {
        var game = BootWithFirstAdsLoaded();
        game.Facade.LoadBannerAd();
        game.Step(LatencyFrames + 2);
        var view = game.Wrapper._bannerView!;

        game.Facade.HideBannerAd();
        // Hiding takes effect within the call, with no Step; the show after it needs one.
        Assert.Empty(game.Sdk.Presentation.Banners);
        game.Facade.ShowBannerAd();
        game.Step();

        Assert.Equal("INFO Showing banner view.", game.Lines[^1]);
        Assert.Single(game.Sdk.Presentation.Banners);
        Assert.Same(view, game.Wrapper._bannerView);
        Assert.Equal(1, game.Count("Loading banner ad."));
    }

    /// <summary>
    /// The shows are called on the wrapper because the facade's ShowBannerAd would create the
    /// missing view. Of all these calls only the wrapper's ShowBannerAd writes its line before it
    /// looks for a view, hence the single line expected.
    /// </summary>
    [Fact]
    public void Hide_and_destroy_with_no_view_do_nothing_and_ShowBannerAd_logs_its_first_line_only()
    {
        var game = BootWithFirstAdsLoaded();
        int mark = game.Mark();

        game.Facade.HideBannerAd();
        game.Facade.DestroyBannerAd();
        game.Facade.HideMediumBannerAd();
        game.Facade.DestroyMediumBannerAd();
        game.Facade.HideTopRightBannerAd();
        game.Facade.HideAdaptiveBannerAd();
        game.Facade.DestroyAdaptiveBannerAd();
        game.Wrapper.LogBannerResponseInfo();
        game.Wrapper.ShowMediumBannerAd();
        game.Wrapper.ShowTopRightBannerAd();
        game.Wrapper.ShowBannerAd();
        game.Step();

        Assert.Equal(["INFO Showing banner view."], game.LinesSince(mark));
        Assert.Empty(game.Sdk.Presentation.Banners);
    }

    [Fact]
    public void A_destroyed_banner_is_replaced_by_a_new_view_on_the_next_show()
    {
        var game = BootWithFirstAdsLoaded();
        game.Facade.LoadBannerAd();
        game.Step(LatencyFrames + 2);
        var first = game.Wrapper._bannerView!;

        game.Facade.DestroyBannerAd();
        Assert.True(first.IsDestroyed);
        // The field must be cleared as well as the view destroyed: a null field is what sends the
        // next show down the path that creates and loads a view.
        Assert.Null(game.Wrapper._bannerView);
        game.Facade.ShowBannerAd();
        game.Step(LatencyFrames + 2);

        Assert.NotSame(first, game.Wrapper._bannerView);
        Assert.Single(game.Sdk.Presentation.Banners);
        // One creation comes from the first load and one from the show after the destroy.
        Assert.Equal(2, game.Count("Creating banner view."));
    }

    /// <summary>
    /// The destroy line falls between "Creating" and "created", so the old view is released inside
    /// CreateBannerView before the new one takes its place.
    /// </summary>
    [Fact]
    public void Creating_a_view_again_destroys_the_held_one_first()
    {
        var game = BootWithFirstAdsLoaded();
        game.Wrapper.CreateBannerView();
        var first = game.Wrapper._bannerView!;
        int mark = game.Mark();

        game.Wrapper.CreateBannerView();

        Assert.Equal(["INFO Creating banner view.", "INFO Destroying banner view.", "INFO Banner view created."], game.LinesSince(mark));
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void A_tap_on_the_standard_banner_is_logged_as_a_click_and_its_landing_page_after_the_return()
    {
        // No app-open advert at hand: the return from the landing page is a resume like any other.
        var game = BootWithFirstLoadsDone(Options.WithLoadFault(AdFormat.AppOpen));
        game.Facade.LoadBannerAd();
        game.Step(LatencyFrames + 2);
        int mark = game.Mark();

        // The tap goes through the host at the centre of the banner's rectangle, as a player's
        // would, so it also tests that the presented banner receives the pointer.
        Assert.True(AdsSdkFixture.Tap(game.Host, game.Sdk.Presentation.Banners[0].Rect.Center));
        game.Step(2);
        // Closing the landing page ends the pause that the tap began. The click and the opening
        // are expected in the log only after the pause and return lines, although they happened
        // before the return.
        game.Sdk.CloseFullScreenAd();
        game.Step(2);

        Assert.Equal(
            [
                .. OverlayPauseAndReturn,
                "INFO Banner view was clicked.",
                "INFO Banner view full screen content opened.",
                "INFO Banner view full screen content closed.",
            ],
            game.LinesSince(mark));
    }

    /// <summary>
    /// The failed view stays in the field, so the show finds it and logs "Showing banner view."
    /// without another load. The 120 extra frames leave time for a retry, which would raise the
    /// load count above one.
    /// </summary>
    [Fact]
    public void A_failed_banner_load_is_logged_and_not_retried_and_a_show_only_shows_the_empty_view()
    {
        var game = BootWithFirstLoadsDone(Options.WithLoadFault(AdFormat.Banner));
        game.Facade.LoadBannerAd();
        game.Step(LatencyFrames + 2);
        game.Facade.ShowBannerAd();
        game.Step(120);

        Assert.Equal(1, game.Count("Banner view failed to load an ad with error : Code: 0, Message: Internal error., Domain: Brimful.Ads"));
        Assert.Equal(1, game.Count("Loading banner ad."));
        Assert.Equal(1, game.Count("Showing banner view."));
        Assert.NotNull(game.Wrapper._bannerView);
        Assert.Empty(game.Sdk.Presentation.Banners);
    }

    /// <summary>
    /// Each row holds the kind, the queued show, the hide, the immediate show, the destroy and the
    /// log expected from running them in the test's order. The two shows of a kind write different
    /// texts, such as "Showing Medium banner view." at once and "Showing medium banner view." when
    /// queued, so case and spacing tell which path ran. {response} stands for text known only after
    /// the load.
    /// </summary>
    public static TheoryData<string, Action<AdmobManager>, Action<AdmobManager>, Action<AdmobManager>, Action<AdmobManager>, string[]> OtherKinds => new()
    {
        {
            "medium", wrapper => wrapper.ShowMediumBanner(), wrapper => wrapper.HideMediumBannerAd(),
            wrapper => wrapper.ShowMediumBannerAd(), wrapper => wrapper.DestroyMediumBannerAd(),
            [
                "INFO Creating banner view.", "INFO Banner view created.", "INFO Loading medium banner ad.",
                "INFO Medium Banner view loaded an ad with response : {response}",
                "INFO Medium Banner view recorded an impression.", "INFO Medium Banner view paid 1500 EUR.",
                "INFO Hiding medium banner view.", "INFO Showing Medium banner view.", "INFO Hiding medium banner view.",
                "INFO Showing medium banner view.",
                "INFO Destroying banner view.",
            ]
        },
        {
            "top right", wrapper => wrapper.ShowTopRightBanner(), wrapper => wrapper.HideTopRightBannerAd(),
            wrapper => wrapper.ShowTopRightBannerAd(), wrapper => wrapper.DestroyTopRightBannerAd(),
            [
                "INFO Creating banner view.", "INFO top right Banner view created.", "INFO Loading top right banner ad.",
                "INFO top right Banner view loaded an ad with response : {response}",
                "INFO top right view recorded an impression.", "INFO top right view paid 1500 EUR.",
                "INFO Hiding top right banner view.", "INFO Showing top right banner view.", "INFO Hiding top right banner view.",
                "INFO Showing topRight banner view.",
                "INFO Destroying top right view.",
            ]
        },
    };

    /// <summary>
    /// The same show is queued twice with different effects: the first finds no view, so it creates
    /// and loads one, and the second only shows the view that was hidden.
    /// </summary>
    [Theory]
    [MemberData(nameof(OtherKinds))]
    public void The_medium_and_top_right_kinds_live_as_the_standard_banner_does_with_their_own_texts(
        string kind, Action<AdmobManager> postedShow, Action<AdmobManager> hide, Action<AdmobManager> showAtOnce,
        Action<AdmobManager> destroy, string[] expected)
    {
        var game = BootWithFirstAdsLoaded();
        int mark = game.Mark();

        postedShow(game.Wrapper);
        game.Step(LatencyFrames + 3);
        // The view is kept in a local because the destruction is checked on it at the end. Any
        // kind other than "medium" is treated as top right, so a new row in OtherKinds needs its
        // own branch here and in the position check.
        var view = kind == "medium" ? game.Wrapper._mediumBannerView! : game.Wrapper._topRightBannerView!;
        string response = view.GetResponseInfo()!.ToString();
        Assert.Equal(kind == "medium" ? AdPosition.BottomLeft : AdPosition.TopRight, Assert.Single(game.Sdk.Presentation.Banners).Position);
        hide(game.Wrapper);
        showAtOnce(game.Wrapper);
        hide(game.Wrapper);
        // The immediate show between the two hides leaves its trace only in the log; the screen is
        // checked after the second hide.
        Assert.Empty(game.Sdk.Presentation.Banners);
        postedShow(game.Wrapper);
        game.Step();
        Assert.Single(game.Sdk.Presentation.Banners);
        destroy(game.Wrapper);

        Assert.Equal(expected.Select(line => line.Replace("{response}", response)), game.LinesSince(mark));
        Assert.True(view.IsDestroyed);
        Assert.Empty(game.Sdk.Presentation.Banners);
    }

    /// <summary>
    /// No frame passes between the two requests, so the first view is destroyed while its load is
    /// still pending. Only the second may report a load, and this kind logs neither its creation
    /// nor the replacement.
    /// </summary>
    [Fact]
    public void A_second_adaptive_request_destroys_the_first_view_without_a_line_and_replaces_it()
    {
        var game = BootWithFirstAdsLoaded();
        int mark = game.Mark();

        game.Facade.LoadAdaptiveBannerAd();
        var first = game.Wrapper._adaptiveBannerView!;
        game.Facade.LoadAdaptiveBannerAd();
        game.Step(LatencyFrames + 2);

        Assert.True(first.IsDestroyed);
        var second = game.Wrapper._adaptiveBannerView!;
        Assert.NotSame(first, second);
        Assert.Equal(["INFO adaptive Banner view loaded an ad with response : " + second.GetResponseInfo()], game.LinesSince(mark));
        var banner = Assert.Single(game.Sdk.Presentation.Banners);
        Assert.Equal(AdPosition.Top, banner.Position);
        // The adaptive banner spans the whole screen width, unlike the fixed AdSize.Banner of the
        // standard kind.
        Assert.Equal(AdSize.ScreenWidth, banner.Size.Width);

        game.Facade.HideAdaptiveBannerAd();
        game.Facade.DestroyAdaptiveBannerAd();
        // Skip(1) drops the load line already checked above. The two spaces before "Destroying"
        // are part of the logged text and must match.
        Assert.Equal(["INFO Hiding adaptive banner view.", "INFO  Destroying adaptive banner view."], game.LinesSince(mark).Skip(1));
        Assert.Null(game.Wrapper._adaptiveBannerView);
        Assert.True(second.IsDestroyed);
    }

    /// <summary>
    /// Here the first view is given time to load before the second request, so a banner already on
    /// screen is replaced; exactly one may remain.
    /// </summary>
    [Fact]
    public void A_second_collapsible_request_replaces_the_first_view_which_carries_the_fold_hint()
    {
        var game = BootWithFirstAdsLoaded();
        int mark = game.Mark();

        game.Facade.LoadCollapsibleBannerAd();
        var first = game.Wrapper._collapsibleBannerView!;
        game.Step(LatencyFrames + 2);
        game.Facade.LoadCollapsibleBannerAd();
        game.Step(LatencyFrames + 2);

        Assert.True(first.IsDestroyed);
        var banner = Assert.Single(game.Sdk.Presentation.Banners);
        Assert.Equal(AdPosition.Bottom, banner.Position);
        Assert.Equal(AdSize.Banner, banner.Size);
        // The fold hint travels as an extra on the load request, so it is read from the request
        // the view last sent.
        Assert.Equal("bottom", game.Wrapper._collapsibleBannerView!.LastRequest!.Extras["collapsible"]);
        // This kind logs nothing for creation, load or replacement, so the views and the
        // presentation are the only evidence of what happened.
        Assert.Empty(game.LinesSince(mark));
    }
}
