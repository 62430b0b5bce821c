/*
 * Holds one interstitial in _interstitialAd and cycles it through load, show and reload.
 * LoadInterstitialAd requests it, OnInterstitialAdLoaded stores it and subscribes the handlers,
 * and ShowInterstitialAd posts the showing. A close or a failed opening schedules the next load
 * through CallLater, which takes the method's name. Meanwhile isInterstitialIsShowing, which
 * ShowAppOpenAd reads, goes up when the advert is shown and comes down some time after the close,
 * or at once if opening failed.
 */
using Brimful.Platform.Ads;

namespace Brimful.Game.Ads;

public sealed partial class AdmobManager
{
    /// <summary>
    /// After a close the reload is due at 1 and the flag drops at 2, so app-open adverts are still
    /// held back when the next interstitial is requested. A failed opening waits 5 before it
    /// reloads.
    /// </summary>
    private const float InterstitialReloadAfterClose = 1f;
    private const float InterstitialSettleAfterClose = 2f;
    private const float InterstitialReloadAfterOpenFailure = 5f;

    internal InterstitialAd? _interstitialAd;

    /// <summary>An interstitial was shown and its close has not been settled yet; app-open adverts wait meanwhile.</summary>
    public bool isInterstitialIsShowing;

    public void LoadInterstitialAd()
    {
        if (!CanRequestAds) return;
        if (ChooseUnitId(facade => facade.adMobInterstitialTestId, facade => facade.adMobInterstitialId) is not { } id) return;
        // Empties the field before the request, so until the new advert arrives ShowInterstitialAd
        // takes its not-ready branch.
        DestroyInterstitialAd();
        Log.Info("Loading interstitial ad.");
        Sdk.LoadInterstitialAd(id, new AdRequest(), OnInterstitialAdLoaded);
    }

    private void OnInterstitialAdLoaded(InterstitialAd? ad, LoadAdError? error)
    {
        if (error is not null)
        {
            Sdk.PostToMainThread(() => Log.Error("Interstitial ad failed to load an ad with error : " + error));
            return;
        }
        if (ad is null)
        {
            Sdk.PostToMainThread(() => Log.Error("Unexpected error: Interstitial load event fired with null ad and null error."));
            return;
        }

        Log.Info("Interstitial ad loaded with response : " + ad.GetResponseInfo());
        // Two loads in flight: the later advert replaces the earlier, which is released, not leaked.
        _interstitialAd?.Destroy();
        _interstitialAd = ad;
        RegisterInterstitialEventHandlers(ad);
    }

    /// <summary>
    /// Readiness is tested now to choose a branch and again when the posted step runs. The
    /// not-ready branch only loads: the advert it fetches waits for a later call to be shown.
    /// </summary>
    public void ShowInterstitialAd()
    {
        if (_interstitialAd is { } ad && ad.CanShowAd()) Sdk.PostToMainThread(ShowHeldInterstitial);
        else Sdk.PostToMainThread(OnInterstitialNotReady);
    }

    // The held advert may have changed since the step was posted; with none to show, nothing is shown.
    private void ShowHeldInterstitial()
    {
        if (_interstitialAd is not { } ad || !ad.CanShowAd()) return;
        Log.Info("calling interstitial ad.");
        ad.Show();
        // Reached only after Show was called; a step that finds no advert returns earlier and
        // leaves the flag down, since no close would follow to lower it.
        isInterstitialIsShowing = true;
    }

    private void OnInterstitialNotReady()
    {
        Log.Error("Interstitial ad is not ready yet.");
        LoadInterstitialAd();
    }

    private void RegisterInterstitialEventHandlers(InterstitialAd ad)
    {
        ad.Paid += value => Sdk.PostToMainThread(() =>
            Log.Info(FormattableString.Invariant($"Interstitial ad paid {value.Value} {value.CurrencyCode}.")));
        ad.ImpressionRecorded += () => Sdk.PostToMainThread(() => Log.Info("Interstitial ad recorded an impression."));
        ad.Clicked += () => Sdk.PostToMainThread(() => Log.Info("Interstitial ad was clicked."));
        ad.FullScreenContentOpened += () => Sdk.PostToMainThread(() => Log.Info("Interstitial ad full screen content opened."));
        ad.FullScreenContentClosed += () => Sdk.PostToMainThread(() =>
        {
            Log.Info("Interstitial ad full screen content closed.");
            CallLater(nameof(LoadInterstitialAd), InterstitialReloadAfterClose);
            CallLater(nameof(IsInterstitialShown), InterstitialSettleAfterClose);
        });
        ad.FullScreenContentFailed += error => Sdk.PostToMainThread(() =>
        {
            Log.Error("Interstitial ad failed to open full screen content with error : " + error);
            // Nothing opened, so no close will settle the flag; left set it would keep app-open adverts away.
            isInterstitialIsShowing = false;
            CallLater(nameof(LoadInterstitialAd), InterstitialReloadAfterOpenFailure);
        });
    }

    public void DestroyInterstitialAd()
    {
        if (_interstitialAd is not { } ad) return;
        Log.Info("Destroying interstitial ad.");
        ad.Destroy();
        _interstitialAd = null;
    }

    /// <summary>
    /// Answers nothing despite its name: it lowers the flag. CallLater reaches it by name, so a
    /// search for direct calls finds none.
    /// </summary>
    private void IsInterstitialShown() => isInterstitialIsShowing = false;

    public void LogInterstitialResponseInfo()
    {
        if (_interstitialAd?.GetResponseInfo() is { } info) Log.Info(info.ToString());
    }
}
