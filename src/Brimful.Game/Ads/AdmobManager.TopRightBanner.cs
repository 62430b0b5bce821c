/*
 * Runs one banner view, held in _topRightBannerView, through creating, loading, showing, hiding
 * and destroying. LoadTopRightBannerAd is the step that checks consent and requests an advert,
 * creating the view first if needed. ShowTopRightBanner posts its work and loads when no view
 * exists, whereas ShowTopRightBannerAd acts at once and only on a held view. Handlers post their
 * log lines to the main thread.
 */
using Brimful.Platform.Ads;

namespace Brimful.Game.Ads;

/// <summary>A standard-size banner at the top right.</summary>
public sealed partial class AdmobManager
{
    internal BannerView? _topRightBannerView;

    /// <summary>
    /// Can be called on its own to prepare or replace the view, but requests no advert. If the id
    /// is missing or malformed, the earlier view is kept.
    /// </summary>
    public void CreateTopRightBannerView()
    {
        if (ChooseUnitId(facade => facade.adMobTopRightBannerTestId, facade => facade.adMobTopRightBannerId) is not { } id) return;
        Log.Info("Creating banner view.");
        DestroyTopRightBannerAd();
        _topRightBannerView = Sdk.CreateBannerView(id, AdSize.Banner, AdPosition.TopRight);
        // Called after the assignment because it reads the field, and before any LoadAd so that
        // the first result is logged.
        ListenToTopRightBannerAdEvents();
        Log.Info("top right Banner view created.");
    }

    public void LoadTopRightBannerAd()
    {
        if (!CanRequestAds) return;
        if (_topRightBannerView is null) CreateTopRightBannerView();
        // Guards against a creation that gave no view for want of a valid id.
        if (_topRightBannerView is not { } view) return;
        var request = new AdRequest();
        Log.Info("Loading top right banner ad.");
        view.LoadAd(request);
    }

    /// <summary>
    /// Looks at the field when the posted work runs, not when the method is called; a view
    /// destroyed in between leads to a load instead of a Show.
    /// </summary>
    public void ShowTopRightBanner() => Sdk.PostToMainThread(() =>
    {
        if (_topRightBannerView is not { } view)
        {
            LoadTopRightBannerAd();
            return;
        }
        Log.Info("Showing topRight banner view.");
        view.Show();
    });

    public void ShowTopRightBannerAd()
    {
        if (_topRightBannerView is not { } view) return;
        Log.Info("Showing top right banner view.");
        view.Show();
    }

    public void HideTopRightBannerAd()
    {
        if (_topRightBannerView is not { } view) return;
        Log.Info("Hiding top right banner view.");
        view.Hide();
    }

    public void DestroyTopRightBannerAd()
    {
        if (_topRightBannerView is not { } view) return;
        Log.Info("Destroying top right view.");
        view.Destroy();
        // Null is what tells LoadTopRightBannerAd to create a new view instead of loading into the
        // destroyed one.
        _topRightBannerView = null;
    }

    public void LogTopRightBannerResponseInfo()
    {
        if (_topRightBannerView?.GetResponseInfo() is { } info) Log.Info(info.ToString());
    }

    private void ListenToTopRightBannerAdEvents()
    {
        var view = _topRightBannerView!;
        // The response comes from the view held when the posted work runs, so after a replacement
        // it is the newer view's.
        view.Loaded += () => Sdk.PostToMainThread(() =>
            Log.Info("top right Banner view loaded an ad with response : " + _topRightBannerView?.GetResponseInfo()));
        view.LoadFailed += error => Sdk.PostToMainThread(() =>
            Log.Error("top right Banner view failed to load an ad with error : " + error));
        view.Paid += value => Sdk.PostToMainThread(() =>
            Log.Info(FormattableString.Invariant($"top right view paid {value.Value} {value.CurrencyCode}.")));
        view.ImpressionRecorded += () => Sdk.PostToMainThread(() => Log.Info("top right view recorded an impression."));
        view.Clicked += () => Sdk.PostToMainThread(() => Log.Info("top right view was clicked."));
        view.FullScreenContentOpened += () => Sdk.PostToMainThread(() => Log.Info("top right view full screen content opened."));
        view.FullScreenContentClosed += () => Sdk.PostToMainThread(() => Log.Info("top right Banner view full screen content closed."));
    }
}
