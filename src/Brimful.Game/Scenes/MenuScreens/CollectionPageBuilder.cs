/*
 * Lays out the fish collection as a hidden page with a heading, a hint, one card per roster entry
 * and a back button. Build works out the selected fish once, places each card by its number in
 * four columns, and leaves the card itself to FishCardBuilder. The menu manager arrives as a
 * function that is called only when the back button is pressed, so it may be created after the
 * page.
 */
using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Menus;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Interface;
using Brimful.Platform.Core;
using Brimful.Game.Texts;

namespace Brimful.Game.Scenes.MenuScreens;

/// <summary>The fish collection: a grid with one card per fish of the roster, and the way back.</summary>
internal static class CollectionPageBuilder
{
    public const string PageName = "UpgradePage";
    public const string BackName = "CollectionBack";

    private const int Columns = 4;
    private const float ColumnStep = 252f;
    private const float RowStep = 272f;
    private const float FirstRowY = 455f;
    private const float EntranceSeconds = 0.5f;

    public static SceneObject Build(GameRuntime runtime, SceneObject canvas, Func<MenuManager> menu)
    {
        var page = InterfaceParts.Element(runtime, canvas, PageName, Vector2.Zero, canvas.Transform.Size);
        InterfaceParts.Text(runtime, page, "Heading", new Vector2(0f, 765f), new Vector2(1000f, 140f), Words.Get("collection.heading"), 100f, Palette.Ink);
        InterfaceParts.Text(runtime, page, "Hint", new Vector2(0f, 670f), new Vector2(1040f, 60f), Words.Get("collection.hint"), 38f, Palette.SoftInk);

        // Before the menu's first start there is no stored choice yet; fish 1 is the one it will store.
        int selected = GameData.Store.HasKey(GameData.SelectedFishKey) ? GameData.GetSelectedFish() : 1;
        foreach (var fish in FishRoster.All)
        {
            // Numbers start at 1, slots at 0. Fish 6 gets slot 5: column 1, row 1, so x = (1 -
            // 1.5) * 252 = -126 and y = 455 - 272 = 183. The row relies on whole-number division
            // before the float step.
            int slot = fish.Number - 1;
            float x = (slot % Columns - (Columns - 1) / 2f) * ColumnStep;
            float y = FirstRowY - slot / Columns * RowStep;
            FishCardBuilder.Build(runtime, page, fish, new Vector2(x, y), fish.Number == selected);
        }

        var back = InterfaceParts.Button(runtime, page, BackName, new Vector2(0f, -840f), new Vector2(420f, 130f), Palette.Coral,
            "Back", 68f, Palette.Cloud, () => menu().ShowMenu(), Sprites.BackIcon);
        var entrance = page.AddComponent<TweenManager>();
        entrance.buttons = [back];
        entrance.tweenTime = EntranceSeconds;
        page.SetActive(false);
        return page;
    }
}
