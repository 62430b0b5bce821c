using Brimful.Game;
using Brimful.Game.Ads;
using Brimful.Game.Progress;
using Brimful.Game.Scenes.Levels;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Game.Texts;
using Brimful.Platform.Ads;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Scenes;
using Brimful.Platform.Storage;

namespace Brimful.Tests.Ads;

/// <summary>
/// The start-up scene over a simulated ads SDK whose every option is set here, with a wall clock the
/// test moves by hand. Build index 1 is an empty stand-in scene.
/// </summary>
internal sealed class AdmobManagerFixture
{
    public const string NextSceneName = "Next";
    public const int LatencyFrames = AdsSdkFixture.LatencyFrames;
    public const string TestUnit = "ca-app-pub-0000000000000000/0000000002";

    /// <summary>The SDK options of the SDK's own tests, so the wrapper is tested over the same simulated SDK.</summary>
    public static readonly AdsSdkOptions Options = AdsSdkFixture.Options;

    /// <summary>What a full-screen overlay's pause and return log: a moment away earns no app-open advert.</summary>
    public static readonly string[] OverlayPauseAndReturn =
    [
        "INFO On Application Pause True",
        "INFO No app open ad: the app was away 0 s, less than 30 s.",
        "INFO On Application Pause False",
    ];

    private AdmobManagerFixture(HeadlessHost host, AdsSdk sdk, PreferenceStore store)
    {
        Host = host;
        Sdk = sdk;
        Store = store;
        Facade = host.Runtime.FindObjectOfType<AdController>() ?? throw new InvalidOperationException("No facade in the start-up scene.");
        Wrapper = host.Runtime.FindObjectOfType<AdmobManager>() ?? throw new InvalidOperationException("No wrapper in the start-up scene.");
        Wrapper.LocalClock = WallClock;
        host.Runtime.WallClock = WallClock;
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public AdsSdk Sdk { get; }
    public PreferenceStore Store { get; }
    public ManualWallClock WallClock { get; } = new();
    public AdController Facade { get; }
    public AdmobManager Wrapper { get; }

    /// <summary>Loads the start-up scene; its objects have woken, nothing has started yet. A language is set as the program sets it.</summary>
    public static AdmobManagerFixture Boot(AdsSdkOptions? options = null, PreferenceStore? store = null, Language? language = null)
    {
        store ??= PreferenceStore.InMemory();
        var scenes = new SceneList()
            .Add(StartupScene.Definition)
            .Add(new SceneDefinition(NextSceneName, _ => { }));
        AdsSdk? sdk = null;
        var runtime = GameRuntimeSetup.Create(store, scenes, bootIndex: 0, rethrowFaults: true,
            beforeBoot: runtime =>
            {
                sdk = runtime.Ads;
                sdk.Options = options ?? Options;
                if (language is null) return;
                Words.Use(language);
                AdWords.HandTo(sdk);
            });
        return new AdmobManagerFixture(new HeadlessHost(runtime), sdk!, store);
    }

    /// <summary>A second run over the store of a first run in which the player answered the consent form.</summary>
    public static AdmobManagerFixture BootAfterEarlierConsent(AdsSdkOptions? options = null)
    {
        var first = Boot(options);
        first.GiveConsent();
        return Boot(options, first.Store);
    }

    /// <summary>Boots, answers the consent form and steps until the three first loads have completed, however they came out.</summary>
    public static AdmobManagerFixture BootWithFirstLoadsDone(AdsSdkOptions? options = null)
    {
        var game = Boot(options);
        game.GiveConsent();
        game.StepUntil(() => game.Count("Loading app open ad.") == 1);
        game.Step(LatencyFrames + 2);
        return game;
    }

    /// <summary>Boots, answers the consent form and waits until the three first adverts are held.</summary>
    public static AdmobManagerFixture BootWithFirstAdsLoaded(AdsSdkOptions? options = null)
    {
        var game = BootWithFirstLoadsDone(options);
        Assert.NotNull(game.Wrapper._interstitialAd);
        Assert.NotNull(game.Wrapper._rewardedAd);
        Assert.NotNull(game.Wrapper._appOpenAd);
        return game;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        if (!Host.StepUntil(condition, maxFrames)) throw new TimeoutException($"Not reached within {maxFrames} frames.");
    }

    /// <summary>Steps until the consent dialog shows, then answers it and lets the dismissal run.</summary>
    public void GiveConsent()
    {
        StepUntil(() => Sdk.Presentation.ConsentDialog is not null);
        Assert.True(Sdk.ConsentForm.Choose(ConsentChoice.Consent));
        Step();
    }

    public int Mark() => Runtime.Log.Lines.Count;

    /// <summary>Log lines written since the mark, as "INFO text" or "ERROR text".</summary>
    public List<string> LinesSince(int mark) => Runtime.Log.Lines.Skip(mark).Select(line => line.ToString()).ToList();

    public List<string> Lines => LinesSince(0);

    public int Count(string text) => Runtime.Log.Lines.Count(line => line.Text == text);

    /// <summary>The app goes to the background for <paramref name="awaySeconds"/> of the wall clock and comes back, as a phone reports it.</summary>
    public void PauseAndResume(double awaySeconds = AdController.AppOpenAbsenceSeconds)
    {
        Runtime.SetPaused(PauseReason.WindowAway, true);
        WallClock.Advance(TimeSpan.FromSeconds(awaySeconds));
        Runtime.SetPaused(PauseReason.WindowAway, false);
    }

    /// <summary>A dispatcher that only counts the hand-offs of earned rewards.</summary>
    public CountingCallBacks AddCallBacks()
    {
        var callBacks = Runtime.CreateObject("CallBacks").AddComponent<CountingCallBacks>();
        Step();
        return callBacks;
    }
}

internal sealed class CountingCallBacks : CallBacksController
{
    public int Calls { get; private set; }

    public override void CallBackVideoWatched() => Calls++;
}

/// <summary>A device clock that moves only when the test moves it; the runtime's wall clock too.</summary>
internal sealed class ManualWallClock : TimeProvider, IWallClock
{
    private static readonly DateTimeOffset Epoch = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public DateTimeOffset Now { get; set; } = new(2026, 3, 14, 9, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public double Seconds => (Now - Epoch).TotalSeconds;

    public void Advance(TimeSpan span) => Now += span;
}
