/*
 * Checks where banner adverts land on the canvas and what a banner view reports from load to
 * destroy. The placement tests call BannerCard.RectFor directly and need no running game. The
 * others start a headless host, attach handlers before LoadAd, then step LatencyFrames so that the
 * load can complete. They compare the events heard with what the SDK's Presentation shows on
 * screen.
 */
using System.Numerics;
using Brimful.Platform.Ads;
using static Brimful.Tests.Ads.AdsSdkFixture;

namespace Brimful.Tests.Ads;

public sealed class AdsSdkBannerTests
{
    /// <summary>
    /// The expected centres follow from an origin at the canvas centre, y pointing up and three
    /// canvas units to a point. At Top, a 50-point banner is 150 units high, so its centre lies 75
    /// below the edge at 960, which gives 885. At BottomLeft, a 300-point width is 900 units, so
    /// the centre is at -540 + 450 = -90.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 320, 50, 0f, 885f)]
    [InlineData(AdPosition.Bottom, 320, 50, 0f, -885f)]
    [InlineData(AdPosition.BottomLeft, 300, 250, -90f, -585f)]
    [InlineData(AdPosition.TopRight, 320, 50, 60f, 885f)]
    public void Banners_sit_against_their_edges_in_canvas_units(AdPosition position, int width, int height, float x, float y)
    {
        var rect = BannerCard.RectFor(new AdSize(width, height), position);

        Assert.Equal(new Vector2(x, y), rect.Center);
        Assert.Equal(new Vector2(width, height) * AdSize.CanvasUnitsPerPoint, rect.Size);
    }

    [Fact]
    public void The_full_width_adaptive_banner_spans_the_canvas()
    {
        // The width is checked in canvas units after RectFor has scaled it, but the height is
        // still in points.
        var size = AdSize.CurrentOrientationAnchoredAdaptive(AdSize.FullWidth);
        var rect = BannerCard.RectFor(size, AdPosition.Top);

        Assert.Equal(1080f, rect.Size.X);
        Assert.InRange(size.Height, 50, 90);
    }

    [Fact]
    public void A_loaded_banner_shows_without_a_show_call_and_hide_show_keep_its_advert()
    {
        var (host, sdk) = Start();
        var view = sdk.CreateBannerView(UnitId, AdSize.Banner, AdPosition.Top);
        var journal = new List<string>();
        view.Loaded += () => journal.Add("loaded");
        view.ImpressionRecorded += () => journal.Add("impression");
        view.Paid += value => journal.Add($"paid {value.Value}");

        Assert.Empty(sdk.Presentation.Banners);
        view.LoadAd(new AdRequest());
        host.Step(LatencyFrames);
        Assert.Equal(AdPosition.Top, Assert.Single(sdk.Presentation.Banners).Position);
        // The impression and the payment come with the load itself, because a banner is on screen
        // as soon as it has loaded.
        Assert.Equal(["loaded", "impression", "paid 1500"], journal);

        view.Hide();
        Assert.Empty(sdk.Presentation.Banners);
        view.Show();
        Assert.Single(sdk.Presentation.Banners);
        view.Destroy();
        host.Step();

        Assert.Empty(sdk.Presentation.Banners);
        // Still three entries, so hiding and showing again counted no second impression or
        // payment.
        Assert.Equal(3, journal.Count);
    }

    [Theory]
    [InlineData(LoadFault.Error)]
    [InlineData(LoadFault.NeitherAdNorError)]
    public void A_banner_load_fault_is_a_load_failure_and_shows_nothing(LoadFault fault)
    {
        // Even a load that yields neither an advert nor an error must reach LoadFailed exactly
        // once, so a listener is not left waiting.
        var (host, sdk) = Start(Options.WithLoadFault(AdFormat.Banner, fault));
        var view = sdk.CreateBannerView(UnitId, AdSize.MediumRectangle, AdPosition.BottomLeft);
        var failures = new List<LoadAdError>();
        view.LoadFailed += failures.Add;

        view.LoadAd(new AdRequest());
        host.Step(LatencyFrames);

        Assert.Single(failures);
        Assert.Empty(sdk.Presentation.Banners);
    }

    [Fact]
    public void A_tap_on_a_banner_is_a_click_that_opens_a_landing_card_over_the_paused_game()
    {
        var (host, sdk) = Start();
        var view = sdk.CreateBannerView(UnitId, AdSize.Banner, AdPosition.Bottom);
        var journal = new List<string>();
        view.Clicked += () => journal.Add("clicked");
        view.FullScreenContentOpened += () => journal.Add("opened");
        view.FullScreenContentClosed += () => journal.Add("closed");
        var request = new AdRequest();
        request.Extras["collapsible"] = "bottom";
        view.LoadAd(request);
        host.Step(LatencyFrames);

        Assert.True(Tap(host, sdk.Presentation.Banners[0].Rect.Center));
        Assert.True(sdk.Presentation.FullScreen!.IsLanding);
        Assert.True(host.Runtime.IsPaused);
        // The landing card pauses the game, so it has to be closed before the journal can be read
        // in full.
        Tap(host, FullScreenCard.CloseControl.Center);
        host.Step();

        Assert.Equal(["clicked", "opened", "closed"], journal);
        Assert.Equal("bottom", view.LastRequest!.Extras["collapsible"]);
    }
}
