namespace Brimful.Platform.Ads;

/// <summary>
/// A loaded full-screen advert. It can be shown once; its events arrive after the call that caused
/// them (on the main thread when the SDK is set so). A destroyed advert raises nothing more.
/// </summary>
public abstract class FullScreenAd
{
    private readonly AdsSdk _sdk;
    private bool _used;

    private protected FullScreenAd(AdsSdk sdk, AdFormat format, string adUnitId, ServedAd served)
    {
        _sdk = sdk;
        Format = format;
        AdUnitId = adUnitId;
        Served = served;
    }

    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenContentOpened;
    public event Action? FullScreenContentClosed;
    public event Action<AdError>? FullScreenContentFailed;

    public AdFormat Format { get; }
    public string AdUnitId { get; }
    public bool IsDestroyed { get; private set; }

    internal ServedAd Served { get; }

    /// <summary>What watching to the end earns; null for formats without a reward.</summary>
    internal virtual Reward? RewardItem => null;

    /// <summary>True while the advert is loaded and has not been shown (or tried) yet.</summary>
    public bool CanShowAd() => !_used && !IsDestroyed;

    public ResponseInfo? GetResponseInfo() => Served.ResponseInfo;

    public void Destroy() => IsDestroyed = true;

    private protected void ShowAd(Action<Reward>? userEarnedReward)
    {
        var refusal = RefusalToOpen();
        _used = true;
        _sdk.ShowFullScreen(this, refusal, userEarnedReward);
    }

    private AdError? RefusalToOpen()
    {
        if (IsDestroyed) return new AdError(AdErrors.DestroyedCode, "The ad has been destroyed.");
        if (_used) return new AdError(AdErrors.AlreadyUsedCode, "The ad has already been shown.");
        return null;
    }

    internal void RaiseOpened() => Raise(() => FullScreenContentOpened?.Invoke());
    internal void RaiseImpression() => Raise(() => ImpressionRecorded?.Invoke());
    internal void RaisePaid(AdValue value) => Raise(() => Paid?.Invoke(value));
    internal void RaiseClicked() => Raise(() => Clicked?.Invoke());
    internal void RaiseClosed() => Raise(() => FullScreenContentClosed?.Invoke());
    // A refusal to open is told even for a destroyed advert: it answers the show call.
    internal void RaiseFailed(AdError error) => _sdk.DispatchAdEvent(() => FullScreenContentFailed?.Invoke(error));

    internal void RaiseReward(Action<Reward> userEarnedReward, Reward reward) => Raise(() => userEarnedReward(reward));

    private void Raise(Action handler) => _sdk.DispatchAdEvent(() =>
    {
        if (!IsDestroyed) handler();
    });
}
