/*
 * Keeps one banner view in _bannerView and takes it through creating, loading, showing, hiding and
 * destroying. LoadBannerAd creates the view when none is held and ShowBanner falls back to
 * loading, so either can be the first call. ShowBannerAd and HideBannerAd act only on a view that
 * already exists. The event handlers only log, and post that work to the main thread.
 */
using Brimful.Platform.Ads;

namespace Brimful.Game.Ads;

/// <summary>The standard banner, 320 by 50 at the top of the screen.</summary>
public sealed partial class AdmobManager
{
    internal BannerView? _bannerView;

    /// <summary>
    /// Makes an empty view and requests no advert; the consent check is in LoadBannerAd. Without a
    /// valid id it returns before the destroy, so an earlier view survives.
    /// </summary>
    public void CreateBannerView()
    {
        if (ChooseUnitId(facade => facade.adMobBannerTestId, facade => facade.adMobBannerId) is not { } id) return;
        Log.Info("Creating banner view.");
        DestroyBannerAd();
        _bannerView = Sdk.CreateBannerView(id, AdSize.Banner, AdPosition.Top);
        // Has to follow the assignment, because it subscribes to whatever view the field holds.
        ListenToBannerAdEvents();
        Log.Info("Banner view created.");
    }

    /// <summary>Loads into the held view (creating it first if there is none); a loaded view shows by itself.</summary>
    public void LoadBannerAd()
    {
        if (!CanRequestAds) return;
        if (_bannerView is null) CreateBannerView();
        // Still null when creation found no valid unit id.
        if (_bannerView is not { } view) return;
        var request = new AdRequest();
        Log.Info("Loading banner ad.");
        view.LoadAd(request);
    }

    /// <summary>
    /// The field is read inside the posted work, so a view destroyed since the call is not shown.
    /// The loading branch needs no Show.
    /// </summary>
    public void ShowBanner() => Sdk.PostToMainThread(() =>
    {
        if (_bannerView is not { } view)
        {
            LoadBannerAd();
            return;
        }
        Log.Info("Showing banner view.");
        view.Show();
    });

    /// <summary>
    /// Runs at once and loads nothing; the first log line appears even when no view is held.
    /// </summary>
    public void ShowBannerAd()
    {
        Log.Info("Showing banner view.");
        if (_bannerView is not { } view) return;
        Log.Info("Showing banner view.");
        view.Show();
    }

    public void HideBannerAd()
    {
        if (_bannerView is not { } view) return;
        Log.Info("Hiding banner view.");
        view.Hide();
    }

    public void DestroyBannerAd()
    {
        if (_bannerView is not { } view) return;
        Log.Info("Destroying banner view.");
        view.Destroy();
        _bannerView = null;
    }

    public void LogBannerResponseInfo()
    {
        if (_bannerView?.GetResponseInfo() is { } info) Log.Info(info.ToString());
    }

    private void ListenToBannerAdEvents()
    {
        var view = _bannerView!;
        // The response is read when the work runs, from whatever view is held then (none: the prefix alone).
        view.Loaded += () => Sdk.PostToMainThread(() =>
            Log.Info("Banner view loaded an ad with response : " + _bannerView?.GetResponseInfo()));
        view.LoadFailed += error => Sdk.PostToMainThread(() =>
            Log.Error("Banner view failed to load an ad with error : " + error));
        view.Paid += value => Sdk.PostToMainThread(() =>
            Log.Info(FormattableString.Invariant($"Banner view paid {value.Value} {value.CurrencyCode}.")));
        view.ImpressionRecorded += () => Sdk.PostToMainThread(() => Log.Info("Banner view recorded an impression."));
        view.Clicked += () => Sdk.PostToMainThread(() => Log.Info("Banner view was clicked."));
        view.FullScreenContentOpened += () => Sdk.PostToMainThread(() => Log.Info("Banner view full screen content opened."));
        view.FullScreenContentClosed += () => Sdk.PostToMainThread(() => Log.Info("Banner view full screen content closed."));
    }
}
