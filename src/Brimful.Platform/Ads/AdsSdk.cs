using Brimful.Platform.Core;
using Brimful.Platform.Input;
using Brimful.Platform.UI;

namespace Brimful.Platform.Ads;

/// <summary>
/// The mobile ads SDK with its consent module, simulated without a network: loads complete after a
/// latency with a fill rate and injectable faults, open adverts are cards the host draws over the game,
/// and the consent state is kept in the store's "consent" section. The SDK ticks by host frames, so it
/// runs while the game is paused; all its times are seconds of those frames.
/// </summary>
/// <remarks>
/// Callbacks never run inside the call that caused them. Consent callbacks and, once
/// <see cref="RaiseAdEventsOnMainThread"/> is set, ad events and load completions arrive through the
/// runtime's main-thread queue; otherwise ad events are raised from the SDK's own tick.
/// </remarks>
public sealed class AdsSdk : IHostTicked
{
    public const string ConsentSectionName = "consent";

    private readonly GameRuntime _runtime;
    private readonly SdkTimeline _timeline = new();
    private AdServer _server;
    private readonly FrequencyCaps _caps = new();
    private readonly List<BannerView> _banners = new();
    private readonly OverlayPointer _pointer;
    private AdsSdkOptions _options;
    private AdTexts _texts = AdTexts.English;

    /// <summary>Made by the runtime with it, with the default options; set <see cref="Options"/> before the SDK starts.</summary>
    internal AdsSdk(GameRuntime runtime)
    {
        _runtime = runtime;
        _options = new AdsSdkOptions();
        _server = new AdServer(_options.Seed);
        Stage = new FullScreenStage(runtime);
        ConsentInformation = new ConsentInformation(this, runtime.Preferences.Section(ConsentSectionName));
        ConsentForm = new ConsentForm(this, ConsentInformation);
        Presentation = new AdPresentation(this);
        _pointer = new OverlayPointer(this);
    }

    /// <summary>
    /// Behaviour of the simulation; a new value applies to requests made afterwards (a new seed restarts
    /// the fill decisions), so the program and tests set it before the game starts the SDK.
    /// </summary>
    public AdsSdkOptions Options
    {
        get => _options;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.Validate();
            if (value.Seed != _options.Seed) _server = new AdServer(value.Seed);
            _options = value;
        }
    }

    /// <summary>The words shown to the player (consent form, advert cards); the game sets them in its language.</summary>
    public AdTexts Texts
    {
        get => _texts;
        set => _texts = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The global option: deliver ad events and load completions on the game's main thread.</summary>
    public bool RaiseAdEventsOnMainThread { get; set; }

    public RequestConfiguration RequestConfiguration { get; private set; } = new();

    public ConsentInformation ConsentInformation { get; }
    public ConsentForm ConsentForm { get; }

    /// <summary>What is on screen, for the host to draw.</summary>
    public AdPresentation Presentation { get; }

    /// <summary>True while a full-screen advert is open (the app is paused meanwhile).</summary>
    public bool IsFullScreenOpen => Stage.IsOpen;

    internal FullScreenStage Stage { get; }
    internal IReadOnlyList<BannerView> BannerViews => _banners;

    /// <summary>Starts the SDK; <paramref name="completion"/> gets the adapter report, or null when the start failed.</summary>
    public void Initialize(Action<InitializationStatus?> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        var options = _options;
        _timeline.Schedule(options.StartLatencySeconds, () =>
        {
            var status = options.StartFails ? null : new InitializationStatus(AdapterMap(options.Adapters));
            DispatchAdEvent(() => completion(status));
        });
    }

    /// <summary>Applies to every later ad request.</summary>
    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        RequestConfiguration = configuration;
    }

    /// <summary>Runs the action once on the main thread at the queue's next per-frame pass, in posting order.</summary>
    public void PostToMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _runtime.MainThread.Post(action);
    }

    public void LoadInterstitialAd(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> completion) =>
        LoadFullScreen(AdFormat.Interstitial, adUnitId, request, completion, served => new InterstitialAd(this, adUnitId, served));

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> completion)
    {
        var reward = _options.Reward;
        LoadFullScreen(AdFormat.Rewarded, adUnitId, request, completion, served => new RewardedAd(this, adUnitId, served, reward));
    }

    public void LoadRewardedInterstitialAd(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, LoadAdError?> completion)
    {
        var reward = _options.Reward;
        LoadFullScreen(AdFormat.RewardedInterstitial, adUnitId, request, completion,
            served => new RewardedInterstitialAd(this, adUnitId, served, reward));
    }

    public void LoadAppOpenAd(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, LoadAdError?> completion) =>
        LoadFullScreen(AdFormat.AppOpen, adUnitId, request, completion, served => new AppOpenAd(this, adUnitId, orientation, served));

    /// <summary>A new banner view; it shows nothing until a load brings an advert.</summary>
    public BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        ArgumentNullException.ThrowIfNull(size);
        var view = new BannerView(this, adUnitId, size, position);
        _banners.Add(view);
        return view;
    }

    /// <summary>
    /// The frame's input as the game may see it, taken first thing in every frame. The pointer is the SDK's
    /// while an open advert or the consent dialog is on top, or when the gesture began on a banner or one of
    /// their controls: the game then sees an idle pointer. Escape closes the open full-screen advert once its
    /// countdown has run, as its close control would, and never reaches the game while an advert or the
    /// consent dialog is open (the consent question wants an answer, not a dismissal).
    /// </summary>
    internal InputFrame TakeInput(InputFrame input, ScreenSize screen)
    {
        var pointer = input.Pointer;
        if (_pointer.Handle(pointer.WentDown, pointer.WentUp, CanvasSpace.FromScreen(pointer.Position, screen)))
            input = input with { Pointer = PointerFrame.Idle(pointer.Position) };
        if (input.KeysPressed.Contains(Key.Escape) && TakeEscape()) input = input with { KeysPressed = [] };
        return input;
    }

    private bool TakeEscape()
    {
        if (!Stage.IsOpen) return ConsentForm.Dialog is not null;
        if (Stage.Card is { CountdownEnded: true }) Stage.Close();
        return true;
    }

    /// <summary>Presses the close control of the open full-screen advert; false when none is open.</summary>
    public bool CloseFullScreenAd() => Stage.Close();

    void IHostTicked.HostTick(float seconds)
    {
        _timeline.Advance(seconds);
        Stage.Tick(seconds);
    }

    internal void AfterConsentLatency(Action work) => _timeline.Schedule(_options.ConsentLatencySeconds, work);

    internal void DispatchAdEvent(Action handler)
    {
        if (RaiseAdEventsOnMainThread) _runtime.MainThread.Post(handler);
        else _timeline.Schedule(0f, handler);
    }

    internal void LoadBanner(BannerView view, Action<LoadOutcome> complete)
    {
        var outcome = _server.Decide(AdFormat.Banner, view.AdUnitId, _options, RequestConfiguration);
        _timeline.Schedule(_options.LoadLatencySeconds, () => complete(outcome));
    }

    internal void ForgetBanner(BannerView view) => _banners.Remove(view);

    internal void ShowFullScreen(FullScreenAd ad, AdError? refusal, Action<Reward>? userEarnedReward)
    {
        var error = refusal
            ?? (Stage.IsOpen ? new AdError(AdErrors.AnotherAdOpenCode, "Another ad is already showing.") : null)
            ?? (_options.OpenFaults.Contains(ad.Format) ? new AdError(AdErrors.InternalCode, "The ad could not be shown.") : null);
        if (error is not null)
        {
            ad.RaiseFailed(error);
            return;
        }

        var reward = ad.RewardItem;
        Action? countdownEnded = userEarnedReward is not null && reward is not null
            ? () => ad.RaiseReward(userEarnedReward, reward)
            : null;
        var paid = _options.PaidValue;
        _caps.RecordImpression(ad.AdUnitId, _runtime.WallClock.Seconds);
        Stage.Open(new OpenCard(ad.Format, ad.Served, _options.ShowSeconds(ad.Format), isRewarded: countdownEnded is not null,
            isLanding: false, countdownEnded, clicked: ad.RaiseClicked, closed: ad.RaiseClosed));
        ad.RaiseOpened();
        ad.RaiseImpression();
        ad.RaisePaid(paid);
    }

    /// <summary>A banner's click opens our own landing card over the game, like a browser page on a phone.</summary>
    internal void OpenLanding(ServedAd served, Action opened, Action closed)
    {
        if (Stage.IsOpen) return;
        Stage.Open(new OpenCard(AdFormat.Banner, served, 0f, isRewarded: false, isLanding: true, null, clicked: () => { }, closed));
        opened();
    }

    private void LoadFullScreen<T>(AdFormat format, string adUnitId, AdRequest request, Action<T?, LoadAdError?> completion,
        Func<ServedAd, T> make) where T : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(completion);
        var outcome = Decide(format, adUnitId);
        _timeline.Schedule(_options.LoadLatencySeconds, () =>
        {
            var ad = outcome.Ad is { } served ? make(served) : null;
            DispatchAdEvent(() => completion(ad, outcome.Error));
        });
    }

    // A capped unit is answered as the network answers it, with no fill; the SDK's own log line says why.
    private LoadOutcome Decide(AdFormat format, string adUnitId)
    {
        if (!string.IsNullOrWhiteSpace(adUnitId) && _options.LoadFaults.GetValueOrDefault(format) == LoadFault.None
            && _caps.Refusal(format, adUnitId, _options.FrequencyCaps, _runtime.WallClock.Seconds) is { } refusal)
        {
            _runtime.Log.Info(refusal);
            return _server.NoFill(_options);
        }
        return _server.Decide(format, adUnitId, _options, RequestConfiguration);
    }

    private static IReadOnlyDictionary<string, AdapterStatus>? AdapterMap(IReadOnlyList<KeyValuePair<string, AdapterState>>? adapters)
    {
        if (adapters is null) return null;
        var map = new OrderedDictionary<string, AdapterStatus>(StringComparer.Ordinal);
        foreach (var (name, state) in adapters)
            map[name] = new AdapterStatus(state, state == AdapterState.Ready ? "Ready." : "Timeout.");
        return map;
    }
}
