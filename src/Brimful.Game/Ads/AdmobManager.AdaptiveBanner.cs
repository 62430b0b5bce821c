/*
 * Requests, hides and destroys one full-width banner, held in _adaptiveBannerView. A request
 * creates the view, subscribes its two handlers and only then loads, so either outcome of that
 * load is logged. Hiding keeps the view held, while destroying empties the field, after which hide
 * and destroy do nothing until the next request.
 */
using Brimful.Platform.Ads;

namespace Brimful.Game.Ads;

/// <summary>An anchored adaptive banner as wide as the screen, at the top; each request replaces the held view.</summary>
public sealed partial class AdmobManager
{
    internal BannerView? _adaptiveBannerView;

    public void RequestAdaptiveBanner()
    {
        if (!CanRequestAds) return;
        if (ChooseUnitId(facade => facade.adMobAdaptiveBannerTestId, facade => facade.adMobAdaptiveBannerId) is not { } id) return;
        // Reached only once consent and the unit id have passed, so a refused request leaves the
        // current banner on screen.
        _adaptiveBannerView?.Destroy();
        var size = AdSize.CurrentOrientationAnchoredAdaptive(AdSize.FullWidth);
        var view = Sdk.CreateBannerView(id, size, AdPosition.Top);
        _adaptiveBannerView = view;
        view.Loaded += OnAdaptiveBannerAdLoaded;
        view.LoadFailed += OnAdaptiveBannerAdLoadFailed;
        view.LoadAd(new AdRequest());
    }

    private void OnAdaptiveBannerAdLoaded() =>
        Log.Info("adaptive Banner view loaded an ad with response : " + _adaptiveBannerView?.GetResponseInfo());

    private void OnAdaptiveBannerAdLoadFailed(LoadAdError error) =>
        Log.Error("Banner view failed to load an ad with error : " + error);

    public void HideAdaptiveBanner()
    {
        if (_adaptiveBannerView is not { } view) return;
        Log.Info("Hiding adaptive banner view.");
        view.Hide();
    }

    public void DestroyAdaptiveBanner()
    {
        if (_adaptiveBannerView is not { } view) return;
        Log.Info(" Destroying adaptive banner view.");
        view.Destroy();
        _adaptiveBannerView = null;
    }
}
