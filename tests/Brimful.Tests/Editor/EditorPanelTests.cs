/*
 * Drives the running editor through pointer input and checks what it shows against what its
 * document holds. A test boots the game in its own EditorFixture, opens the palette or clicks in
 * the world, then reads scene objects, label texts and the document back. The fixture sets static
 * state (the words in use, the levels folder and the editing session), so two live fixtures would
 * overwrite one another's. Disposing it by using ends the host and deletes the folder it made.
 */
using System.Numerics;
using Brimful.Game.Editor;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Brimful.Platform.UI;

namespace Brimful.Tests.Editor;

/// <summary>The editor's drawn palette, the parameter panel, the tooltips, the grid and picking, driven as a player would.</summary>
public sealed class EditorPanelTests
{
    /// <summary>
    /// The misses lie 1.1 below the pouring point and 1.6 to its right, so a pick area that is
    /// merely a generous circle round the point would fail here.
    /// </summary>
    [Theory]
    // The default tap pours straight down from (-3, 5): a faucet whose body runs back to the left and up to its handle.
    [InlineData(-3f, 5f, true)]
    [InlineData(-3.9f, 5.3f, true)]
    [InlineData(-3.3f, 5.8f, true)]
    [InlineData(-3f, 3.9f, false)]
    [InlineData(-1.4f, 5.3f, false)]
    public void A_tap_is_picked_by_its_whole_drawn_body(float x, float y, bool picked)
    {
        using var editor = new EditorFixture();
        var point = new Vector2(x, y);
        // A drag from a point to itself is a click: press, one move in place, release, with a
        // frame stepped after each.
        editor.Drag(point, point, frames: 1);
        Assert.Equal(picked ? new ElementRef(ElementKind.Tap, 0) : null, editor.Document.Selected);
    }

    [Fact]
    public void The_grid_drawn_is_the_grid_snapped_to_and_hides_with_snapping_off()
    {
        using var editor = new EditorFixture();
        var grid = editor.Object(EditorGrid.GridName);
        // A child line whose first two points share an X is a vertical one. The X values must be
        // sorted before neighbours are paired, or the differences would not be the grid's spacing.
        var columns = grid.Transform.Children
            .Select(line => line.Owner.RequireComponent<LineRenderer>().Points)
            .Where(points => points[0].X == points[1].X)
            .Select(points => points[0].X).OrderBy(x => x).ToList();
        Assert.All(columns.Zip(columns.Skip(1), (a, b) => b - a), gap => Assert.Equal(GridSnap.PositionStep, gap, 4));

        // The grid object is fetched once and kept, so both clicks are checked on the same object:
        // the first hides it, the second shows it again.
        editor.Click(EditorToolbar.SnapName);
        Assert.False(grid.ActiveSelf);
        Assert.Equal("Grid off", editor.Object(EditorToolbar.SnapName).FindChild("Label")!.RequireComponent<UiText>().Text);
        editor.Click(EditorToolbar.SnapName);
        Assert.True(grid.ActiveSelf);
    }

    [Fact]
    public void Every_palette_tile_shows_its_element_drawn_and_its_tooltip_after_a_rest()
    {
        using var editor = new EditorFixture();
        editor.Click(EditorToolbar.AddName);
        foreach (var entry in ElementPalette.Entries)
        {
            var icon = editor.Object("Entry " + entry.Label).FindChild("Icon")!.RequireComponent<UiImage>();
            // Same compares references: the tile must show the entry's own sprite, not an equal
            // one.
            Assert.Same(entry.Icon, icon.Sprite);
            Assert.NotEmpty(entry.Icon.Parts);
        }
        // The five moving pieces are told apart by their drawings, not by their names.
        var moving = ElementPalette.Entries.Where(entry => entry.Kind == ElementKind.Moving).ToList();
        // A drawing is reduced to a key of its part count and part centres. Two entries with equal
        // keys would make the distinct count smaller than the number of entries.
        Assert.Equal(moving.Count, moving.Select(entry => entry.Icon.Parts.Count + ":" + string.Join(",", entry.Icon.Parts.Select(p => p.Center))).Distinct().Count());

        var slide = editor.Object("Entry Slide").Transform.Position;
        // The pointer only moves and does not press. It takes screen coordinates, so the tile's
        // canvas position is converted first.
        editor.Host.Pointer.MoveTo(CanvasSpace.ToScreen(new Vector2(slide.X, slide.Y), editor.Runtime.Screen));
        // The tooltip is still hidden at RestFrames - 2 and showing three frames later, at
        // RestFrames + 1, which brackets the delay without fixing the exact frame.
        editor.Host.Step(Tooltip.RestFrames - 2);
        Assert.False(editor.Object("Tooltip").ActiveSelf);
        editor.Host.Step(3);
        Assert.True(editor.Object("Tooltip").ActiveSelf);
        Assert.Contains("back and forth", editor.Text("TooltipText"));
    }

    [Fact]
    public void The_panel_shows_every_value_of_the_pick_with_its_unit_at_the_side_away_from_it()
    {
        using var editor = new EditorFixture();
        editor.Click(EditorToolbar.AddName);
        editor.Click("Entry Spin");
        var spin = editor.Document.Selected!.Value;
        Assert.Equal(ElementKind.Moving, spin.Kind);
        string[] expected = ["2 m", "0.3 m", "0°", "60°/s"];
        for (int row = 0; row < expected.Length; row++) Assert.Equal(expected[row], editor.Text(EditorToolbar.ValueName(row)));
        // Object throws when a name is missing, so the unused row has to exist in the scene and be
        // hidden.
        Assert.False(editor.Object($"ParameterRow{expected.Length + 1}").ActiveSelf);

        editor.Click(EditorToolbar.MoreName(3));
        // The motion stores degrees per frame while the panel shows degrees per second: 1.5 a
        // frame at 60 frames a second is 90°/s, one press up from 60°/s.
        Assert.Equal(1.5f, ((SpinMotion)editor.Document.Level.Moving[0].Motion).DegreesPerFrame);
        Assert.Equal("90°/s", editor.Text(EditorToolbar.ValueName(3)));

        // Moved to the right half, the pick has the panel on the left.
        Assert.True(editor.Object(EditorToolbar.PanelName).Transform.Position.X > 0f);
        // The new piece lies at the origin, so pressing there grabs it.
        editor.Drag(Vector2.Zero, new Vector2(3f, 0f));
        Assert.True(editor.Object(EditorToolbar.PanelName).Transform.Position.X < 0f);

        // Nothing picked, nothing to tune until the level's look is asked for: colours as swatches.
        editor.Drag(new Vector2(0f, 3f), new Vector2(0f, 3f), frames: 1);
        Assert.False(editor.Object(EditorToolbar.PanelName).ActiveSelf);
        editor.Click(EditorToolbar.LookName);
        Assert.True(editor.Object(EditorToolbar.PanelName).ActiveSelf);
        Assert.True(editor.Object("ParameterRow1").FindChild("Swatch")!.ActiveSelf);
        Assert.Equal("100 %", editor.Text(EditorToolbar.ValueName(2)));
    }

    [Fact]
    public void A_picked_moving_piece_shows_its_motion_with_a_faint_copy()
    {
        using var editor = new EditorFixture();
        editor.Click(EditorToolbar.AddName);
        editor.Click("Entry Slide");
        var preview = editor.Object(EditorView.MotionPreviewName);
        var first = preview.Transform.Position;
        editor.Host.Step(20);
        Assert.NotEqual(first.X, preview.Transform.Position.X);
        // Only the copy moves; the piece in the document keeps its place while the preview runs.
        Assert.Equal(Vector2.Zero, editor.Document.Level.Moving[0].Piece.Position);

        editor.Drag(new Vector2(0f, 3f), new Vector2(0f, 3f), frames: 1);
        // Drawn counts hidden objects too, so zero means the copy is gone and not just switched
        // off.
        Assert.Equal(0, editor.Drawn(EditorView.MotionPreviewName));
    }

    /// <summary>
    /// Switch has three rows because one placement draws three objects: the plate, its door and the
    /// link between them.
    /// </summary>
    [Theory]
    // Each mechanism is drawn as the level draws it, with the parts that show how it works.
    [InlineData("Hinge", "Hinged", "A hinged plank")]
    [InlineData("Switch", "Switch", "A switch")]
    [InlineData("Switch", "Door", "A switch")]
    [InlineData("Switch", "Link", "A switch")]
    [InlineData("Rope", "Hook", "A piece on a rope")]
    [InlineData("Belt", "Conveyor", "A belt")]
    [InlineData("Float", "Float", "A float")]
    [InlineData("Air", "Air", "Moving air")]
    public void A_mechanism_from_the_palette_is_drawn_with_its_parts_and_its_values_shown(string entry, string drawn, string heading)
    {
        using var editor = new EditorFixture();
        editor.Click(EditorToolbar.AddName);
        editor.Click("Entry " + entry);

        Assert.Equal(1, editor.Drawn(drawn));
        Assert.Contains(heading, editor.Object(EditorToolbar.PanelName).FindChild("Title")!.RequireComponent<UiText>().Text);
        Assert.NotEmpty(editor.Text(EditorToolbar.ValueName(0)));
        // Writing, reading and writing again must give the same text, so a value that the reader
        // drops or alters shows up as a difference.
        Assert.Equal(LevelWriter.Write(editor.Document.Level), LevelWriter.Write(LevelLayoutReader.Parse(LevelWriter.Write(editor.Document.Level), "edited.json")));
    }
}
