/*
 * Lays out the editor's controls at fixed canvas positions and joins each button to a method of
 * the LevelEditor. Build is the way in: it makes the two rows of tools, then the parameter panel,
 * the message area and the palette, and returns an EditorControls with the parts to be reached
 * afterwards. One tips dictionary goes through the helpers, gathering a tip for each tool and
 * palette tile by its scene object, and leaves with the result. Texts that depend on the level
 * start empty here.
 */
using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Interface;
using Brimful.Game.Texts;
using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Editor;

/// <summary>
/// The editor's interface, in canvas units: in the band above the play area that a level keeps for its
/// interface, the file and history buttons on the top row and add, copy, delete, the level's look and
/// help under them beside the level's name; the parameter panel of the pick at the side away from it;
/// the message area over the bottom edge; and the palette, a panel of every element drawn, opened by "Add".
/// </summary>
internal static class EditorToolbar
{
    public const string BackName = "EditorBack";
    public const string UndoName = "EditorUndo";
    public const string RedoName = "EditorRedo";
    public const string SnapName = "EditorSnap";
    public const string NewName = "EditorNew";
    public const string TryName = "EditorTry";
    public const string SaveName = "EditorSave";
    public const string AddName = "EditorAdd";
    public const string CopyName = "EditorCopy";
    public const string DeleteName = "EditorDelete";
    public const string LookName = "EditorLook";
    public const string HelpName = "EditorHelp";
    public const string LevelNameName = "EditorLevelName";
    public const string PaletteName = "EditorPalette";
    public const string PaletteCloseName = "EditorPaletteClose";
    public const string PanelName = "EditorParameters";
    public const string MessagesName = "EditorMessages";

    public const float TopRow = 915f;
    public const float SecondRow = 815f;
    /// <summary>
    /// Distance between tool centres, 10 more than a tool's width, which leaves the gap between
    /// neighbours.
    /// </summary>
    private const float Column = 150f;
    private static readonly Vector2 ToolSize = new(140f, 82f);
    private const float ToolFont = 30f;

    private static readonly Vector2 TileSize = new(236f, 200f);
    /// <summary>
    /// Tile size plus a gap of 14 both ways; change it together with TileSize or the tiles will
    /// touch or drift apart.
    /// </summary>
    private static readonly Vector2 TileStep = new(250f, 214f);
    private const int TileColumns = 4;
    private const float TileFont = 28f;

    /// <summary>
    /// The rows are all built once, whatever is picked. With nine, the lowest centres on y = 690 -
    /// 9.5 * 62 - 8 = 93.
    /// </summary>
    public const int PanelRows = 9;
    private const float PanelWidth = 470f;
    private const float PanelRowHeight = 62f;
    private const float PanelTop = 690f;
    private const float PanelFont = 28f;
    /// <summary>
    /// The panel's centre, so half its width comes off as well: its right edge then lies 14 units
    /// inside the canvas edge.
    /// </summary>
    private const float PanelSideX = CanvasSpace.ReferenceWidth / 2f - PanelWidth / 2f - 14f;

    // Over the lowest strip of the level, below the top of a usual floor, so it hides little.
    private const float MessagesY = -906f;
    private static readonly Vector2 MessagesSize = new(1064f, 100f);
    private const float MessageFont = 26f;

    /// <summary>
    /// Rows count from 0 in code but from 1 in object names, so row 0 is "EditorLess1"; the same
    /// holds for the two names below.
    /// </summary>
    public static string LessName(int row) => $"EditorLess{row + 1}";
    public static string MoreName(int row) => $"EditorMore{row + 1}";
    public static string ValueName(int row) => $"EditorValue{row + 1}";

    public static EditorControls Build(GameRuntime runtime, SceneObject canvas, LevelEditor editor)
    {
        var tips = new Dictionary<SceneObject, string>();
        // Spans y from 715 to 965, which takes in both tool rows (774 to 956) and ends above the
        // panel's top at 690.
        InterfaceParts.Image(runtime, canvas, "Band", new Vector2(0f, 840f), new Vector2(CanvasSpace.ReferenceWidth, 250f), Sprites.Square, Palette.Cloud.WithAlpha(0.72f));
        Tool(runtime, canvas, tips, BackName, 0, TopRow, Words.Get("editor.back"), Palette.Water, editor.Back, Words.Get("editor.back.tip"));
        // Undo, redo and the snap button are kept because the result needs them; the other tools
        // act only through their listeners, so their return values are dropped.
        var undo = Tool(runtime, canvas, tips, UndoName, 1, TopRow, Words.Get("editor.undo"), Palette.Water, editor.Undo, Words.Get("editor.undo.tip"));
        var redo = Tool(runtime, canvas, tips, RedoName, 2, TopRow, Words.Get("editor.redo"), Palette.Water, editor.Redo, Words.Get("editor.redo.tip"));
        var snap = Tool(runtime, canvas, tips, SnapName, 3, TopRow, Words.Get("editor.gridOn"), Palette.SoftInk, editor.ToggleSnap, Words.Get("editor.grid.tip"));
        Tool(runtime, canvas, tips, NewName, 4, TopRow, Words.Get("editor.new"), Palette.SoftInk, editor.NewLevel, Words.Get("editor.new.tip"));
        Tool(runtime, canvas, tips, TryName, 5, TopRow, Words.Get("editor.try"), Palette.Mint, editor.TryLevel, Words.Get("editor.try.tip"));
        Tool(runtime, canvas, tips, SaveName, 6, TopRow, Words.Get("editor.save"), Palette.Grape, editor.Save, Words.Get("editor.save.tip"));

        Tool(runtime, canvas, tips, AddName, 0, SecondRow, Words.Get("editor.add"), Palette.Mint, editor.OpenPalette, Words.Get("editor.add.tip"));
        Tool(runtime, canvas, tips, CopyName, 1, SecondRow, Words.Get("editor.copy"), Palette.Water, editor.DuplicateSelected, Words.Get("editor.copy.tip"));
        Tool(runtime, canvas, tips, DeleteName, 2, SecondRow, Words.Get("editor.delete"), Palette.Coral, editor.DeleteSelected, Words.Get("editor.delete.tip"));
        Tool(runtime, canvas, tips, LookName, 3, SecondRow, Words.Get("editor.look"), Palette.Sunny, editor.ShowLevelSettings, Words.Get("editor.look.tip"));
        Tool(runtime, canvas, tips, HelpName, 4, SecondRow, "?", Palette.SoftInk, editor.ToggleHelp, Words.Get("editor.help.tip"));
        // Takes the room of the two columns the second row leaves free: centred on 365 and 280
        // wide, it starts at 225, just past the help button's edge at 220. A sixth tool on this
        // row would run into it.
        var name = InterfaceParts.Text(runtime, canvas, LevelNameName, new Vector2(Column * 2.5f - 10f, SecondRow), new Vector2(Column * 2f - 20f, 80f), "", 30f, Palette.Ink);
        name.Alignment = TextAlignment.Right;

        var panel = BuildPanel(runtime, canvas, editor, tips);
        InterfaceParts.Image(runtime, canvas, "MessagesBacking", new Vector2(0f, MessagesY), MessagesSize, Sprites.RoundedBox, Palette.Cloud.WithAlpha(0.78f));
        // Smaller than its backing by 40 and 10, so the text keeps a margin of 20 at the sides and
        // 5 above and below.
        var messages = InterfaceParts.Text(runtime, canvas, MessagesName, new Vector2(0f, MessagesY), MessagesSize - new Vector2(40f, 10f), "", MessageFont, Palette.Ink);
        messages.Alignment = TextAlignment.Left;

        var palette = BuildPalette(runtime, canvas, editor, tips);
        // Relies on the button having a child called "Label" that carries a UiText. The "!" marks
        // check nothing at run time, so without that child this line throws.
        var snapCaption = snap.Object.FindChild("Label")!.GetComponent<UiText>()!;
        return new EditorControls(messages, name, panel, snapCaption, palette, undo, redo, tips);
    }

    /// <summary>
    /// Builds the title and every row with empty texts, then hands them to a ParameterPanel along
    /// with the row height and the shared tips. Children are given canvas positions, not offsets
    /// from their parent, which is why x comes back in each of them.
    /// </summary>
    private static ParameterPanel BuildPanel(GameRuntime runtime, SceneObject canvas, LevelEditor editor, Dictionary<SceneObject, string> tips)
    {
        float x = PanelSideX;
        var panel = InterfaceParts.Element(runtime, canvas, PanelName, new Vector2(x, PanelTop), new Vector2(PanelWidth, PanelRowHeight));
        var backing = InterfaceParts.Image(runtime, panel, "Backing", new Vector2(x, PanelTop), new Vector2(PanelWidth, PanelRowHeight), Sprites.RoundedBox, Palette.Cloud.WithAlpha(0.92f));
        // Set for this backing alone; the band and the message backing are left as InterfaceParts
        // made them.
        backing.BlocksPointer = true;
        var title = InterfaceParts.Text(runtime, panel, "Title", new Vector2(x, PanelTop - PanelRowHeight / 2f - 8f), new Vector2(PanelWidth - 30f, PanelRowHeight), "", PanelFont + 4f, Palette.Ink);
        var rows = new ParameterRow[PanelRows];
        for (int i = 0; i < PanelRows; i++)
        {
            // The listeners below need a copy of their own: a for loop has a single i, so
            // capturing it would make every button send 9, its value once the loop has ended.
            int row = i;
            // The 1.5 passes over the title's strip and half of the row itself: row 0 centres on
            // 690 - 93 - 8 = 589, one row height under the title at 651.
            float y = PanelTop - (i + 1.5f) * PanelRowHeight - 8f;
            var line = InterfaceParts.Element(runtime, panel, $"ParameterRow{i + 1}", new Vector2(x, y), new Vector2(PanelWidth, PanelRowHeight));
            var label = InterfaceParts.Text(runtime, line, "Name", new Vector2(x - 120f, y), new Vector2(190f, PanelRowHeight), "", PanelFont, Palette.SoftInk);
            label.Alignment = TextAlignment.Left;
            // Shares its centre with the value text below, so the two overlap whenever both show.
            var swatch = InterfaceParts.Image(runtime, line, "Swatch", new Vector2(x + 40f, y), new Vector2(44f, 44f), Sprites.RoundedBox, Palette.Ink);
            var value = InterfaceParts.Text(runtime, line, ValueName(i), new Vector2(x + 40f, y), new Vector2(150f, PanelRowHeight), "", PanelFont, Palette.Ink);
            var less = InterfaceParts.Button(runtime, line, LessName(i), new Vector2(x + 150f, y), new Vector2(60f, 54f), Palette.Sunny, "-", 40f, Palette.Ink, () => editor.NudgeParameter(row, -1));
            var more = InterfaceParts.Button(runtime, line, MoreName(i), new Vector2(x + 210f, y), new Vector2(60f, 54f), Palette.Sunny, "+", 40f, Palette.Ink, () => editor.NudgeParameter(row, 1));
            rows[i] = new ParameterRow(line, label, value, swatch.Object, less, more);
        }
        return new ParameterPanel(panel, backing.Object, title, rows, PanelRowHeight, tips);
    }

    /// <summary>
    /// Sizes everything from the number of entries, so a new element in ElementPalette.Entries gets
    /// its tile with no change here; only the card's growth with each row of tiles needs watching
    /// against the canvas height.
    /// </summary>
    private static SceneObject BuildPalette(GameRuntime runtime, SceneObject canvas, LevelEditor editor, Dictionary<SceneObject, string> tips)
    {
        var panel = InterfaceParts.Veil(runtime, canvas, PaletteName, Palette.Ink.WithAlpha(0.55f)).Object;
        var entries = ElementPalette.Entries;
        // Division rounded up, so a part-filled row still counts: 8 entries give 2 rows and 9 give
        // 3.
        int rows = (entries.Count + TileColumns - 1) / TileColumns;
        // Centre of the first row, chosen so that the rows together centre on y = 60: three rows
        // lie at 274, 60 and -154.
        float top = (rows - 1) * TileStep.Y / 2f + 60f;
        InterfaceParts.Image(runtime, panel, "Card", new Vector2(0f, 20f), new Vector2(TileColumns * TileStep.X + 60f, rows * TileStep.Y + 330f), Sprites.Panel, Palette.Cloud);
        InterfaceParts.Text(runtime, panel, "Title", new Vector2(0f, top + 150f), new Vector2(900f, 90f), Words.Get("editor.paletteTitle"), 56f, Palette.Ink);
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            // The column offset centres four tiles on x = 0, at -375, -125, 125 and 375. The row
            // relies on i / TileColumns being a whole-number division done before the
            // multiplication: entry 5 gives 1, hence 214 below the top row.
            var at = new Vector2((i % TileColumns - (TileColumns - 1) / 2f) * TileStep.X, top - i / TileColumns * TileStep.Y);
            var tile = InterfaceParts.Image(runtime, panel, "Entry " + entry.Label, at, TileSize, Sprites.RoundedBox, entry.Kind == ElementKind.Moving ? Palette.Grape.WithAlpha(0.16f) : Palette.Water.WithAlpha(0.14f)).Object;
            // entry is declared inside the loop, so each listener keeps its own element.
            tile.AddComponent<UiButton>().AddListener(() => editor.Place(entry));
            float iconWidth = TileSize.X - 24f;
            // The width is fixed at 212 and the height follows from the icon's aspect, so the
            // picture is not stretched.
            InterfaceParts.Image(runtime, tile, "Icon", at + new Vector2(0f, 18f), new Vector2(iconWidth, iconWidth / ElementPalette.IconAspect), entry.Icon, Color.White);
            InterfaceParts.Text(runtime, tile, "Label", at + new Vector2(0f, -TileSize.Y / 2f + 24f), new Vector2(TileSize.X - 10f, 40f), entry.Caption, TileFont, Palette.Ink);
            tips[tile] = entry.Tip;
        }
        // One step below the last row, raised by 40: with three rows, 274 - 642 + 40 = -328, which
        // leaves 24 units under the lowest tiles.
        var close = InterfaceParts.Button(runtime, panel, PaletteCloseName, new Vector2(0f, top - rows * TileStep.Y + 40f), new Vector2(360f, 100f), Palette.SoftInk, Words.Get("editor.close"), 40f, Palette.Cloud, editor.ClosePalette);
        tips[close] = Words.Get("editor.paletteClose.tip");
        // The same method as the close button's, so both ways out stay alike.
        panel.AddComponent<EscapeCloses>().close = editor.ClosePalette;
        panel.SetActive(false);
        return panel;
    }

    private static UiButton Tool(GameRuntime runtime, SceneObject canvas, Dictionary<SceneObject, string> tips, string name, int column, float row, string caption,
        Color colour, Action press, string tip)
    {
        // Column 3 is the middle: column 0 lands on x = -450 and column 6 on 450.
        var button = InterfaceParts.Button(runtime, canvas, name, new Vector2((column - 3) * Column, row), ToolSize, colour, caption, ToolFont, Palette.Cloud, press);
        // Setting by index replaces a tip already there, where Add would throw on a repeated key.
        tips[button] = tip;
        return button.GetComponent<UiButton>()!;
    }
}
