/*
 * Loads, shows and releases one rewarded interstitial, held in _rewardedInterstitialAd.
 * LoadRewardedInterstitialAd requests it and OnRewardedInterstitialAdLoaded stores it and
 * subscribes handlers that only log. Neither a close nor a failed opening schedules a reload, so
 * each new advert needs another load call. Showing it sets no flag, so ShowAppOpenAd takes no
 * account of it.
 */
using Brimful.Platform.Ads;

namespace Brimful.Game.Ads;

public sealed partial class AdmobManager
{
    internal RewardedInterstitialAd? _rewardedInterstitialAd;

    public void LoadRewardedInterstitialAd()
    {
        if (!CanRequestAds) return;
        if (ChooseUnitId(facade => facade.adMobRewardedInterstitialTestId, facade => facade.adMobRewardedInterstitialId) is not { } id) return;
        // Comes after the consent and id checks, so a refused request keeps the held advert, while
        // an accepted one leaves nothing to show until its callback stores an advert.
        DestroyRewardedInterstitialAd();
        Log.Info("Loading rewarded interstitial ad.");
        Sdk.LoadRewardedInterstitialAd(id, new AdRequest(), OnRewardedInterstitialAdLoaded);
    }

    /// <summary>
    /// The field changes only when there is no error and an advert is present; either failure is
    /// logged and ends the attempt.
    /// </summary>
    private void OnRewardedInterstitialAdLoaded(RewardedInterstitialAd? ad, LoadAdError? error)
    {
        if (error is not null)
        {
            Log.Error("Rewarded interstitial ad failed to load an ad with error : " + error);
            return;
        }
        if (ad is null)
        {
            Log.Error("Unexpected error: Rewarded interstitial load event fired with null ad and null error.");
            return;
        }

        Log.Info("Rewarded interstitial ad loaded with response : " + ad.GetResponseInfo());
        // Releases an advert that an overlapping load stored after this load had emptied the
        // field.
        _rewardedInterstitialAd?.Destroy();
        _rewardedInterstitialAd = ad;
        RegisterRewardedInterstitialEventHandlers(ad);
    }

    /// <summary>Supported but never asked for by the game: its reward is only logged.</summary>
    public void ShowRewardedInterstitialAd()
    {
        // The advert stays in the field after it is shown, so CanShowAd and not the null test
        // decides whether it can be shown again.
        if (_rewardedInterstitialAd is { } ad && ad.CanShowAd())
            ad.Show(reward => Log.Info("Rewarded interstitial ad rewarded : " + FormattableString.Invariant($"{reward.Amount}")));
        else
            Log.Error("Rewarded interstitial ad is not ready yet.");
    }

    private void RegisterRewardedInterstitialEventHandlers(RewardedInterstitialAd ad)
    {
        ad.Paid += value => Log.Info(FormattableString.Invariant($"Rewarded interstitial ad paid {value.Value} {value.CurrencyCode}."));
        ad.ImpressionRecorded += () => Log.Info("Rewarded interstitial ad recorded an impression.");
        ad.Clicked += () => Log.Info("Rewarded interstitial ad was clicked.");
        ad.FullScreenContentOpened += () => Log.Info("Rewarded interstitial ad full screen content opened.");
        ad.FullScreenContentClosed += () => Log.Info("Rewarded interstitial ad full screen content closed.");
        ad.FullScreenContentFailed += error =>
            Log.Error("Rewarded interstitial ad failed to open full screen content with error : " + error);
    }

    public void DestroyRewardedInterstitialAd()
    {
        if (_rewardedInterstitialAd is not { } ad) return;
        Log.Info("Destroying rewarded interstitial ad.");
        ad.Destroy();
        // Without this, later calls would go on using the destroyed advert.
        _rewardedInterstitialAd = null;
    }

    public void LogResponseRewardedInterstitialInfo()
    {
        // Silent when no advert is held or it has no response info.
        if (_rewardedInterstitialAd?.GetResponseInfo() is { } info) Log.Info(info.ToString());
    }
}
