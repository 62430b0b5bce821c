using System.Numerics;
using Brimful.Game.Ads;
using Brimful.Game.Common;
using Brimful.Game.Progress;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Interface;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Brimful.Platform.Scenes;
using Brimful.Platform.UI;

namespace Brimful.Game.Scenes.MenuScreens;

/// <summary>
/// The first scene the game loads: a short splash while the advertising starts up. The ad facade and the
/// wrapper share one object that is kept across loads; the facade moves on to build index 1 by itself.
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";
    public const string AdsObjectName = "Ads";
    public const string TitleText = "Brimful";

    private const float TitleFontSize = 200f;
    private static readonly Vector2 TitlePosition = new(0f, 650f);
    private static readonly Vector2 TitleShadowOffset = new(6f, -8f);
    private const float TitleShadowOpacity = 0.35f;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(GameRuntime runtime)
    {
        BuildAds(runtime);
        BuildSplash(runtime);
        // The menu tune starts with the splash and carries on into the menu without a break.
        MusicChoice.Create(runtime, MusicChoice.MenuTune);
    }

    private static void BuildAds(GameRuntime runtime)
    {
        var ads = runtime.CreateObject(AdsObjectName);
        var facade = ads.AddComponent<AdController>();
        ads.AddComponent<AdmobManager>().adController = facade;
        // Kept with the facade, so a reward earned in any scene finds its dispatcher.
        ads.AddComponent<CallBacksController>();
    }

    // The menu's backdrop with the title where the menu has it: the consent question of a first run comes
    // up over this, so the game shows around it, and the menu that follows takes over without a jump.
    private static void BuildSplash(GameRuntime runtime)
    {
        var camera = runtime.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().BackgroundColor = Palette.Sky;

        var canvas = runtime.CreateObject("Splash");
        canvas.AddComponent<Canvas>();
        canvas.Transform.Size = new Vector2(CanvasSpace.ReferenceWidth, CanvasSpace.ReferenceHeight);
        MenuBackdropBuilder.Build(runtime, canvas);
        var titleSize = new Vector2(CanvasSpace.ReferenceWidth, TitleFontSize * 1.5f);
        InterfaceParts.Text(runtime, canvas, "TitleShadow", TitlePosition + TitleShadowOffset, titleSize, TitleText, TitleFontSize, Palette.Water.WithAlpha(TitleShadowOpacity));
        InterfaceParts.Text(runtime, canvas, "Title", TitlePosition, titleSize, TitleText, TitleFontSize, Palette.Water);
    }
}
