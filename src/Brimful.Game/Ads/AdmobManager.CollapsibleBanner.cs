using Brimful.Platform.Ads;

namespace Brimful.Game.Ads;

/// <summary>A standard-size banner at the bottom that the SDK may fold open; loaded, never shown or hidden by hand.</summary>
public sealed partial class AdmobManager
{
    public const string CollapsibleExtraKey = "collapsible";
    public const string CollapsibleExtraValue = "bottom";

    // Held so that a second request replaces the first view instead of stacking another banner on it.
    internal BannerView? _collapsibleBannerView;

    public void LoadCollapsiveBannerAd()
    {
        if (!CanRequestAds) return;
        if (ChooseUnitId(facade => facade.adMobCollapsibleBannerTestId, facade => facade.adMobCollapsibleBannerId) is not { } id) return;
        _collapsibleBannerView?.Destroy();
        var view = Sdk.CreateBannerView(id, AdSize.Banner, AdPosition.Bottom);
        _collapsibleBannerView = view;
        var request = new AdRequest();
        request.Extras[CollapsibleExtraKey] = CollapsibleExtraValue;
        view.LoadAd(request);
    }
}
