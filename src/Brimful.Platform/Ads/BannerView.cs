namespace Brimful.Platform.Ads;

/// <summary>
/// A banner at a fixed size and position. A load that brings an advert makes it visible (unless it was
/// hidden); hide and show keep the loaded advert; a destroyed view is gone for good.
/// </summary>
public sealed class BannerView
{
    private readonly AdsSdk _sdk;
    private long _loadGeneration;
    private bool _impressionRecorded;

    internal BannerView(AdsSdk sdk, string adUnitId, AdSize size, AdPosition position)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event Action? Loaded;
    public event Action<LoadAdError>? LoadFailed;
    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenContentOpened;
    public event Action? FullScreenContentClosed;

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>The request of the latest load, with its extras.</summary>
    public AdRequest? LastRequest { get; private set; }

    public bool IsHidden { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool IsLoaded => Served is not null;

    /// <summary>On screen: loaded, not hidden, not destroyed.</summary>
    public bool IsVisible => IsLoaded && !IsHidden && !IsDestroyed;

    internal ServedAd? Served { get; private set; }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed) return;
        LastRequest = request;
        long generation = ++_loadGeneration;
        _sdk.LoadBanner(this, outcome =>
        {
            // Only the latest load of a live view counts.
            if (IsDestroyed || generation != _loadGeneration) return;
            Complete(outcome);
        });
    }

    public void Show()
    {
        if (IsDestroyed) return;
        IsHidden = false;
        RecordImpressionIfSeen();
    }

    public void Hide()
    {
        if (!IsDestroyed) IsHidden = true;
    }

    public void Destroy()
    {
        IsDestroyed = true;
        _sdk.ForgetBanner(this);
    }

    public ResponseInfo? GetResponseInfo() => Served?.ResponseInfo;

    internal void Click()
    {
        if (Served is not { } served) return;
        Raise(() => Clicked?.Invoke());
        _sdk.OpenLanding(served, opened: () => Raise(() => FullScreenContentOpened?.Invoke()),
            closed: () => Raise(() => FullScreenContentClosed?.Invoke()));
    }

    private void Complete(LoadOutcome outcome)
    {
        if (outcome.Ad is { } served)
        {
            Served = served;
            _impressionRecorded = false;
            Raise(() => Loaded?.Invoke());
            RecordImpressionIfSeen();
            return;
        }

        // A view whose load brought neither advert nor error is told of a failure: a view has no other way to hear.
        var error = outcome.Error ?? LoadAdError.Internal(null);
        Raise(() => LoadFailed?.Invoke(error));
    }

    private void RecordImpressionIfSeen()
    {
        if (!IsVisible || _impressionRecorded) return;
        _impressionRecorded = true;
        var value = _sdk.Options.PaidValue;
        Raise(() => ImpressionRecorded?.Invoke());
        Raise(() => Paid?.Invoke(value));
    }

    private void Raise(Action handler) => _sdk.DispatchAdEvent(() =>
    {
        if (!IsDestroyed) handler();
    });
}
