using Brimful.Game.Common;
using Brimful.Platform.Core;

namespace Brimful.Game.Ads;

/// <summary>
/// The one door through which the game asks for adverts. It holds the ad unit ids of every format (a
/// production and a test id each, and the switch between the two sets), remembers which reward a
/// rewarded video was asked for, turns the app's return to the foreground into an app-open advert and
/// moves the start-up scene on to the first real scene. Every ad call is handed unchanged to the
/// wrapper; without a live wrapper it quietly does nothing.
/// </summary>
public sealed class AdController : Behaviour
{
    public const float FirstSceneDelay = 3f;
    public const int FirstSceneBuildIndex = 1;

    /// <summary>
    /// How long the app must have been away for its return to earn an app-open advert: a real absence,
    /// not a glance at another window or the pause behind a full-screen advert.
    /// </summary>
    public const double AppOpenAbsenceSeconds = 30;

    // Our own placeholder units; a release sets its real ones on the scene object.
    private const string DefaultAppOpenId = "ca-app-pub-0000000000000000/0000000001";
    private const string DefaultInterstitialId = "ca-app-pub-0000000000000000/0000000002";
    private const string DefaultRewardId = "ca-app-pub-0000000000000000/0000000003";
    private const string DefaultRewardedInterstitialId = "ca-app-pub-0000000000000000/0000000004";
    private const string DefaultBannerId = "ca-app-pub-0000000000000000/0000000005";

    private static readonly RuntimeLocal<AdController?> Registered = new();
    public static AdController? instance { get => Registered.Value; set => Registered.Value = value; }

    public bool useTestAds = true;

    public string appOpenId = DefaultAppOpenId;
    public string appOpenTestId = DefaultAppOpenId;
    public string adMobInterstitialId = DefaultInterstitialId;
    public string adMobInterstitialTestId = DefaultInterstitialId;
    public string adMobRewardId = DefaultRewardId;
    public string adMobRewardTestId = DefaultRewardId;
    public string adMobRewardedInterstitialId = DefaultRewardedInterstitialId;
    public string adMobRewardedInterstitialTestId = DefaultRewardedInterstitialId;
    public string adMobBannerId = DefaultBannerId;
    public string adMobBannerTestId = DefaultBannerId;
    public string adMobMediumBannerId = DefaultBannerId;
    public string adMobMediumBannerTestId = DefaultBannerId;
    public string adMobAdaptiveBannerId = DefaultBannerId;
    public string adMobAdaptiveBannerTestId = DefaultBannerId;
    public string adMobTopRightBannerId = DefaultBannerId;
    public string adMobTopRightBannerTestId = DefaultBannerId;
    public string adMobCollapsibleBannerId = DefaultBannerId;
    public string adMobCollapsibleBannerTestId = DefaultBannerId;

    /// <summary>Reward code of the latest rewarded-video request; read when the reward is earned.</summary>
    public int rewardType;

    /// <summary>When the app was last paused, on the wall clock; null before the first pause.</summary>
    private double? _pausedAt;

    protected override void Start()
    {
        instance = this;
        Runtime.KeepAcrossLoads(Object);
        CallLater(nameof(LoadSceneWithDelay), FirstSceneDelay);
        ReportMalformedUnitIds();
    }

    private void LoadSceneWithDelay() => Runtime.Scenes.LoadScene(FirstSceneBuildIndex);

    protected override void OnApplicationPause(bool pause)
    {
        double now = Runtime.WallClock.Seconds;
        if (pause) _pausedAt = now;
        else if (WhyNoAppOpenAd(now) is { } why) Log.Info("No app open ad: " + why);
        else ShowAppOpenAd();
        Log.Info("On Application Pause " + (pause ? "True" : "False"));
    }

    private string? WhyNoAppOpenAd(double now)
    {
        double away = _pausedAt is { } pausedAt ? now - pausedAt : 0;
        if (away < AppOpenAbsenceSeconds)
            return FormattableString.Invariant($"the app was away {away:0} s, less than {AppOpenAbsenceSeconds:0} s.");
        return AdFreeScene.IsShowing(Runtime) ? "no adverts over the level editor or the player's own levels." : null;
    }

    /// <summary>Every id setting by its field name, so that a bad one can be named.</summary>
    private IEnumerable<(string Field, string Id)> UnitIdSettings() =>
    [
        (nameof(appOpenId), appOpenId), (nameof(appOpenTestId), appOpenTestId),
        (nameof(adMobInterstitialId), adMobInterstitialId), (nameof(adMobInterstitialTestId), adMobInterstitialTestId),
        (nameof(adMobRewardId), adMobRewardId), (nameof(adMobRewardTestId), adMobRewardTestId),
        (nameof(adMobRewardedInterstitialId), adMobRewardedInterstitialId),
        (nameof(adMobRewardedInterstitialTestId), adMobRewardedInterstitialTestId),
        (nameof(adMobBannerId), adMobBannerId), (nameof(adMobBannerTestId), adMobBannerTestId),
        (nameof(adMobMediumBannerId), adMobMediumBannerId), (nameof(adMobMediumBannerTestId), adMobMediumBannerTestId),
        (nameof(adMobAdaptiveBannerId), adMobAdaptiveBannerId), (nameof(adMobAdaptiveBannerTestId), adMobAdaptiveBannerTestId),
        (nameof(adMobTopRightBannerId), adMobTopRightBannerId), (nameof(adMobTopRightBannerTestId), adMobTopRightBannerTestId),
        (nameof(adMobCollapsibleBannerId), adMobCollapsibleBannerId),
        (nameof(adMobCollapsibleBannerTestId), adMobCollapsibleBannerTestId),
    ];

    private void ReportMalformedUnitIds()
    {
        foreach (var (field, id) in UnitIdSettings())
            if (!AdUnitId.IsWellFormed(id))
                Log.Error($"Ad unit id {field} \"{id}\" is not of the form {AdUnitId.Prefix}<16 digits>/<10 digits>; its adverts will not be requested.");
    }

    private static AdmobManager? Wrapper => AdmobManager.instance is { IsAlive: true } wrapper ? wrapper : null;

    public void LoadInterstitialAd() => Wrapper?.LoadInterstitialAd();
    public void ShowInterstitialAd() => Wrapper?.ShowInterstitialAd();
    public void LoadRewardlAd() => Wrapper?.LoadRewardAd();

    /// <summary>
    /// What the video buttons call: the facade's rewarded video, or, in a scene opened without the start-up
    /// scene (a developer start), no facade, and the player still hears that no video comes.
    /// </summary>
    public static void RequestRewardAd(GameRuntime runtime, int rewardCode)
    {
        if (instance is { IsAlive: true } ads) ads.ShowRewardAd(rewardCode);
        else Toast.Show(runtime, AdmobManager.NoVideoToast);
    }

    /// <summary>Records the reward code first, even with no wrapper, so a later grant acts on it.</summary>
    public void ShowRewardAd(int count)
    {
        rewardType = count;
        // Without the wrapper no video can come; the player still hears why nothing happens.
        if (Wrapper is { } wrapper) wrapper.ShowRewardAd();
        else Toast.Show(Runtime, AdmobManager.NoVideoToast);
    }

    public void LoadRewardedInterstitialAd() => Wrapper?.LoadRewardedInterstitialAd();
    public void ShowRewardedInterstitialAd() => Wrapper?.ShowRewardedInterstitialAd();
    public void RequestAppOpen() => Wrapper?.LoadAppOpenAd();
    public void ShowAppOpen() => Wrapper?.ShowAppOpenAd();
    private void ShowAppOpenAd() => Wrapper?.ShowAppOpenAd();

    public void LoadBannerAd() => Wrapper?.LoadBannerAd();
    public void ShowBannerAd() => Wrapper?.ShowBanner();
    public void HideBannerAd() => Wrapper?.HideBannerAd();
    public void DestroyBannerAd() => Wrapper?.DestroyBannerAd();
    public void LoadMediumBannerAd() => Wrapper?.LoadMediumBannerAd();
    public void ShowMediumBannerAd() => Wrapper?.ShowMediumBanner();
    public void HideMediumBannerAd() => Wrapper?.HideMediumBannerAd();
    public void DestroyMediumBannerAd() => Wrapper?.DestroyMediumBannerAd();
    public void ShowTopRightBannerAd() => Wrapper?.ShowTopRightBanner();
    public void HideTopRightBannerAd() => Wrapper?.HideTopRightBannerAd();
    public void LoadAdaptiveBannerAd() => Wrapper?.RequestAdaptiveBanner();
    public void HideAdaptiveBannerAd() => Wrapper?.HideAdaptiveBanner();
    public void DestroyAdaptiveBannerAd() => Wrapper?.DestroyAdaptiveBanner();
    public void LoadCollapsibleBannerAd() => Wrapper?.LoadCollapsiveBannerAd();
}
