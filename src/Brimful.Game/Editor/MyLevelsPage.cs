/*
 * Builds the page of the player's own levels out of scene objects and wires its buttons to a
 * MyLevelsList, which handles the presses. AddTo makes a separate canvas carrying the list, builds
 * the page under it, hands the list the rows, texts and dialog through its fields, and then hides
 * the page. Row lays out one slot of the page and ties its buttons to that slot's index.
 * OwnLevelScene.GoBack sets OpenOnLoad before loading the level menu, which is how a player
 * returns here.
 */
using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Interface;
using Brimful.Platform.Core;
using Brimful.Platform.UI;
using Brimful.Game.Texts;

namespace Brimful.Game.Editor;

/// <summary>
/// The level select's "My levels" page, in canvas units, over the level list: the player's own levels
/// a page of rows at a time (each with a drawing of the level, its name, its stars, or draft and why, or
/// the error of a file that cannot be read, and Play, Edit, Export, Code, Rename, Copy and Delete), and
/// Create, Paste code and Import at the bottom.
/// </summary>
public static class MyLevelsPage
{
    public const string PageName = "MyLevelsPage";
    public const string OpenButtonName = "MyLevels";
    public const string CloseName = "MyLevelsBack";
    public const string CreateName = "MyLevelsCreate";
    public const string ImportName = "MyLevelsImport";
    public const string PasteCodeName = "MyLevelsPasteCode";
    /// <summary>
    /// Each row has a button of this name, so finding a particular one means starting from its row
    /// object, "Row1" to "Row6".
    /// </summary>
    public const string CodeName = "Code";
    public const string PreviousName = "MyLevelsPrevious";
    public const string NextName = "MyLevelsNext";
    public const string StatusName = "MyLevelsStatus";
    /// <summary>
    /// Tied to the layout below: a seventh row would be centred at 560 - 6 * 190 = -580 and run
    /// into the page-turning buttons at -620.
    /// </summary>
    public const int RowsPerPage = 6;
    public const float FirstRowY = 560f;
    /// <summary>
    /// Must stay above the row height of 172; the difference leaves a gap of 18 between rows.
    /// </summary>
    public const float RowSpacing = 190f;

    private const int PageOrder = 50;
    private static readonly Vector2 RowSize = new(1000f, 172f);
    private static readonly Vector2 RowButtonSize = new(124f, 66f);
    /// <summary>A level's drawing in its row, in the reference area's shape.</summary>
    private static readonly Vector2 ThumbnailSize = new(84f, 84f * 1920f / 1080f);

    private static readonly RuntimeLocal<bool> OpenAtNextLoad = new();
    /// <summary>Open the page as soon as the level select loads: coming back from one of the player's levels.</summary>
    public static bool OpenOnLoad { get => OpenAtNextLoad.Value; set => OpenAtNextLoad.Value = value; }

    /// <summary>Adds the page (hidden) and the button that opens it to the level select.</summary>
    public static void AddTo(GameRuntime runtime, SceneObject levelSelectCanvas, Vector2 buttonAt)
    {
        var canvas = runtime.CreateObject("MyLevelsCanvas");
        canvas.AddComponent<Canvas>().SortingOrder = PageOrder;
        // The list sits on the canvas and not on the page, so hiding the page does not switch off
        // the component that has to open it.
        var list = canvas.AddComponent<MyLevelsList>();
        var page = InterfaceParts.Element(runtime, canvas, PageName, Vector2.Zero, new Vector2(CanvasSpace.ReferenceWidth, CanvasSpace.ReferenceHeight));
        // Twice the page's size, so it still covers the view where that is larger than the
        // reference area, and it keeps presses from reaching the level list underneath.
        InterfaceParts.Image(runtime, page, "Backdrop", Vector2.Zero, page.Transform.Size * 2f, Sprites.Square, Palette.Sky).BlocksPointer = true;
        InterfaceParts.IconButton(runtime, page, CloseName, new Vector2(-430f, 830f), 130f, Palette.Coral, Sprites.BackIcon).AddListener(list.Close);
        InterfaceParts.Text(runtime, page, "Title", new Vector2(40f, 830f), new Vector2(600f, 140f), Words.Get("mine.title"), 90f, Palette.Ink);

        var rows = new MyLevelRow[RowsPerPage];
        for (int i = 0; i < RowsPerPage; i++) rows[i] = Row(runtime, page, i, list);
        // Array order is slot order: the element at i is the row whose buttons report i.
        list.rows = rows;
        list.pageLabel = InterfaceParts.Text(runtime, page, "PageLabel", new Vector2(0f, -620f), new Vector2(400f, 80f), "", 48f, Palette.Ink);
        InterfaceParts.IconButton(runtime, page, PreviousName, new Vector2(-300f, -620f), 110f, Palette.Water, Sprites.ChevronLeft).AddListener(list.PreviousPage);
        InterfaceParts.IconButton(runtime, page, NextName, new Vector2(300f, -620f), 110f, Palette.Water, Sprites.ChevronRight).AddListener(list.NextPage);
        InterfaceParts.Button(runtime, page, CreateName, new Vector2(-340f, -760f), new Vector2(320f, 116f), Palette.Mint, Words.Get("menu.create"), 46f, Palette.Cloud, list.Create);
        InterfaceParts.Button(runtime, page, PasteCodeName, new Vector2(0f, -760f), new Vector2(320f, 116f), Palette.Water, Words.Get("mine.pasteCode"), 46f, Palette.Cloud, list.PasteCode);
        InterfaceParts.Button(runtime, page, ImportName, new Vector2(340f, -760f), new Vector2(320f, 116f), Palette.Grape, Words.Get("mine.import"), 46f, Palette.Cloud, list.Import);
        list.status = InterfaceParts.Text(runtime, page, StatusName, new Vector2(0f, -880f), new Vector2(1040f, 90f), "", 28f, Palette.Ink);
        list.page = page;
        list.dialog = ChoiceDialog.Build(runtime);
        page.AddComponent<EscapeCloses>().close = list.Close;
        page.SetActive(false);

        // Goes on the level select's own canvas, so it stays visible while the page is hidden.
        InterfaceParts.Button(runtime, levelSelectCanvas, OpenButtonName, buttonAt, new Vector2(250f, 116f), Palette.Mint, Words.Get("mine.title"), 40f, Palette.Cloud, list.Open);
    }

    private static MyLevelRow Row(GameRuntime runtime, SceneObject page, int index, MyLevelsList list)
    {
        // Y points up, so later rows go down: index 0 is at 560, index 5 at -390.
        var centre = new Vector2(0f, FirstRowY - index * RowSpacing);
        var row = InterfaceParts.Image(runtime, page, $"Row{index + 1}", centre, RowSize, Sprites.RoundedBox, Palette.Cloud).Object;
        // Children are placed in canvas coordinates, not relative to the row, hence the centre
        // added to each offset.
        var thumbnail = InterfaceParts.Image(runtime, row, "Thumbnail", centre + new Vector2(-440f, 0f), ThumbnailSize, Sprites.Square, Color.White);
        var name = InterfaceParts.Text(runtime, row, "Name", centre + new Vector2(-205f, 42f), new Vector2(340f, 70f), "", 40f, Palette.Ink);
        name.Alignment = TextAlignment.Left;
        // Shares its place with the stars below, so showing both at once would overlap them.
        var state = InterfaceParts.Text(runtime, row, "State", centre + new Vector2(-205f, -30f), new Vector2(340f, 90f), "", 24f, Palette.SoftInk);
        state.Alignment = TextAlignment.Left;
        var stars = new SceneObject[3];
        for (int i = 0; i < stars.Length; i++)
            stars[i] = InterfaceParts.Image(runtime, row, $"Star{i + 1}", centre + new Vector2(-350f + i * 52f, -30f), new Vector2(46f), Sprites.Star, Palette.Sunny).Object;
        // The index passed on is the slot on the page, from 0, whichever level the slot shows.
        // Column 3 is centred at 42 + 3 * 132 = 438, and half a button more, 62, ends exactly at
        // the row's edge, 500.
        SceneObject Action(string name, string label, int column, int line, Color colour, Action<int> press) =>
            InterfaceParts.Button(runtime, row, name, centre + new Vector2(42f + column * 132f, line == 0 ? 40f : -40f), RowButtonSize, colour, label, 26f, Palette.Cloud, () => press(index));
        var play = Action("Play", Words.Get("menu.play"), 0, 0, Palette.Mint, list.Play);
        var edit = Action("Edit", Words.Get("mine.edit"), 1, 0, Palette.Water, list.Edit);
        var export = Action("Export", Words.Get("mine.export"), 2, 0, Palette.Grape, list.Export);
        var code = Action(CodeName, Words.Get("mine.code"), 3, 0, Palette.Grape, list.CopyCode);
        var rename = Action("Rename", Words.Get("mine.rename"), 0, 1, Palette.SoftInk, list.Rename);
        var copy = Action("Copy", Words.Get("mine.copy"), 1, 1, Palette.SoftInk, list.Duplicate);
        var delete = Action("Delete", Words.Get("mine.delete"), 2, 1, Palette.Coral, list.Delete);
        // Delete is passed apart from the other six actions, so the row can treat those as a group
        // without it.
        return new MyLevelRow(row, thumbnail, name, state, [play, edit, export, code, rename, copy], delete, stars);
    }
}
