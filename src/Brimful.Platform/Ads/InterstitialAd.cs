/*
 * A full-screen advert without a reward: Show passes no reward callback, and CanShowAd is false
 * afterwards.
 */
namespace Brimful.Platform.Ads;

public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(AdsSdk sdk, string adUnitId, ServedAd served)
        : base(sdk, AdFormat.Interstitial, adUnitId, served) { }

    public void Show() => ShowAd(null);
}
