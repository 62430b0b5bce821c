/*
 * Exercises the editor's document without booting the game: edits go straight to LevelDocument,
 * and results are read from its level or from that level written out and parsed again. Elements
 * are addressed by ElementRef, a kind and an index, so a deletion can shift what a kept reference
 * points at. Edits report success as a bool and leave the reason for a rejection in Refusal. Whole
 * levels are compared as written text, which covers their written values at once.
 */
using System.Numerics;
using Brimful.Game.Editor;
using Brimful.Game.LevelFormat;

namespace Brimful.Tests.Editor;

public sealed class LevelDocumentTests
{
    private static LevelDocument NewDocument() => new(ElementPalette.NewLevel());

    /// <summary>
    /// Passes the level through the writer and the reader, as saving and loading would. Where a
    /// test drops the result, it fails only if one of them throws.
    /// </summary>
    private static LevelLayout WrittenAndRead(LevelDocument document) =>
        LevelLayoutReader.Parse(LevelWriter.Write(document.Level), "edited.json");

    [Fact]
    public void Every_palette_entry_places_an_element_the_level_reader_accepts()
    {
        var document = NewDocument();
        var at = new Vector2(-3f, -2f);
        foreach (var entry in ElementPalette.Entries)
        {
            document.Place(entry, at);
            Assert.Null(document.Refusal);
            Assert.Equal(entry.Kind, document.Selected?.Kind);
            // The spot moves on after each placement, so the elements do not pile up on one point.
            at += new Vector2(0.5f, 0.6f);
        }

        var read = WrittenAndRead(document);

        // One piece comes with the new level and four from the palette. New pieces go to the end
        // of the list, so the cup, the last of them, is index 4.
        Assert.Equal(5, read.Scenery.Count);
        Assert.Equal(PieceShape.Cup, read.Scenery[4].Shape);
        Assert.Single(read.Obstacles);
        Assert.Single(read.Hot);
        // The level starts with one tap and the palette adds two, which just reaches the limit of
        // three.
        Assert.Equal(3, read.Taps.Count);
        Assert.Equal(TapState.Lava, read.Taps[2].State);
        // The reader has to restore the concrete motion types in the order the palette placed
        // them.
        Assert.Equal([typeof(SlideMotion), typeof(TanSlideMotion), typeof(SwingMotion), typeof(ScaleMotion), typeof(SpinMotion), typeof(GateMotion)],
            read.Moving.Select(moving => moving.Motion.GetType()));
        // A switch comes with a door of its own.
        Assert.Equal((1, 1, 0), (read.Switches.Count, read.Doors.Count, read.Switches[0].Door));
        Assert.Equal((1, 1, 1, 1, 1), (read.Hinges.Count, read.Ropes.Count, read.Conveyors.Count, read.Floats.Count, read.Air.Count));
        Assert.Equal(document.PositionOf(new ElementRef(ElementKind.Glass, 0)), read.Glass.Position);
    }

    [Fact]
    public void Every_value_of_every_mechanism_can_be_nudged_both_ways_to_its_ends_and_the_level_still_reads()
    {
        var document = NewDocument();
        // Only mechanisms and the gate are covered here. They all go into one document, so later
        // rounds also read back the elements placed before.
        foreach (var entry in ElementPalette.Entries.Where(entry => entry.Mechanism is not null || entry.Motion is GateMotion))
        {
            document.Place(entry, new Vector2(0f, 0f));
            var element = document.Selected!.Value;
            // All rows are pushed up first and then all down. Eighty nudges are meant to run past
            // the end of a value's range, so the limits have to hold it there.
            foreach (int step in new[] { 1, -1 })
                for (int row = 0; row < ElementParameters.For(document).Count; row++)
                    for (int nudge = 0; nudge < 80; nudge++)
                    {
                        // The element is selected again and its rows are fetched anew before each
                        // nudge, so no nudge works on rows built from an older state.
                        document.Select(element);
                        ElementParameters.For(document)[row].Nudge(step);
                    }
            WrittenAndRead(document);
        }
    }

    [Fact]
    public void A_pin_and_a_hook_travel_with_their_piece_and_a_door_taken_away_takes_its_switches()
    {
        var document = NewDocument();
        document.Place(ElementPalette.Named("Hinge"), new Vector2(0f, 0f));
        var hinge = document.Selected!.Value;
        document.Place(ElementPalette.Named("Rope"), new Vector2(-2f, -2f));
        var rope = document.Selected!.Value;
        document.Place(ElementPalette.Named("Switch"), new Vector2(-3f, -6f));
        document.Place(ElementPalette.Named("Switch"), new Vector2(3f, -6f));
        var second = document.Selected!.Value;
        // There are now three switches: the first opens door 0, the second and its copy open door
        // 1.
        document.Duplicate(second);

        document.Move(hinge, new Vector2(1f, 2f));
        document.Move(rope, new Vector2(-1f, -3f));
        // Removing door 0 removes the first switch and moves the other door from index 1 to 0, so
        // the switches left must be renumbered from 1 to 0.
        document.Delete(new ElementRef(ElementKind.Door, 0));
        var read = WrittenAndRead(document);

        Assert.Equal(new Vector2(1f, 2f), read.Hinges[0].Pin);
        // The hook hangs 2.5 above its piece and keeps that distance: the piece goes to (-1, -3),
        // the hook to (-1, -0.5).
        Assert.Equal(new Vector2(-1f, -0.5f), read.Ropes[0].Hook);
        // The first switch went with its door; the second and its copy now point at the door that is left.
        Assert.Single(read.Doors);
        Assert.Equal([0, 0], read.Switches.Select(plate => plate.Door));
        // The second switch has slid from index 1 to 0, so its old reference is corrected before
        // use. A switch cannot be turned, hence false.
        Assert.False(document.Rotate(second with { Index = 0 }, 30f));
    }

    [Fact]
    public void Undo_walks_back_through_every_edit_and_redo_walks_forward_again()
    {
        var document = NewDocument();
        // Holds the level's text before the first edit and after each one, seven entries in the
        // end, to compare the history against.
        var steps = new List<string> { LevelWriter.Write(document.Level) };
        void Record() => steps.Add(LevelWriter.Write(document.Level));

        document.Place(ElementPalette.Named("Box"), new Vector2(0f, 0f)); Record();
        var box = document.Selected!.Value;
        // A drag over many frames is one step.
        document.BeginGesture();
        for (int frame = 1; frame <= 20; frame++) document.Move(box, new Vector2(frame * 0.1f, frame * 0.05f));
        document.EndGesture(); Record();
        document.Rotate(box, 30f); Record();
        document.Resize(box, new Vector2(3f, 0.5f)); Record();
        document.Duplicate(box); Record();
        document.Delete(box); Record();

        // The document stands at the last entry, so the walk starts at the one before it, index 5,
        // and takes six undos to reach the start.
        for (int step = steps.Count - 2; step >= 0; step--)
        {
            document.Undo();
            Assert.Equal(steps[step], LevelWriter.Write(document.Level));
        }
        // An empty history here shows that no edit left more than one step.
        Assert.False(document.CanUndo);
        for (int step = 1; step < steps.Count; step++)
        {
            document.Redo();
            Assert.Equal(steps[step], LevelWriter.Write(document.Level));
        }
        Assert.False(document.CanRedo);
    }

    [Fact]
    public void A_new_edit_after_an_undo_drops_the_redo_steps()
    {
        var document = NewDocument();
        document.Place(ElementPalette.Named("Box"), Vector2.Zero);
        document.Undo();
        document.Place(ElementPalette.Named("Circle"), Vector2.Zero);

        Assert.False(document.CanRedo);
        // The circle takes the place of the undone box at the end of the list.
        Assert.Equal(PieceShape.Circle, document.Level.Scenery[^1].Shape);
    }

    [Fact]
    public void Edits_the_format_cannot_hold_are_refused_and_change_nothing()
    {
        var document = NewDocument();
        var glass = new ElementRef(ElementKind.Glass, 0);
        var tap = new ElementRef(ElementKind.Tap, 0);
        string before = LevelWriter.Write(document.Level);

        // The glass can be neither removed nor turned, the only tap cannot be removed, and a tap
        // has no size to change.
        Assert.False(document.Delete(glass));
        Assert.False(document.Delete(tap));
        Assert.False(document.Rotate(glass, 45f));
        Assert.False(document.Resize(tap, Vector2.One));
        Assert.Equal(before, LevelWriter.Write(document.Level));
        // A refused edit leaves its reason here for the editor to show.
        Assert.NotNull(document.Refusal);

        Assert.True(document.Duplicate(tap));
        Assert.True(document.Duplicate(tap));
        // Two copies bring the taps from one to three, the limit, so a further one is refused
        // whether it comes from Duplicate or from Place.
        Assert.False(document.Duplicate(tap));
        Assert.False(document.Place(ElementPalette.Named("Lava tap"), Vector2.Zero));
        Assert.Equal(LevelLayoutReader.MaxTaps, document.Level.Taps.Count);

        // Starting from the present count fills the list to exactly its limit, with each placement
        // on the way expected to succeed.
        for (int i = document.Level.Obstacles.Count; i < LevelLimits.MaxPiecesPerList; i++)
            Assert.True(document.Place(ElementPalette.Named("Obstacle"), Vector2.Zero));
        Assert.False(document.Place(ElementPalette.Named("Obstacle"), Vector2.Zero));
        Assert.False(document.Duplicate(new ElementRef(ElementKind.Obstacle, 0)));
        // A level filled to its limits must still be accepted by the reader.
        WrittenAndRead(document);
    }

    [Fact]
    public void The_glass_and_the_taps_stay_in_the_play_area_and_sizes_within_the_limits()
    {
        var document = NewDocument();
        // Both targets lie far outside the play area; the moves are expected to end inside it.
        document.Move(new ElementRef(ElementKind.Glass, 0), new Vector2(30f, 30f));
        document.Move(new ElementRef(ElementKind.Tap, 0), new Vector2(-30f, -30f));
        document.Place(ElementPalette.Named("Triangle"), Vector2.Zero);
        var polygon = document.Selected!.Value;
        // One side is far too large and the other is zero, so a single call tests both ends of the
        // size range.
        document.Resize(polygon, new Vector2(100f, 0f));

        var read = WrittenAndRead(document);

        Assert.True(PlayArea.Contains(read.Glass.Position));
        Assert.True(PlayArea.Contains(read.Taps[0].Position));
        // The lower bound of 39 shows that the size was held near the maximum, not put back to
        // what it was; the zero height ends near 0.1.
        Assert.InRange(read.Scenery[polygon.Index].Size.X, 39f, LevelLimits.MaxSize);
        Assert.InRange(read.Scenery[polygon.Index].Size.Y, 0.09f, 0.11f);
    }

    /// <summary>
    /// With steps of 0.25 and 15 degrees, 1.13 is 4.52 steps and rounds to 1.25, 0.37 is 1.48 steps
    /// and rounds to 0.25, and 22 degrees rounds to 15. With snapping off the values pass
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(true, 1.13f, 0.37f, 22f, 1.25f, 0.25f, 15f)]
    [InlineData(false, 1.13f, 0.37f, 22f, 1.13f, 0.37f, 22f)]
    public void Snapping_rounds_positions_and_angles_only_while_it_is_on(bool snap, float x, float y, float degrees,
        float expectedX, float expectedY, float expectedDegrees)
    {
        var document = NewDocument();
        // Must be set before Place, which already rounds the position.
        document.Snap.Enabled = snap;
        document.Place(ElementPalette.Named("Box"), new Vector2(x, y));
        var box = document.Selected!.Value;
        document.Rotate(box, degrees);

        var piece = document.Level.Scenery[box.Index];
        Assert.Equal(expectedX, piece.Position.X, 4);
        Assert.Equal(expectedY, piece.Position.Y, 4);
        Assert.Equal(expectedDegrees, piece.Rotation, 4);
    }

    [Fact]
    public void A_point_picks_the_topmost_element_under_it()
    {
        var document = NewDocument();
        var tapAt = document.Level.Taps[0].Position;
        document.Place(ElementPalette.Named("Obstacle"), tapAt);
        document.Place(ElementPalette.Named("Box"), new Vector2(-2f, -2f));

        // The obstacle was placed later on the same point, yet the tap wins: the kind of element
        // decides here, not the order of placing.
        Assert.Equal(new ElementRef(ElementKind.Tap, 0), document.ElementAt(tapAt));
        // Half a unit to the right the point has left the tap but is still on the obstacle.
        Assert.Equal(new ElementRef(ElementKind.Obstacle, 0), document.ElementAt(tapAt + new Vector2(0.5f, 0f)));
        // The box is 2 wide, so a point 0.8 from its centre is within its half width of 1.
        Assert.Equal(new ElementRef(ElementKind.Scenery, 1), document.ElementAt(new Vector2(-1.2f, -2f)));
        Assert.Equal(new ElementRef(ElementKind.Glass, 0), document.ElementAt(document.Level.Glass.Position));
        Assert.Null(document.ElementAt(new Vector2(4.5f, 4f)));
    }
}
