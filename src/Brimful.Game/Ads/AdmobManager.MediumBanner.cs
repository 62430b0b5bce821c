/*
 * Manages one medium rectangle view in _mediumBannerView, from creation to destruction.
 * LoadMediumBannerAd checks consent, creates the view if it is missing and fills it;
 * ShowMediumBanner posts its work and turns to loading when there is nothing to show.
 * ShowMediumBannerAd and HideMediumBannerAd act immediately and do nothing without a view. The
 * view's events are used for logging alone.
 */
using Brimful.Platform.Ads;

namespace Brimful.Game.Ads;

/// <summary>The medium rectangle, 300 by 250 at the bottom left; its handlers run at once.</summary>
public sealed partial class AdmobManager
{
    internal BannerView? _mediumBannerView;

    /// <summary>
    /// Replaces any held view, but only after a valid id is found. The new view stays empty until
    /// LoadMediumBannerAd calls LoadAd on it.
    /// </summary>
    public void CreateMediumBannerView()
    {
        if (ChooseUnitId(facade => facade.adMobMediumBannerTestId, facade => facade.adMobMediumBannerId) is not { } id) return;
        Log.Info("Creating banner view.");
        DestroyMediumBannerAd();
        _mediumBannerView = Sdk.CreateBannerView(id, AdSize.MediumRectangle, AdPosition.BottomLeft);
        // Handlers belong to one view object, so each new view needs its own subscription before
        // it is loaded.
        ListenToMediumBannerAdEvents();
        Log.Info("Banner view created.");
    }

    public void LoadMediumBannerAd()
    {
        if (!CanRequestAds) return;
        if (_mediumBannerView is null) CreateMediumBannerView();
        // Creation leaves the field null when no usable unit id is available; the load then ends
        // here.
        if (_mediumBannerView is not { } view) return;
        var request = new AdRequest();
        Log.Info("Loading medium banner ad.");
        view.LoadAd(request);
    }

    public void ShowMediumBanner() => Sdk.PostToMainThread(() =>
    {
        if (_mediumBannerView is not { } view)
        {
            LoadMediumBannerAd();
            return;
        }
        Log.Info("Showing medium banner view.");
        view.Show();
    });

    public void ShowMediumBannerAd()
    {
        if (_mediumBannerView is not { } view) return;
        Log.Info("Showing Medium banner view.");
        view.Show();
    }

    public void HideMediumBannerAd()
    {
        if (_mediumBannerView is not { } view) return;
        Log.Info("Hiding medium banner view.");
        view.Hide();
    }

    public void DestroyMediumBannerAd()
    {
        if (_mediumBannerView is not { } view) return;
        Log.Info("Destroying banner view.");
        view.Destroy();
        // Emptying the field makes later show and hide calls skip the destroyed view, and makes
        // the next load create a new one.
        _mediumBannerView = null;
    }

    public void LogMediumBannerResponseInfo()
    {
        if (_mediumBannerView?.GetResponseInfo() is { } info) Log.Info(info.ToString());
    }

    private void ListenToMediumBannerAdEvents()
    {
        var view = _mediumBannerView!;
        view.Loaded += () => Log.Info("Medium Banner view loaded an ad with response : " + _mediumBannerView?.GetResponseInfo());
        view.LoadFailed += error => Log.Error("Medium Banner view failed to load an ad with error : " + error);
        view.Paid += value => Log.Info(FormattableString.Invariant($"Medium Banner view paid {value.Value} {value.CurrencyCode}."));
        view.ImpressionRecorded += () => Log.Info("Medium Banner view recorded an impression.");
        view.Clicked += () => Log.Info("Medium Banner view was clicked.");
        view.FullScreenContentOpened += () => Log.Info("Medium Banner view full screen content opened.");
        view.FullScreenContentClosed += () => Log.Info("Medium Banner view full screen content closed.");
    }
}
