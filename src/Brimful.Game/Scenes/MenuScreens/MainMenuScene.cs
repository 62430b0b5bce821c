using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Menus;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Interface;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Brimful.Platform.Scenes;
using Brimful.Platform.UI;
using Brimful.Game.Texts;

namespace Brimful.Game.Scenes.MenuScreens;

/// <summary>
/// The main menu: a menu page with the title, the fishbowl and the play, collection, settings and
/// more-games buttons; a settings page with the sound toggle, the rate and privacy buttons; and the fish
/// collection. The coin balance stays in view over all three pages.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;
    public const string MenuManagerName = "MenuManager";
    public const string PersistentName = "Persistent";
    public const string CoinsTextName = "CoinsText";
    public const string QuitDialogName = "QuitDialog";
    public const string QuitYesName = "QuitYes";
    public const string QuitNoName = "QuitNo";

    private static readonly Vector2 CanvasSize = new(CanvasSpace.ReferenceWidth, CanvasSpace.ReferenceHeight);

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(GameRuntime runtime)
    {
        AddCamera(runtime);
        ButtonSound.Create(runtime);
        SceneSound.Create(runtime);
        MusicChoice.Create(runtime, MusicChoice.MenuTune);
        runtime.CreateObject(PersistentName).AddComponent<DoNotDestroy>();

        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.Transform.Size = CanvasSize;
        MenuBackdropBuilder.Build(runtime, canvas);

        // The manager is made last: its activation hides and shows the pages, which must exist by then.
        // The buttons reach it through the closure once it exists.
        MenuManager menu = null!;
        var menuPage = MenuPageBuilder.Build(runtime, canvas, () => menu);
        var settingsPage = SettingsPageBuilder.Build(runtime, canvas, () => menu, out var soundOn, out var soundOff);
        var upgradePage = CollectionPageBuilder.Build(runtime, canvas, () => menu);
        var coins = CoinBarBuilder.Build(runtime, canvas, CoinsTextName);

        menu = runtime.CreateObject(MenuManagerName).AddComponent<MenuManager>();
        menu.allPages = [menuPage, settingsPage, upgradePage];
        menu.title = menuPage.FindChild(MenuPageBuilder.TitleName);
        menu.totalCoinsTxt = coins;
        menu.soundOnBtn = soundOn;
        menu.soundOffBtn = soundOff;

        ToastBuilder.Build(runtime);
        var quit = QuestionDialogBuilder.Build<QuitDialog>(runtime, QuitDialogName, Words.Get("quit.question"), Words.Get("quit.detail"),
            QuitYesName, QuitNoName);
        // Escape on a page goes back to the menu page; on the menu page it asks whether to quit.
        canvas.AddComponent<EscapeKey>().back = () =>
        {
            if (menu.allPages[0].ActiveSelf) quit.Ask();
            else menu.ShowMenu();
        };
    }

    private static void AddCamera(GameRuntime runtime)
    {
        var camera = runtime.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().BackgroundColor = Palette.Sky;
    }
}
