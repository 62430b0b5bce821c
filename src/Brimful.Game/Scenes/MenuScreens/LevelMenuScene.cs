/*
 * Builds the level select scene when Build is run through Definition. The camera, sounds and
 * canvas come first, then a Levels object whose LevelCounter is the hub: the header's back button,
 * the more-games button and the escape key call it, and it receives the coin text from AddHeader.
 * Each level gets a tile under Levels at its place on its page, so tiles of different pages share
 * positions; AddPager hands that object to LevelPages, which has the arrows' methods. Dialog and
 * toast follow towards the end.
 */
using System.Globalization;
using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.LevelFormat;
using Brimful.Game.Progress;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Interface;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Brimful.Platform.Scenes;
using Brimful.Platform.UI;
using Brimful.Game.Texts;

namespace Brimful.Game.Scenes.MenuScreens;

/// <summary>
/// The level select, in canvas units (1080 x 1920, origin at the centre): the back button, title and
/// coin balance along the top; the 100 level buttons, a page of 4 x 5 at a time; the page arrows and the
/// more-games button at the bottom; and the dialog that asks before Delete erases the save.
/// </summary>
public static class LevelMenuScene
{
    public const string Name = SceneNames.LevelMenu;
    public const string LevelsName = "Levels";
    public const string CoinsName = "TotalCoins";
    public const string BackButtonName = "Back";
    public const string MoreGamesButtonName = "MoreGames";
    public const string PreviousPageName = "PreviousPage";
    public const string NextPageName = "NextPage";
    public const string PageLabelName = "PageLabel";
    public const string ChapterLabelName = "ChapterLabel";
    public const string EraseDialogName = "EraseDialog";
    public const string EraseYesName = "EraseYes";
    public const string EraseNoName = "EraseNo";
    public const string NumberLabelName = "Number";
    public const string StarHolderName = "Stars";

    private const int Columns = 4;
    private const float TopRow = 830f;
    private const float GridTop = 530f;
    /// <summary>
    /// Tiles are 214 wide, so 36 units lie between columns; the outer centres at x = -375 and 375
    /// put the grid's edges at -482 and 482, inside the 1080-wide canvas.
    /// </summary>
    private const float ColumnSpacing = 250f;
    private const float RowSpacing = 258f;
    /// <summary>
    /// The fifth row of tiles is centred at 530 - 4 * 258 = -502 and ends at -617. The arrows, 120
    /// high, reach from -700 down to -820, just above the more-games button's top edge at -827.
    /// </summary>
    private const float PageRow = -760f;
    // Between the header and the first row of tiles.
    private const float ChapterRow = 703f;
    private const float MoreGamesRow = -885f;
    private const float TileStarSpacing = 60f;

    private static readonly Vector2 TileSize = new(214f, 230f);
    private static readonly Vector2 TileLabelOffset = new(0f, 28f);
    private static readonly Vector2 TileStarsOffset = new(0f, -62f);
    private static readonly Vector2 TileStarSize = new(58f);

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(GameRuntime runtime)
    {
        var camera = runtime.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().BackgroundColor = Palette.Sky;
        ButtonSound.Create(runtime);
        SceneSound.Create(runtime);
        MusicChoice.Create(runtime, MusicChoice.MenuTune);

        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        AddBackdrop(runtime, canvas);

        // Its children are the tiles, and it is the object the pager works on. It can do without a
        // size, because the tiles are placed by canvas position.
        var levels = InterfaceParts.Element(runtime, canvas, LevelsName, Vector2.Zero, Vector2.Zero);
        // Created before the header and the buttons, since their listeners are methods of this
        // instance.
        var counter = levels.AddComponent<LevelCounter>();
        counter.levelPlayedSprite = Sprites.LevelPlayed;
        counter.currentLevelSprite = Sprites.LevelCurrent;
        counter.lockedLevelSprite = Sprites.LevelLocked;
        for (int level = 1; level <= LevelCounter.HighestLevel; level++) AddLevelButton(runtime, levels, level);

        // The header needs the counter for its back button and the counter needs the header's coin
        // text, so the text is handed over on return.
        counter.totalCoinsTxt = AddHeader(runtime, canvas, counter);
        AddPager(runtime, canvas, levels);
        InterfaceParts.Button(runtime, canvas, MoreGamesButtonName, new Vector2(0f, MoreGamesRow), new Vector2(500f, 116f), Palette.Grape,
            Words.Get("levels.moreGames"), 52f, Palette.Cloud, counter.ShowMoreGames, Sprites.GamesIcon);
        Editor.MyLevelsPage.AddTo(runtime, canvas, new Vector2(-395f, MoreGamesRow));
        QuestionDialogBuilder.Build<EraseProgressDialog>(runtime, EraseDialogName, Words.Get("levels.eraseQuestion"),
            Words.Get("levels.eraseDetail"), EraseYesName, EraseNoName);
        ToastBuilder.Build(runtime);
        // Escape does the same as the back button in the header.
        levels.AddComponent<EscapeKey>().back = counter.BackBtn;
    }

    private static void AddBackdrop(GameRuntime runtime, SceneObject canvas)
    {
        InterfaceParts.Image(runtime, canvas, "Glow", new Vector2(-460f, 640f), new Vector2(380f), Sprites.Circle, Palette.Cloud.WithAlpha(0.35f));
        InterfaceParts.Image(runtime, canvas, "Glow", new Vector2(520f, -80f), new Vector2(320f), Sprites.Circle, Palette.Cloud.WithAlpha(0.3f));
        InterfaceParts.Image(runtime, canvas, "Glow", new Vector2(-470f, -560f), new Vector2(260f), Sprites.Circle, Palette.Cloud.WithAlpha(0.3f));
        InterfaceParts.Image(runtime, canvas, "Shore", new Vector2(0f, -1010f), new Vector2(1700f, 560f), Sprites.Circle, Palette.Foam.WithAlpha(0.6f));
    }

    private static UiText AddHeader(GameRuntime runtime, SceneObject canvas, LevelCounter counter)
    {
        InterfaceParts.IconButton(runtime, canvas, BackButtonName, new Vector2(-430f, TopRow), 130f, Palette.Coral, Sprites.BackIcon).AddListener(counter.BackBtn);
        InterfaceParts.Text(runtime, canvas, "Title", new Vector2(-60f, TopRow), new Vector2(460f, 140f), Words.Get("levels.title"), 100f, Palette.Ink);

        // The pill's centre. The coin and the number are set from it, at x = 250 and x = 390, so
        // changing this moves all three together.
        var purse = new Vector2(350f, TopRow);
        InterfaceParts.Image(runtime, canvas, "Purse", purse, new Vector2(300f, 106f), Sprites.Pill, Palette.Cloud);
        InterfaceParts.Image(runtime, canvas, "CoinIcon", purse + new Vector2(-100f, 0f), new Vector2(80f), Sprites.Coin, Color.White);
        return InterfaceParts.Text(runtime, canvas, CoinsName, purse + new Vector2(40f, 0f), new Vector2(200f, 90f), "0", 56f, Palette.Ink);
    }

    private static void AddLevelButton(GameRuntime runtime, SceneObject levels, int level)
    {
        // The index restarts on each page. With 20 levels to a page, level 26 gets 25 % 20 = 5:
        // column 1, row 1, x = (1 - 1.5) * 250 = -125, y = 530 - 258 = 272. Level 6 lands on the
        // same spot.
        int onPage = (level - 1) % LevelPages.LevelsPerPage;
        var position = new Vector2(
            (onPage % Columns - (Columns - 1) / 2f) * ColumnSpacing,
            GridTop - onPage / Columns * RowSpacing);
        // The object's name is the level number in invariant digits, whatever the culture, and the
        // same string becomes the label.
        string name = level.ToString(CultureInfo.InvariantCulture);
        var tile = InterfaceParts.Image(runtime, levels, name, position, TileSize, Sprites.LevelLocked, Color.White).Object;

        // Child 0 is the number, child 1 the star holder: the level select finds them by place.
        InterfaceParts.Text(runtime, tile, NumberLabelName, position + TileLabelOffset, new Vector2(TileSize.X, 110f), name, LockedLevels.LabelFontSize, Color.White);
        var holder = InterfaceParts.Element(runtime, tile, StarHolderName, position + TileStarsOffset, new Vector2(TileSize.X - 20f, TileStarSize.Y));
        for (int i = 0; i < 3; i++)
        {
            // Stars lie at -60, 0 and 60 from the holder's centre, the middle one 8 units higher,
            // which makes a shallow arch.
            var slot = position + TileStarsOffset + new Vector2((i - 1) * TileStarSpacing, i == 1 ? 8f : 0f);
            InterfaceParts.Image(runtime, holder, $"Star{i + 1}", slot, TileStarSize, Sprites.Star, Palette.Sunny);
        }

        var select = tile.AddComponent<LockedLevels>();
        tile.AddComponent<UiButton>().AddListener(select.LevelMenu);
    }

    // The select works without names: a bad or missing chapters file is logged, and the pages show none.
    private static IReadOnlyList<string> ChapterNames(GameRuntime runtime)
    {
        try
        {
            return LevelChapters.Load(LevelFiles.Shipped);
        }
        catch (LevelFormatException fault)
        {
            // Only a LevelFormatException is absorbed here; an exception of another type leaves
            // the method and stops the build.
            runtime.Log.Error(fault.Message);
            return [];
        }
    }

    /// <summary>
    /// Puts the pager, its labels and its arrows on the canvas and not under Levels, so that they
    /// are not among the tiles being paged through.
    /// </summary>
    private static void AddPager(GameRuntime runtime, SceneObject canvas, SceneObject levels)
    {
        var pages = canvas.AddComponent<LevelPages>();
        pages.levels = levels.Transform;
        pages.pageLabel = InterfaceParts.Text(runtime, canvas, PageLabelName, new Vector2(0f, PageRow), new Vector2(400f, 90f), "", 56f, Palette.Ink);
        pages.chapterLabel = InterfaceParts.Text(runtime, canvas, ChapterLabelName, new Vector2(0f, ChapterRow), new Vector2(1040f, 70f), "", 44f, Palette.Ink);
        pages.chapterNames = ChapterNames(runtime);
        pages.previousButton = InterfaceParts.IconButton(runtime, canvas, PreviousPageName, new Vector2(-300f, PageRow), 120f, Palette.Water, Sprites.ChevronLeft);
        pages.previousButton.AddListener(pages.PreviousPage);
        pages.nextButton = InterfaceParts.IconButton(runtime, canvas, NextPageName, new Vector2(300f, PageRow), 120f, Palette.Water, Sprites.ChevronRight);
        pages.nextButton.AddListener(pages.NextPage);
    }
}
