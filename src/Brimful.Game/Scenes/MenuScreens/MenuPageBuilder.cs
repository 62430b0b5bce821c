/*
 * Builds the main menu page and wires its buttons by two routes. Collection, settings and
 * more-games call the menu manager through a function evaluated at press time, because the manager
 * does not exist while the page is built; play and create need only the runtime and go through
 * PlayLevels and CreateLevels. Build returns the page still active, with a TweenManager that holds
 * the buttons of the entrance.
 */
using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Menus;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Interface;
using Brimful.Platform.Core;
using Brimful.Game.Texts;

namespace Brimful.Game.Scenes.MenuScreens;

/// <summary>The menu page: the swinging title, the fishbowl, and the play, collection, settings and more-games buttons.</summary>
internal static class MenuPageBuilder
{
    public const string PageName = "MenuPage";
    public const string TitleName = "Title";
    public const string PlayName = "Play";
    public const string CollectionName = "Collection";
    public const string SettingsName = "Settings";
    public const string MoreGamesName = "MoreGames";
    public const string CreateName = "Create";

    private const float EntranceSeconds = 0.55f;
    private const float PulseSeconds = 0.8f;
    private const float PulsePause = 1.6f;
    private const float PulseAfter = 1.5f;

    public static SceneObject Build(GameRuntime runtime, SceneObject canvas, Func<MenuManager> menu)
    {
        var page = InterfaceParts.Element(runtime, canvas, PageName, Vector2.Zero, canvas.Transform.Size);

        // An object of its own holds both title texts, so whoever finds it by TitleName moves word
        // and shadow together. Positions are canvas positions even for children: the shadow's (6,
        // 642) is 6 right of and 8 below the text at (0, 650), not an offset from the title.
        var title = InterfaceParts.Element(runtime, page, TitleName, new Vector2(0f, 650f), new Vector2(860f, 240f));
        InterfaceParts.Text(runtime, title, "TitleShadow", new Vector2(6f, 642f), new Vector2(860f, 240f), "Brimful", 200f, Palette.Water.WithAlpha(0.35f));
        InterfaceParts.Text(runtime, title, "TitleText", new Vector2(0f, 650f), new Vector2(860f, 240f), "Brimful", 200f, Palette.Water);
        InterfaceParts.Text(runtime, page, "Tagline", new Vector2(0f, 500f), new Vector2(900f, 70f), Words.Get("menu.tagline"), 52f, Palette.SoftInk);

        FishJarBuilder.Build(runtime, page, new Vector2(0f, 110f), new Vector2(560f, 600f));

        var play = InterfaceParts.Button(runtime, page, PlayName, new Vector2(0f, -330f), new Vector2(580f, 180f), Palette.Sunny,
            Words.Get("menu.play"), 92f, Palette.Ink, () => PlayLevels(runtime), Sprites.PlayIcon);
        // The pulse goes on the icon while the entrance gets the button around it, so the two
        // tweens do not share an object. The lookup depends on the button having an Icon child,
        // for which the icon is passed above.
        var pulse = play.FindChild("Icon")!.AddComponent<TweenPunchScale>();
        pulse.tweenTime = PulseSeconds;
        pulse.delayValue = PulsePause;
        pulse.strartAfter = PulseAfter;

        // Tiles are 220 wide at x = -300, 0 and 300, which leaves 80 units between them.
        var tileSize = new Vector2(220f, 200f);
        var collection = InterfaceParts.Tile(runtime, page, CollectionName, new Vector2(-300f, -600f), tileSize, Palette.Coral,
            Sprites.FishSilhouette, Words.Get("menu.fish"), Palette.Ink, () => menu().ShowUpgrade());
        var settings = InterfaceParts.Tile(runtime, page, SettingsName, new Vector2(0f, -600f), tileSize, Palette.Grape,
            Sprites.GearIcon, Words.Get("menu.settings"), Palette.Ink, () => menu().ShowSettings());
        var moreGames = InterfaceParts.Tile(runtime, page, MoreGamesName, new Vector2(300f, -600f), tileSize, Palette.Water,
            Sprites.GamesIcon, Words.Get("menu.moreGames"), Palette.Ink, () => menu().ShowMoreGames());
        InterfaceParts.Button(runtime, page, CreateName, new Vector2(0f, -840f), new Vector2(420f, 116f), Palette.Mint,
            Words.Get("menu.create"), 56f, Palette.Cloud, () => CreateLevels(runtime));

        var entrance = page.AddComponent<TweenManager>();
        entrance.buttons = [play, collection, settings, moreGames];
        entrance.tweenTime = EntranceSeconds;
        return page;
    }

    /// <summary>
    /// The click is played here because this route goes past the menu manager.
    /// </summary>
    private static void CreateLevels(GameRuntime runtime)
    {
        ButtonSound.Play(runtime);
        Editor.EditorScene.Resume(runtime);
    }

    // The level select is reached straight from here; the click sounds first, as on every button that plays it.
    private static void PlayLevels(GameRuntime runtime)
    {
        ButtonSound.Play(runtime);
        runtime.Scenes.LoadScene(SceneNames.LevelMenu);
    }
}
