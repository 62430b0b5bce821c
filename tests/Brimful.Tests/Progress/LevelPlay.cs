using System.Numerics;
using Brimful.Game;
using Brimful.Game.Ads;
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Progress;
using Brimful.Game.Scenes.Levels;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Ads;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Physics;
using Brimful.Platform.Scenes;
using Brimful.Platform.Storage;
using Brimful.Tests.Menus;

namespace Brimful.Tests.Progress;

/// <summary>
/// The real shipped level scenes "1" to "3" after a stand-in main menu and the real level select, over a
/// store in memory. With ads, the real start-up scene with the simulated ads SDK comes first and the
/// level is entered once the player has consented and a rewarded advert is ready; without, the game boots straight into the level.
/// Levels are won by dropping water particles into the glass's counting area, as a pour would.
/// </summary>
internal sealed class LevelPlay : IDisposable
{
    public const int LevelCount = 3;
    public const int RewardedFrames = 5 * 60;

    public static readonly AdsSdkOptions QuickAds = new()
    {
        StartLatencySeconds = 0.1f,
        LoadLatencySeconds = 0.1f,
        FillRate = 1.0,
        RewardedSeconds = RewardedFrames / 60f,
        Seed = 5,
    };

    private LevelPlay(HeadlessHost host, PreferenceStore store, AdsSdk? sdk, RecordingUrlOpener opener)
    {
        Host = host;
        Store = store;
        Sdk = sdk;
        Opener = opener;
    }

    public HeadlessHost Host { get; }
    public PreferenceStore Store { get; }
    public AdsSdk? Sdk { get; }
    public GameRuntime Runtime => Host.Runtime;
    public RecordingUrlOpener Opener { get; }
    public string ActiveScene => Runtime.Scenes.ActiveSceneName;
    public GameManager Controller => GameManager._instance is { IsAlive: true } controller ? controller : throw new InvalidOperationException("No level controller.");
    public LevelComplete Panel => Controller.LevComp.RequireComponent<LevelComplete>();
    public AdController Facade => AdController.instance ?? throw new InvalidOperationException("No ad facade.");

    /// <summary>Starts level <paramref name="level"/> as the level select does, with "SelectedLevel" = level.</summary>
    public static LevelPlay Start(int level, Action<PreferenceStore>? seed = null, bool withAds = false)
    {
        var store = PreferenceStore.InMemory();
        seed?.Invoke(store);

        var scenes = new SceneList();
        if (withAds) scenes.Add(StartupScene.Definition);
        scenes.Add(new SceneDefinition(SceneNames.MainMenu, _ => { })).Add(LevelMenuScene.Definition);
        LevelScenes.AddTo(scenes, LevelFiles.Shipped, LevelCount);

        var opener = new RecordingUrlOpener();
        AdsSdk? sdk = null;
        var runtime = GameRuntimeSetup.Create(store, scenes, withAds ? 0 : scenes.IndexOf(LevelScenes.SceneName(level)), rethrowFaults: true,
            beforeBoot: runtime =>
            {
                if (withAds)
                {
                    sdk = runtime.Ads;
                    sdk.Options = QuickAds;
                }
                runtime.Urls.Opener = opener;
                GameData.SetSelectedLevel(level);
            });
        var play = new LevelPlay(new HeadlessHost(runtime), store, sdk, opener);

        if (!withAds)
        {
            play.Host.Step();
            return play;
        }
        play.StepUntil(() => sdk!.Presentation.ConsentDialog is not null);
        Assert.True(sdk!.ConsentForm.Choose(ConsentChoice.Consent));
        play.StepUntil(() => play.ActiveScene == SceneNames.MainMenu && AdmobManager.instance is { } ads && ads.isRewardLoaded());
        runtime.Scenes.LoadScene(LevelScenes.SceneName(level));
        play.Host.Step(2);
        return play;
    }


    public void StepUntil(Func<bool> condition, int maxFrames = 900)
    {
        if (!Host.StepUntil(condition, maxFrames)) throw new TimeoutException($"Not reached within {maxFrames} frames.");
    }

    /// <summary>The object of that name, active or not, in the loaded scene.</summary>
    public SceneObject Object(string name) =>
        Runtime.Objects.FirstOrDefault(obj => obj.IsAlive && obj.Name == name) ?? throw new InvalidOperationException($"No object named '{name}'.");

    /// <summary>Clicks the named button where it stands, as a player would.</summary>
    public void Click(string buttonName)
    {
        var button = Object(buttonName);
        Assert.True(button.ActiveInHierarchy, $"'{buttonName}' is not showing.");
        var position = button.Transform.Position;
        Host.ClickCanvas(new Vector2(position.X, position.Y));
    }

    public int ClickSounds => Runtime.Audio.Played.Count(sound => sound.ObjectName == ButtonSound.ObjectName);

    /// <summary>
    /// Wins the level with the gauge at <paramref name="ink"/>: 71 water particles land in the glass's
    /// counting area, then the two seconds to the result pass and the level-complete panel opens (and
    /// the interstitial that comes with it, if any, is closed).
    /// </summary>
    public void Win(float ink = 1f)
    {
        Controller.PenCapacity.Value = ink;
        var area = Runtime.FindObjectOfType<GlassFill>() ?? throw new InvalidOperationException("No glass.");
        var centre = area.Transform.Position;
        for (int i = 0; i < GlassFill.ParticlesToWin; i++)
        {
            var particle = Runtime.Instantiate(DynamicParticle.ResourceName);
            particle.Transform.Position = centre + new Vector3((i % 9 - 4) * 0.1f, (i / 9 - 4) * 0.1f, 0f);
            particle.RequireComponent<Body2D>().GravityScale = 0f;
        }
        StepUntil(() => Controller.LevComp.ActiveSelf, 4 * 60);
        // The result comes with an interstitial; the player closes it at once.
        if (Sdk is { IsFullScreenOpen: true } sdk)
        {
            sdk.CloseFullScreenAd();
            Host.Step();
        }
    }

    /// <summary>Watches the rewarded advert that is showing to its end and closes it; steps until the reward was handed over.</summary>
    public void WatchRewardedAdvert()
    {
        var sdk = Sdk ?? throw new InvalidOperationException("No ads in this game.");
        Assert.True(sdk.Presentation.FullScreen?.IsRewarded, "No rewarded advert is showing.");
        int granted = Count(RewardedLog);
        Host.Step(RewardedFrames);
        Assert.True(sdk.Presentation.FullScreen?.RewardEarned);
        sdk.CloseFullScreenAd();
        StepUntil(() => Count(RewardedLog) > granted && !Runtime.IsPaused);
    }

    private const string RewardedLog = "***rewarded successfully...";

    public int Count(string logText) => Runtime.Log.Lines.Count(line => line.Text == logText);

    public void Dispose() => Host.Dispose();
}
