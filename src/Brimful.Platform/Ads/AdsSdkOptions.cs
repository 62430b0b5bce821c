namespace Brimful.Platform.Ads;

/// <summary>
/// How the simulated SDK behaves. The defaults give a quick, pleasant run of the game; tests set every
/// value they depend on. Times are seconds of host frames, which tick on while the game is paused; only
/// the frequency caps are counted on the wall clock, as a network counts them.
/// </summary>
public sealed record AdsSdkOptions
{
    public const string DefaultAdapterName = "HouseCardsAdapter";

    /// <summary>
    /// A publisher's usual pacing: an interstitial at most every two minutes, so a run of quick levels
    /// is not an advert wall, and an app-open advert at most every half hour, since it greets a return.
    /// </summary>
    public const float DefaultInterstitialCapSeconds = 120f;
    public const float DefaultAppOpenCapSeconds = 1800f;

    /// <summary>The longest cap a unit may have: a day.</summary>
    public const float MaxCapSeconds = 86400f;

    /// <summary>Formats a publisher may cap; rewarded videos never are, since the player asks for them.</summary>
    public static readonly IReadOnlySet<AdFormat> CappableFormats =
        new HashSet<AdFormat> { AdFormat.Interstitial, AdFormat.RewardedInterstitial, AdFormat.AppOpen };

    /// <summary>The simulated device sits where consent is required (debug geography overrides this).</summary>
    public bool ConsentRequired { get; init; } = true;

    public float StartLatencySeconds { get; init; } = 0.5f;
    public float LoadLatencySeconds { get; init; } = 0.5f;

    /// <summary>Latency of a consent-information update and of loading the consent form.</summary>
    public float ConsentLatencySeconds { get; init; } = 0.5f;

    /// <summary>Share of loads that get an advert, 0..1; the rest complete with a no-fill error.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>The SDK start completes with no status.</summary>
    public bool StartFails { get; init; }

    /// <summary>The adapters the start reports, in order; null reports a status without an adapter map.</summary>
    public IReadOnlyList<KeyValuePair<string, AdapterState>>? Adapters { get; init; } =
        [new(DefaultAdapterName, AdapterState.Ready)];

    /// <summary>Faults injected into the loads of a format, decided when the load is requested.</summary>
    public IReadOnlyDictionary<AdFormat, LoadFault> LoadFaults { get; init; } = new Dictionary<AdFormat, LoadFault>();

    /// <summary>
    /// Frequency caps by format, in seconds of the wall clock: after an impression of an ad unit, its loads
    /// get no fill until the cap has passed. A format absent, or at 0, is not capped.
    /// </summary>
    public IReadOnlyDictionary<AdFormat, float> FrequencyCaps { get; init; } = new Dictionary<AdFormat, float>
    {
        [AdFormat.Interstitial] = DefaultInterstitialCapSeconds,
        [AdFormat.AppOpen] = DefaultAppOpenCapSeconds,
    };

    /// <summary>Formats whose adverts fail to open when shown.</summary>
    public IReadOnlySet<AdFormat> OpenFaults { get; init; } = new HashSet<AdFormat>();

    /// <summary>Loaded adverts carry no response info.</summary>
    public bool ResponseInfoAbsent { get; init; }

    /// <summary>When set, every consent-information update completes with this error.</summary>
    public FormError? ConsentUpdateError { get; init; }

    /// <summary>When set, every load-and-show of the consent form is dismissed with this error.</summary>
    public FormError? ConsentFormError { get; init; }

    /// <summary>Countdown of an open interstitial.</summary>
    public float InterstitialSeconds { get; init; } = 3f;

    /// <summary>How long a rewarded (or rewarded interstitial) advert must be watched to earn its reward.</summary>
    public float RewardedSeconds { get; init; } = 5f;

    /// <summary>Countdown of an open app-open advert.</summary>
    public float AppOpenSeconds { get; init; } = 3f;

    /// <summary>What each impression reports as paid.</summary>
    public AdValue PaidValue { get; init; } = new(1000, "USD");

    /// <summary>The reward item of rewarded formats.</summary>
    public Reward Reward { get; init; } = new("coins", 1);

    /// <summary>Seed of the SDK's own generator (fill decisions), apart from the game's.</summary>
    public int Seed { get; init; } = 7;

    internal void Validate()
    {
        RequireSeconds(StartLatencySeconds, nameof(StartLatencySeconds));
        RequireSeconds(LoadLatencySeconds, nameof(LoadLatencySeconds));
        RequireSeconds(ConsentLatencySeconds, nameof(ConsentLatencySeconds));
        RequireSeconds(InterstitialSeconds, nameof(InterstitialSeconds));
        RequireSeconds(RewardedSeconds, nameof(RewardedSeconds));
        RequireSeconds(AppOpenSeconds, nameof(AppOpenSeconds));
        if (!(FillRate >= 0 && FillRate <= 1))
            throw new ArgumentOutOfRangeException(nameof(FillRate), FillRate, "The fill rate must lie in 0..1.");
        ArgumentNullException.ThrowIfNull(LoadFaults, nameof(LoadFaults));
        ArgumentNullException.ThrowIfNull(OpenFaults, nameof(OpenFaults));
        ArgumentNullException.ThrowIfNull(Reward, nameof(Reward));
        ArgumentNullException.ThrowIfNull(FrequencyCaps, nameof(FrequencyCaps));
        foreach (var (format, seconds) in FrequencyCaps)
        {
            if (!CappableFormats.Contains(format))
                throw new ArgumentOutOfRangeException(nameof(FrequencyCaps), format, "Only interstitial, rewarded interstitial and app-open adverts can be capped.");
            if (!(seconds >= 0f && seconds <= MaxCapSeconds))
                throw new ArgumentOutOfRangeException(nameof(FrequencyCaps), seconds, "A cap lies in 0..86400 seconds.");
        }
    }

    private static void RequireSeconds(float seconds, string name)
    {
        if (!(seconds >= 0 && float.IsFinite(seconds)))
            throw new ArgumentOutOfRangeException(name, seconds, "Must be a finite number of seconds, zero or more.");
    }

    internal float ShowSeconds(AdFormat format) => format switch
    {
        AdFormat.Interstitial => InterstitialSeconds,
        AdFormat.Rewarded or AdFormat.RewardedInterstitial => RewardedSeconds,
        AdFormat.AppOpen => AppOpenSeconds,
        _ => 0f,
    };
}
