using System.Numerics;
using Brimful.Game;
using Brimful.Game.Common;
using Brimful.Game.Scenes.Interface;
using Brimful.Game.Scenes.Levels;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Ads;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Scenes;
using Brimful.Platform.Storage;
using Brimful.Platform.UI;

namespace Brimful.Tests.Menus;

/// <summary>
/// A headless game around the real main menu, with a stand-in level select and two level scenes that
/// carry the gift page; optionally the real start-up scene with the simulated ads SDK comes first.
/// The store lives in memory.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    public const string LevelSelect = "LevelMenu";
    public const int MainMenuIndex = 0;
    public const int FirstLevelIndex = 2;

    public MenuFixture(Action<PreferenceStore>? seed = null, int bootIndex = MainMenuIndex, bool withStartup = false)
    {
        Store = PreferenceStore.InMemory();
        seed?.Invoke(Store);

        var scenes = new SceneList();
        if (withStartup) scenes.Add(StartupScene.Definition);
        scenes.Add(MainMenuScene.Definition)
            .Add(new SceneDefinition(LevelSelect, _ => { }))
            .Add(new SceneDefinition("1", BuildGiftLevel))
            .Add(new SceneDefinition("2", BuildGiftLevel));
        AdsSdk? sdk = null;
        Host = new HeadlessHost(GameRuntimeSetup.Create(Store, scenes, bootIndex, rethrowFaults: true, beforeBoot: runtime =>
        {
            runtime.Urls.Opener = Opener;
            if (withStartup)
            {
                sdk = runtime.Ads;
                sdk.Options = Ads.AdmobManagerFixture.Options;
            }
        }));
        Sdk = sdk;
    }

    public PreferenceStore Store { get; }

    /// <summary>The simulated ads SDK, when the game starts from the start-up scene.</summary>
    public AdsSdk? Sdk { get; }
    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public RecordingUrlOpener Opener { get; } = new();
    public string ActiveScene => Runtime.Scenes.ActiveSceneName;

    /// <summary>A level scene reduced to what the gift page needs: a canvas, the click and the page itself.</summary>
    private static void BuildGiftLevel(GameRuntime runtime)
    {
        ButtonSound.Create(runtime);
        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        GiftPageBuilder.Build(runtime, canvas);
    }

    /// <summary>The object of that name, active or not, in the loaded scene.</summary>
    public SceneObject Object(string name) =>
        Runtime.Objects.FirstOrDefault(obj => obj.IsAlive && obj.Name == name) ?? throw new InvalidOperationException($"No object named '{name}'.");

    public T Component<T>(string objectName) where T : class => Object(objectName).RequireComponent<T>();

    /// <summary>Waits out the button entrance, then clicks the named button where it stands, as a player would.</summary>
    public void Click(string buttonName)
    {
        var button = Object(buttonName);
        Assert.True(button.ActiveInHierarchy, $"'{buttonName}' is not showing.");
        Assert.True(Host.StepUntil(() => button.Transform.LossyScale.X > 0.99f && !Runtime.Tweens.IsTweening(button), 300),
            $"'{buttonName}' never settled.");
        var position = button.Transform.Position;
        Host.ClickCanvas(new Vector2(position.X, position.Y));
    }

    public int ClickSounds => Runtime.Audio.Played.Count(sound => sound.ObjectName == ButtonSound.ObjectName);

    public void Dispose() => Host.Dispose();
}

/// <summary>Stands in for the desktop's browser: remembers the addresses it was given.</summary>
internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public void Open(string address, Action<string> failedLater) => Opened.Add(address);
}
