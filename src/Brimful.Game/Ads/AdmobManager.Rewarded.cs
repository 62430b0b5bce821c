/*
 * Runs the rewarded video through a cycle of load, show, reward, close and reload. LoadRewardAd
 * drops the held advert and requests another; OnRewardAdLoaded stores the result and hooks up its
 * events. ShowRewardAd plays it, and the close or open-failure event schedules the next load. The
 * reward and the close arrive as separate callbacks, which share _rewardEarnedSinceShow to tell a
 * finished video from an abandoned one.
 */
using Brimful.Game.Common;
using Brimful.Platform.Ads;
using Brimful.Game.Texts;

namespace Brimful.Game.Ads;

public sealed partial class AdmobManager
{
    /// <summary>
    /// Looked up on each read, so the toast follows a change of language.
    /// </summary>
    public static string NoVideoToast => Words.Get("toast.noVideo");
    public static string EarlyCloseToast => Words.Get("toast.earlyClose");

    private const float RewardReloadAfterClose = 1f;
    private const float RewardSettleAfterClose = 1f;
    private const float RewardReloadAfterOpenFailure = 5f;

    internal RewardedAd? _rewardedAd;

    // Set by the reward itself, which comes before the close: a close without it was an early one.
    private bool _rewardEarnedSinceShow;

    /// <summary>A rewarded advert was shown and its close has not been settled yet; app-open adverts wait meanwhile.</summary>
    public bool isRewardAdIsShowing;

    public void LoadRewardAd()
    {
        if (!CanRequestAds) return;
        if (ChooseUnitId(facade => facade.adMobRewardTestId, facade => facade.adMobRewardId) is not { } id) return;
        // Comes after both checks, so a refused request keeps the advert already held. From here
        // until the load completes nothing is held, and a show request gets the no-video toast.
        DestroyRewardAd();
        Log.Info("Loading rewarded ad.");
        Sdk.LoadRewardedAd(id, new AdRequest(), OnRewardAdLoaded);
    }

    private void OnRewardAdLoaded(RewardedAd? ad, LoadAdError? error)
    {
        // A failed load schedules no retry here; the next ShowRewardAd that finds nothing ready
        // requests again.
        if (error is not null)
        {
            Sdk.PostToMainThread(() => Log.Error("Rewarded ad failed to load an ad with error : " + error));
            return;
        }
        if (ad is null)
        {
            Sdk.PostToMainThread(() => Log.Error("Unexpected error: Rewarded load event fired with null ad and null error."));
            return;
        }

        Log.Info("Rewarded ad loaded with response : " + ad.GetResponseInfo());
        // Two loads can overlap, since each starts with nothing held; the later arrival then
        // replaces the earlier one.
        _rewardedAd?.Destroy();
        _rewardedAd = ad;
        RegisterRewardEventHandlers(ad);
    }

    public void ShowRewardAd()
    {
        if (_rewardedAd is { } ad && ad.CanShowAd())
        {
            Log.Info("Showing rewarded ad.");
            isRewardAdIsShowing = true;
            // Cleared before each show, or a reward from the previous video would hide an early
            // close of this one.
            _rewardEarnedSinceShow = false;
            ad.Show(OnUserEarnedReward);
            return;
        }

        Log.Error("Rewarded ad is not ready yet.");
        Toast.Show(Runtime, NoVideoToast);
        Sdk.PostToMainThread(LoadRewardAd);
    }

    private void OnUserEarnedReward(Reward reward)
    {
        _rewardEarnedSinceShow = true;
        Sdk.PostToMainThread(() => GrantReward(reward));
    }

    /// <summary>
    /// Amount and type are only logged; the grant itself is the call to RewardCallBack, and without
    /// a live one nothing is granted.
    /// </summary>
    private void GrantReward(Reward reward)
    {
        Log.Info(FormattableString.Invariant($"Rewarded ad granted a reward: {reward.Amount} {reward.Type}"));
        Log.Info("***rewarded successfully...");
        if (RewardCallBack.Registered is { IsAlive: true } callBacks) callBacks.CallBackVideoWatched();
    }

    public bool isRewardLoaded() => _rewardedAd is { } ad && ad.CanShowAd();

    private void RegisterRewardEventHandlers(RewardedAd ad)
    {
        ad.Paid += value => Sdk.PostToMainThread(() =>
            Log.Info(FormattableString.Invariant($"Rewarded ad paid {value.Value} {value.CurrencyCode}.")));
        ad.ImpressionRecorded += () => Sdk.PostToMainThread(() => Log.Info("Rewarded ad recorded an impression."));
        ad.Clicked += () => Sdk.PostToMainThread(() => Log.Info("Rewarded ad was clicked."));
        ad.FullScreenContentOpened += () => Sdk.PostToMainThread(() => Log.Info("Rewarded ad full screen content opened."));
        ad.FullScreenContentClosed += () => Sdk.PostToMainThread(() =>
        {
            Log.Info("Rewarded ad full screen content closed.");
            if (!_rewardEarnedSinceShow) Toast.Show(Runtime, EarlyCloseToast);
            CallLater(nameof(LoadRewardAd), RewardReloadAfterClose);
            // The flag outlasts the close by this delay, so app-open adverts are still held back
            // just after the video ends.
            CallLater(nameof(IsRewardShown), RewardSettleAfterClose);
        });
        ad.FullScreenContentFailed += error => Sdk.PostToMainThread(() =>
        {
            Log.Error("Rewarded ad failed to open full screen content with error : " + error);
            // Nothing opened, so no close will settle the flag; left set it would keep app-open adverts away.
            isRewardAdIsShowing = false;
            CallLater(nameof(LoadRewardAd), RewardReloadAfterOpenFailure);
        });
    }

    /// <summary>
    /// Clears the field along with the advert, so isRewardLoaded and ShowRewardAd never consult a
    /// destroyed one.
    /// </summary>
    public void DestroyRewardAd()
    {
        if (_rewardedAd is not { } ad) return;
        Log.Info("Destroying rewarded ad.");
        ad.Destroy();
        _rewardedAd = null;
    }

    private void IsRewardShown() => isRewardAdIsShowing = false;

    public void LogRewardResponseInfo()
    {
        if (_rewardedAd?.GetResponseInfo() is { } info) Log.Info(info.ToString());
    }
}
