/*
 * Creates the editor's buttons and texts on the canvas and binds each press to a method of the
 * LevelEditor passed in. Build lays out the two rows and the status line, has BuildPalette make
 * the hidden panel, and returns the parts that change later as an EditorControls. The scene stores
 * that result on the editor only after Build returns, so the handlers are bound here but must not
 * run during building. Positions are measured from the canvas centre, with y growing upwards.
 */
using System.Numerics;
using Brimful.Game.Menus;
using Brimful.Game.Scenes;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Editor;

/// <summary>
/// The editor's interface, in canvas units, in the band above the play area that a level keeps for
/// its interface: the file and history buttons on the top row; add, copy, delete and the parameter row
/// under them; a status line; and the palette, a panel of every element, opened by "Add".
/// </summary>
internal static class EditorToolbar
{
    /// <summary>
    /// These become scene object names and are kept apart from the captions, so rewording a caption
    /// does not change the name an object is found by.
    /// </summary>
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
    public const string LessName = "EditorLess";
    public const string MoreName = "EditorMore";
    public const string NextParameterName = "EditorNextParameter";
    public const string PaletteName = "EditorPalette";
    public const string PaletteCloseName = "EditorPaletteClose";

    public const float TopRow = 900f;
    public const float SecondRow = 790f;
    public const float StatusRow = 718f;
    /// <summary>
    /// Seven columns centred on zero: column 0 sits at -450, 3 at 0 and 6 at 450. Tools are 142
    /// wide, which leaves a gap of 8 between neighbours.
    /// </summary>
    private const float Column = 150f;
    private static readonly Vector2 ToolSize = new(142f, 92f);
    private const float ToolFont = 32f;
    private static readonly Vector2 EntrySize = new(290f, 112f);
    private const float EntryFont = 40f;

    public static EditorControls Build(GameRuntime runtime, SceneObject canvas, LevelEditor editor)
    {
        // Centre 840 and height 250 span 715 to 965, which takes in both button rows (744 to 946).
        InterfaceParts.Image(runtime, canvas, "Band", new Vector2(0f, 840f), new Vector2(CanvasSpace.ReferenceWidth, 250f), Sprites.Square, Palette.Cloud.WithAlpha(0.72f));
        Tool(runtime, canvas, BackName, 0, TopRow, "Back", Palette.Water, editor.Back);
        var undo = Tool(runtime, canvas, UndoName, 1, TopRow, "Undo", Palette.Water, editor.Undo);
        var redo = Tool(runtime, canvas, RedoName, 2, TopRow, "Redo", Palette.Water, editor.Redo);
        var snap = Tool(runtime, canvas, SnapName, 3, TopRow, "Grid on", Palette.SoftInk, editor.ToggleSnap);
        Tool(runtime, canvas, NewName, 4, TopRow, "New", Palette.SoftInk, editor.NewLevel);
        Tool(runtime, canvas, TryName, 5, TopRow, "Try", Palette.Mint, editor.TryLevel);
        Tool(runtime, canvas, SaveName, 6, TopRow, "Save", Palette.Grape, editor.Save);

        Tool(runtime, canvas, AddName, 0, SecondRow, "Add", Palette.Mint, editor.OpenPalette);
        Tool(runtime, canvas, CopyName, 1, SecondRow, "Copy", Palette.Water, editor.DuplicateSelected);
        Tool(runtime, canvas, DeleteName, 2, SecondRow, "Delete", Palette.Coral, editor.DeleteSelected);
        // From here the row leaves the column grid, because its parts differ in width. Delete ends
        // at -79, then come less (-66 to 26), the parameter text (30 to 310), more (314 to 406)
        // and next (415 to 525); widening one means moving its neighbours.
        InterfaceParts.Button(runtime, canvas, LessName, new Vector2(-20f, SecondRow), new Vector2(92f, 92f), Palette.Sunny, "-", 48f, Palette.Ink, () => editor.NudgeParameter(-1));
        var parameter = InterfaceParts.Text(runtime, canvas, "Parameter", new Vector2(170f, SecondRow), new Vector2(280f, 92f), "", 30f, Palette.Ink);
        InterfaceParts.Button(runtime, canvas, MoreName, new Vector2(360f, SecondRow), new Vector2(92f, 92f), Palette.Sunny, "+", 48f, Palette.Ink, () => editor.NudgeParameter(1));
        InterfaceParts.Button(runtime, canvas, NextParameterName, new Vector2(470f, SecondRow), new Vector2(110f, 92f), Palette.SoftInk, "Next", 30f, Palette.Cloud, editor.NextParameter);
        var status = InterfaceParts.Text(runtime, canvas, "Status", new Vector2(0f, StatusRow), new Vector2(1040f, 60f), "", 27f, Palette.Ink);

        var palette = BuildPalette(runtime, canvas, editor);
        // Relies on the button having a child named "Label" that holds its text; without it this
        // line throws while the scene is being built.
        var snapCaption = snap.Object.FindChild("Label")!.GetComponent<UiText>()!;
        return new EditorControls(status, parameter, snapCaption, palette, undo, redo);
    }

    private static SceneObject BuildPalette(GameRuntime runtime, SceneObject canvas, LevelEditor editor)
    {
        var panel = InterfaceParts.Veil(runtime, canvas, PaletteName, Palette.Ink.WithAlpha(0.55f)).Object;
        var entries = ElementPalette.Entries;
        // Rounds up to whole rows of three: 13 entries give (13 + 2) / 3 = 5.
        int rows = (entries.Count + 2) / 3;
        // Height of the first row's centre. Half a row step (65) per extra row centres the rows on
        // 60, leaving room below for the close button: 5 rows start at 320 and end at -200.
        float top = (rows - 1) * 65f + 60f;
        InterfaceParts.Image(runtime, panel, "Card", Vector2.Zero, new Vector2(1000f, rows * 130f + 300f), Sprites.Panel, Palette.Cloud);
        InterfaceParts.Text(runtime, panel, "Title", new Vector2(0f, top + 110f), new Vector2(900f, 90f), "Add to the level", 56f, Palette.Ink);
        for (int i = 0; i < entries.Count; i++)
        {
            // A local for each pass, so each button's handler keeps its own entry. Reading
            // entries[i] inside the handler would use the loop's final i, which is past the end.
            var entry = entries[i];
            // i / 3 must stay an integer division, as it picks the row. Entry 12 falls in column 0
            // of row 4, at (-310, -200).
            var at = new Vector2((i % 3 - 1) * 310f, top - i / 3 * 130f);
            InterfaceParts.Button(runtime, panel, "Entry " + entry.Label, at, EntrySize, ColourOf(entry.Kind), entry.Label, EntryFont, Palette.Cloud, () => editor.Place(entry));
        }
        InterfaceParts.Button(runtime, panel, PaletteCloseName, new Vector2(0f, top - rows * 130f - 10f), new Vector2(360f, 110f), Palette.SoftInk, "Close", EntryFont, Palette.Cloud, editor.ClosePalette);
        panel.AddComponent<EscapeCloses>().close = editor.ClosePalette;
        // Hidden only once its contents are in place; the panel is returned so that the editor can
        // show it.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Coloured by kind alone, so the water and lava taps share a colour. The fallback serves
    /// moving pieces.
    /// </summary>
    private static Platform.Core.Color ColourOf(ElementKind kind) => kind switch
    {
        ElementKind.Scenery => Palette.Ink,
        ElementKind.Obstacle => Palette.Sunny,
        ElementKind.Hot => Palette.Coral,
        ElementKind.Glass => Palette.Water,
        ElementKind.Tap => Palette.Water,
        _ => Palette.Grape,
    };

    private static UiButton Tool(GameRuntime runtime, SceneObject canvas, string name, int column, float row, string caption, Platform.Core.Color colour, Action press) =>
        InterfaceParts.Button(runtime, canvas, name, new Vector2((column - 3) * Column, row), ToolSize, colour, caption, ToolFont, Palette.Cloud, press)
            .GetComponent<UiButton>()!;
}
