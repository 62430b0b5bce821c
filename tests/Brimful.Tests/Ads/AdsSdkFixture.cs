using System.Numerics;
using Brimful.Platform.Ads;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Input;
using Brimful.Platform.Scenes;
using Brimful.Platform.Storage;

namespace Brimful.Tests.Ads;

/// <summary>A headless game with one empty scene and an ads SDK whose every option is set here.</summary>
internal static class AdsSdkFixture
{
    public const string UnitId = "ca-app-pub-0000000000000000/0000000000";
    public const int LatencyFrames = 30;

    public static readonly AdsSdkOptions Options = new()
    {
        ConsentRequired = true,
        StartLatencySeconds = 0.5f,
        LoadLatencySeconds = 0.5f,
        ConsentLatencySeconds = 0.5f,
        FillRate = 1.0,
        StartFails = false,
        Adapters = [new("HouseCardsAdapter", AdapterState.Ready), new("SlowAdapter", AdapterState.NotReady)],
        LoadFaults = new Dictionary<AdFormat, LoadFault>(),
        OpenFaults = new HashSet<AdFormat>(),
        // The wrapper's own rules are tested over a network that fills every load; the caps have tests of their own.
        FrequencyCaps = new Dictionary<AdFormat, float>(),
        ResponseInfoAbsent = false,
        ConsentUpdateError = null,
        ConsentFormError = null,
        InterstitialSeconds = 3f,
        RewardedSeconds = 5f,
        AppOpenSeconds = 3f,
        PaidValue = new AdValue(1500, "EUR"),
        Reward = new Reward("coins", 10),
        Seed = 11,
    };

    /// <summary>These options with loads of one format coming out as <paramref name="fault"/> says.</summary>
    public static AdsSdkOptions WithLoadFault(this AdsSdkOptions options, AdFormat format, LoadFault fault = LoadFault.Error) =>
        options with { LoadFaults = new Dictionary<AdFormat, LoadFault> { [format] = fault } };

    public static (HeadlessHost Host, AdsSdk Sdk) Start(AdsSdkOptions? options = null, PreferenceStore? store = null, bool eventsOnMainThread = true)
    {
        var scenes = new SceneList().Add(new SceneDefinition("Empty", _ => { }));
        var runtime = new GameRuntime(new RuntimeOptions(scenes, store ?? PreferenceStore.InMemory()) { RethrowFaults = true });
        runtime.Boot();
        var sdk = runtime.Ads;
        sdk.Options = options ?? Options;
        sdk.RaiseAdEventsOnMainThread = eventsOnMainThread;
        return (new HeadlessHost(runtime), sdk);
    }

    /// <summary>Loads an interstitial and steps until its completion has run.</summary>
    public static InterstitialAd LoadInterstitial(HeadlessHost host, AdsSdk sdk)
    {
        InterstitialAd? loaded = null;
        sdk.LoadInterstitialAd(UnitId, new AdRequest(), (ad, _) => loaded = ad);
        host.Step(LatencyFrames);
        return loaded ?? throw new InvalidOperationException("The interstitial did not load.");
    }

    public static RewardedAd LoadRewarded(HeadlessHost host, AdsSdk sdk)
    {
        RewardedAd? loaded = null;
        sdk.LoadRewardedAd(UnitId, new AdRequest(), (ad, _) => loaded = ad);
        host.Step(LatencyFrames);
        return loaded ?? throw new InvalidOperationException("The rewarded advert did not load.");
    }

    /// <summary>
    /// Presses and releases at a canvas point through the host's pointer, as a player's tap; true when the
    /// adverts took it and the game saw neither the press nor the release.
    /// </summary>
    public static bool Tap(HeadlessHost host, Vector2 canvasPoint)
    {
        var probe = GameInputProbe.On(host.Runtime);
        int before = probe.PointerEdges;
        host.ClickCanvas(canvasPoint);
        return probe.PointerEdges == before;
    }

    /// <summary>Presses Escape through the host for one frame; true when the adverts took it and the game did not see it.</summary>
    public static bool PressEscape(HeadlessHost host)
    {
        var probe = GameInputProbe.On(host.Runtime);
        int before = probe.Escapes;
        host.PressKey(Key.Escape);
        host.Step();
        return probe.Escapes == before;
    }
}
