namespace Brimful.Platform.Ads;

/// <summary>A full-screen advert meant for the app's return to the foreground.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(AdsSdk sdk, string adUnitId, ScreenOrientation orientation, ServedAd served)
        : base(sdk, AdFormat.AppOpen, adUnitId, served) => Orientation = orientation;

    public ScreenOrientation Orientation { get; }

    public void Show() => ShowAd(null);
}
