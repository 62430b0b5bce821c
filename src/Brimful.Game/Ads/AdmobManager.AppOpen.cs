/*
 * Loads, shows and replaces the one app-open advert in _appOpenAd, which counts as showable for a
 * limited time after it loads. LoadAppOpenAd drops the held advert and requests another;
 * OnAppOpenAdLoaded stores the result, stamps _expireTime and subscribes the handlers. When the
 * advert closes or fails to open, its handler posts the next load, so each showing leads to a
 * fresh request. ShowAppOpenAd gives way while the interstitial or rewarded flag is set.
 */
using Brimful.Platform.Ads;

namespace Brimful.Game.Ads;

public sealed partial class AdmobManager
{
    internal AppOpenAd? _appOpenAd;

    /// <summary>When the held app-open advert stops being shown, on the device's clock; unset until one loads.</summary>
    internal DateTimeOffset? _expireTime;

    public void LoadAppOpenAd()
    {
        if (!CanRequestAds) return;
        if (ChooseUnitId(facade => facade.appOpenTestId, facade => facade.appOpenId) is not { } id) return;
        Log.Info("app open id " + id);
        DestroyAppOpenAd();
        Log.Info("Loading app open ad.");
        Sdk.LoadAppOpenAd(id, ScreenOrientation.Landscape, new AdRequest(), OnAppOpenAdLoaded);
    }

    private void OnAppOpenAdLoaded(AppOpenAd? ad, LoadAdError? error)
    {
        if (error is not null)
        {
            Log.Error("App open ad failed to load an ad with error : " + error);
            return;
        }
        if (ad is null)
        {
            Log.Error("Unexpected error: App open ad load event fired with  null ad and null error.");
            return;
        }

        Log.Info("App open ad loaded with response : " + ad.GetResponseInfo());
        // With two loads in flight the field was emptied before either finished, so the second
        // callback finds the first one's advert here and releases it.
        _appOpenAd?.Destroy();
        _appOpenAd = ad;
        // The lifetime is 4 hours: an advert loaded at 10:00 is showable until just before 14:00.
        _expireTime = LocalClock.GetLocalNow() + TIMEOUT;
        RegisterAppOpenEventHandlers(ad);
    }

    /// <summary>Shows the held app-open advert unless another full-screen advert has just been on screen.</summary>
    public void ShowAppOpenAd()
    {
        Log.Info("isInterstitialIsShowing " + (isInterstitialIsShowing ? "True" : "False"));
        Log.Info("isRewardAdIsShowing " + (isRewardAdIsShowing ? "True" : "False"));
        if (isInterstitialIsShowing || isRewardAdIsShowing) return;

        if (IsAppOpenAdShowable()) Sdk.PostToMainThread(ShowHeldAppOpenAd);
        else Log.Error("App open ad is not ready yet.");
    }

    /// <summary>
    /// DestroyAppOpenAd leaves _expireTime as it was, so the time alone proves nothing and a held
    /// advert is required as well.
    /// </summary>
    private bool IsAppOpenAdShowable() =>
        _appOpenAd is { } ad && ad.CanShowAd() && _expireTime is { } expiry && LocalClock.GetLocalNow() < expiry;

    // The held advert may have changed since the step was posted; with none to show, nothing is shown.
    private void ShowHeldAppOpenAd()
    {
        if (_appOpenAd is not { } ad || !ad.CanShowAd()) return;
        Log.Info("Showing app open ad.");
        ad.Show();
    }

    private void RegisterAppOpenEventHandlers(AppOpenAd ad)
    {
        ad.Paid += value => Log.Info(FormattableString.Invariant($"App open ad paid {value.Value} {value.CurrencyCode}."));
        ad.ImpressionRecorded += () => Log.Info("App open ad recorded an impression.");
        ad.Clicked += () => Log.Info("App open ad was clicked.");
        ad.FullScreenContentOpened += () => Log.Info("App open ad full screen content opened.");
        ad.FullScreenContentClosed += () =>
        {
            Log.Info("App open ad full screen content closed.");
            // Loading destroys the held advert, so it is posted and not called inside that
            // advert's own event.
            Sdk.PostToMainThread(LoadAppOpenAd);
        };
        ad.FullScreenContentFailed += error =>
        {
            Log.Error("App open ad failed to open full screen content with error : " + error);
            Sdk.PostToMainThread(LoadAppOpenAd);
        };
    }

    public void DestroyAppOpenAd()
    {
        if (_appOpenAd is not { } ad) return;
        Log.Info("Destroying app open ad.");
        ad.Destroy();
        _appOpenAd = null;
    }

    public void LogResponseInfo()
    {
        if (_appOpenAd?.GetResponseInfo() is { } info) Log.Info(info.ToString());
    }
}
