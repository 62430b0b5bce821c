using System.Numerics;
using Brimful.Game.Menus;
using Brimful.Game.Scenes;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.UI;
using Brimful.Game.Texts;

namespace Brimful.Game.Editor;

/// <summary>
/// The level select's "My levels" page, in canvas units, over the level list: the player's own levels
/// a page of rows at a time (each with its stars, or draft and why, or the error of a file that cannot
/// be read, and Play, Edit and Export), and Create and Import at the bottom.
/// </summary>
public static class MyLevelsPage
{
    public const string PageName = "MyLevelsPage";
    public const string OpenButtonName = "MyLevels";
    public const string CloseName = "MyLevelsBack";
    public const string CreateName = "MyLevelsCreate";
    public const string ImportName = "MyLevelsImport";
    public const string PreviousName = "MyLevelsPrevious";
    public const string NextName = "MyLevelsNext";
    public const string StatusName = "MyLevelsStatus";
    public const int RowsPerPage = 6;
    public const float FirstRowY = 560f;
    public const float RowSpacing = 190f;

    private const int PageOrder = 50;
    private static readonly Vector2 RowSize = new(1000f, 172f);
    private static readonly Vector2 RowButtonSize = new(124f, 84f);

    private static readonly RuntimeLocal<bool> OpenAtNextLoad = new();
    /// <summary>Open the page as soon as the level select loads: coming back from one of the player's levels.</summary>
    public static bool OpenOnLoad { get => OpenAtNextLoad.Value; set => OpenAtNextLoad.Value = value; }

    /// <summary>Adds the page (hidden) and the button that opens it to the level select.</summary>
    public static void AddTo(GameRuntime runtime, SceneObject levelSelectCanvas, Vector2 buttonAt)
    {
        var canvas = runtime.CreateObject("MyLevelsCanvas");
        canvas.AddComponent<Canvas>().SortingOrder = PageOrder;
        var list = canvas.AddComponent<MyLevelsList>();
        var page = InterfaceParts.Element(runtime, canvas, PageName, Vector2.Zero, new Vector2(CanvasSpace.ReferenceWidth, CanvasSpace.ReferenceHeight));
        InterfaceParts.Image(runtime, page, "Backdrop", Vector2.Zero, page.Transform.Size * 2f, Sprites.Square, Palette.Sky).BlocksPointer = true;
        InterfaceParts.IconButton(runtime, page, CloseName, new Vector2(-430f, 830f), 130f, Palette.Coral, Sprites.BackIcon).AddListener(list.Close);
        InterfaceParts.Text(runtime, page, "Title", new Vector2(40f, 830f), new Vector2(600f, 140f), Words.Get("mine.title"), 90f, Palette.Ink);

        var rows = new MyLevelRow[RowsPerPage];
        for (int i = 0; i < RowsPerPage; i++) rows[i] = Row(runtime, page, i, list);
        list.rows = rows;
        list.pageLabel = InterfaceParts.Text(runtime, page, "PageLabel", new Vector2(0f, -620f), new Vector2(400f, 80f), "", 48f, Palette.Ink);
        InterfaceParts.IconButton(runtime, page, PreviousName, new Vector2(-300f, -620f), 110f, Palette.Water, Sprites.ChevronLeft).AddListener(list.PreviousPage);
        InterfaceParts.IconButton(runtime, page, NextName, new Vector2(300f, -620f), 110f, Palette.Water, Sprites.ChevronRight).AddListener(list.NextPage);
        InterfaceParts.Button(runtime, page, CreateName, new Vector2(-220f, -760f), new Vector2(380f, 116f), Palette.Mint, Words.Get("menu.create"), 52f, Palette.Cloud, list.Create);
        InterfaceParts.Button(runtime, page, ImportName, new Vector2(220f, -760f), new Vector2(380f, 116f), Palette.Grape, Words.Get("mine.import"), 52f, Palette.Cloud, list.Import);
        list.status = InterfaceParts.Text(runtime, page, StatusName, new Vector2(0f, -880f), new Vector2(1040f, 90f), "", 28f, Palette.Ink);
        list.page = page;
        page.AddComponent<EscapeCloses>().close = list.Close;
        page.SetActive(false);

        InterfaceParts.Button(runtime, levelSelectCanvas, OpenButtonName, buttonAt, new Vector2(250f, 116f), Palette.Mint, Words.Get("mine.title"), 40f, Palette.Cloud, list.Open);
    }

    private static MyLevelRow Row(GameRuntime runtime, SceneObject page, int index, MyLevelsList list)
    {
        var centre = new Vector2(0f, FirstRowY - index * RowSpacing);
        var row = InterfaceParts.Image(runtime, page, $"Row{index + 1}", centre, RowSize, Sprites.RoundedBox, Palette.Cloud).Object;
        var name = InterfaceParts.Text(runtime, row, "Name", centre + new Vector2(-190f, 40f), new Vector2(560f, 70f), "", 44f, Palette.Ink);
        name.Alignment = TextAlignment.Left;
        var state = InterfaceParts.Text(runtime, row, "State", centre + new Vector2(-190f, -30f), new Vector2(560f, 90f), "", 26f, Palette.SoftInk);
        state.Alignment = TextAlignment.Left;
        var stars = new SceneObject[3];
        for (int i = 0; i < stars.Length; i++)
            stars[i] = InterfaceParts.Image(runtime, row, $"Star{i + 1}", centre + new Vector2(-440f + i * 56f, -30f), new Vector2(50f), Sprites.Star, Palette.Sunny).Object;
        var play = InterfaceParts.Button(runtime, row, "Play", centre + new Vector2(165f, 0f), RowButtonSize, Palette.Mint, Words.Get("menu.play"), 32f, Palette.Cloud, () => list.Play(index));
        var edit = InterfaceParts.Button(runtime, row, "Edit", centre + new Vector2(300f, 0f), RowButtonSize, Palette.Water, Words.Get("mine.edit"), 32f, Palette.Cloud, () => list.Edit(index));
        var export = InterfaceParts.Button(runtime, row, "Export", centre + new Vector2(435f, 0f), RowButtonSize, Palette.Grape, Words.Get("mine.export"), 30f, Palette.Cloud, () => list.Export(index));
        return new MyLevelRow(row, name, state, play, edit, export, stars);
    }
}
