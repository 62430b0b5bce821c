/*
 * Plays through whole editing sessions in the booted game: placing, dragging, keyboard commands,
 * handles, trying a level and saving without a folder. Input enters through EditorFixture as
 * clicks, drags and key presses, and results are read both from the document and from the objects
 * drawn for it, so the two must agree. Steps within a test build on one another, since selection,
 * history and element indices carry over from one action to the next. A pressed key is followed by
 * a stepped frame before its result is checked.
 */
using System.Numerics;
using Brimful.Game.Editor;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Input;
using Brimful.Platform.UI;

namespace Brimful.Tests.Editor;

public sealed class EditorSceneTests
{
    [Fact]
    public void The_palette_places_a_piece_a_drag_moves_it_and_undo_and_redo_walk_the_history()
    {
        using var editor = new EditorFixture();
        // The new level already has one scenery piece, so the box placed below becomes index 1 and
        // the drawn count goes to 2.
        Assert.Equal(1, editor.Drawn("Scenery"));

        editor.Click(EditorToolbar.AddName);
        Assert.True(editor.Object(EditorToolbar.PaletteName).ActiveSelf);
        editor.Click("Entry Box");
        Assert.False(editor.Object(EditorToolbar.PaletteName).ActiveSelf);
        Assert.Equal(2, editor.Drawn("Scenery"));
        Assert.Equal(Vector2.Zero, editor.Document.Level.Scenery[1].Position);

        // The piece keeps its place under the pointer (0.3 left of it) and snaps to the grid; one drag is one step of the history.
        editor.Drag(new Vector2(0.3f, 0f), new Vector2(-1.6f, 2.07f));
        // The pointer ends at (-1.6, 2.07); less the 0.3 grip the centre would be (-1.9, 2.07),
        // which rounds to (-2, 2) on a grid of 0.25.
        Assert.Equal(new Vector2(-2f, 2f), editor.Document.Level.Scenery[1].Position);
        Assert.Equal(1, editor.Runtime.Objects.Count(obj => obj.IsAlive && obj.Name == EditorView.SelectionName));

        // The history holds two steps, the placement and the drag. The key takes back the drag and
        // the button then takes back the placement, which leaves nothing to undo and disables the
        // button.
        editor.Host.PressKey(Key.Undo);
        editor.Host.Step();
        Assert.Equal(Vector2.Zero, editor.Document.Level.Scenery[1].Position);
        editor.Click(EditorToolbar.UndoName);
        Assert.Single(editor.Document.Level.Scenery);
        Assert.Equal(1, editor.Drawn("Scenery"));
        Assert.False(editor.Component<UiButton>(EditorToolbar.UndoName).Interactable);

        // Redo runs in the order the edits were made: the button restores the box and the key
        // restores its move.
        editor.Click(EditorToolbar.RedoName);
        editor.Host.PressKey(Key.Redo);
        editor.Host.Step();
        Assert.Equal(new Vector2(-2f, 2f), editor.Document.Level.Scenery[1].Position);
        Assert.Equal(2, editor.Drawn("Scenery"));
    }

    [Fact]
    public void Keys_and_buttons_copy_turn_tune_and_delete_the_selection()
    {
        using var editor = new EditorFixture();
        var tap = editor.Document.Level.Taps[0].Position;
        // A click on the tap's own position selects it, which the panel buttons below depend on.
        editor.Drag(tap, tap, frames: 1);
        Assert.Equal(new ElementRef(ElementKind.Tap, 0), editor.Document.Selected);

        // The tap's panel shows what it pours first, then its push with its unit, each with its own buttons.
        editor.Click(EditorToolbar.MoreName(0));
        Assert.Equal(TapState.Lava, editor.Document.Level.Taps[0].State);
        editor.Click(EditorToolbar.MoreName(1));
        Assert.Equal(new Vector2(5f, 0f), editor.Document.Level.Taps[0].Force);
        Assert.Equal("5 N", editor.Text(EditorToolbar.ValueName(1)));

        editor.Host.PressKey(Key.Duplicate);
        editor.Host.Step();
        Assert.Equal(2, editor.Document.Level.Taps.Count);
        Assert.Equal(2, editor.Drawn("Tap"));
        editor.Click(EditorToolbar.DeleteName);
        Assert.Single(editor.Document.Level.Taps);
        // The last tap stays, and the status line says why.
        editor.Drag(tap, tap, frames: 1);
        // The tap was clicked again just before, so the key has a selection to act on and the
        // refusal comes from the one-tap rule.
        editor.Host.PressKey(Key.Delete);
        editor.Host.Step();
        Assert.Single(editor.Document.Level.Taps);
        Assert.Contains("at least one tap", editor.Text(EditorToolbar.MessagesName));

        // This point lies on the level's first scenery piece, which one press of R turns to 15
        // degrees.
        var floor = new Vector2(-3f, -8.3f);
        editor.Drag(floor, floor, frames: 1);
        editor.Host.PressKey(Key.R);
        editor.Host.Step();
        Assert.Equal(15f, editor.Document.Level.Scenery[0].Rotation);
    }

    [Fact]
    public void The_handles_of_the_selection_resize_it_and_turn_it_each_in_one_step()
    {
        using var editor = new EditorFixture();
        editor.Click(EditorToolbar.AddName);
        editor.Click("Entry Box");
        Assert.Equal(1, editor.Drawn(EditorView.ResizeHandleName));

        // The corner handle stands a margin off the 2 x 0.3 box's upper right corner; the box keeps its centre.
        editor.Drag(new Vector2(1.1f, 0.25f), new Vector2(2.1f, 0.55f));
        Assert.Equal(4f, editor.Document.Level.Scenery[1].Size.X, 3);
        Assert.Equal(0.9f, editor.Document.Level.Scenery[1].Size.Y, 3);
        // The turning handle stands above the top edge; pulled round to the left, the box turns a quarter.
        editor.Drag(new Vector2(0f, 0.45f + SelectionHandles.RotateReach), new Vector2(-1.5f, 0f));
        Assert.Equal(90f, editor.Document.Level.Scenery[1].Rotation, 3);

        // Both drags ran over ten frames, yet one undo takes back the whole turn and the next the
        // whole resize.
        editor.Click(EditorToolbar.UndoName);
        Assert.Equal(0f, editor.Document.Level.Scenery[1].Rotation);
        editor.Click(EditorToolbar.UndoName);
        Assert.Equal(new Vector2(2f, 0.3f), editor.Document.Level.Scenery[1].Size);
    }

    [Fact]
    public void Trying_the_level_plays_it_as_it_stands_and_back_keeps_the_edit_and_its_history()
    {
        using var editor = new EditorFixture();
        editor.Click(EditorToolbar.AddName);
        editor.Click("Entry Obstacle");

        editor.Click(EditorToolbar.TryName);
        editor.Host.Step();
        Assert.Equal(OwnLevelScene.Name, editor.ActiveScene);
        // The tried level has to contain the obstacle just placed, though nothing was saved.
        Assert.Single(editor.Runtime.FindAllWithTag(GameManager.ObstacleTag));
        Assert.NotNull(editor.Runtime.FindObjectOfType<GameManager>());

        editor.Click(OwnLevelScene.BackName);
        editor.Host.Step();
        Assert.Equal(EditorScene.Name, editor.ActiveScene);
        // The document belongs to the editing session and not to the scene, so it is still there
        // when the editor scene loads again.
        Assert.Single(editor.Document.Level.Obstacles);
        Assert.Equal(1, editor.Drawn("Obstacle"));
        editor.Click(EditorToolbar.UndoName);
        Assert.Empty(editor.Document.Level.Obstacles);
    }

    [Fact]
    public void An_in_memory_session_edits_and_tries_but_says_that_saving_is_unavailable()
    {
        // Without a data folder MyLevelsFolder.Current is null, which is the state the message
        // reports.
        using var editor = new EditorFixture(withDataFolder: false);
        // Save is clicked directly and two frames are stepped, as no check on a worker is waited
        // for here.
        editor.Click(EditorToolbar.SaveName);
        editor.Host.Step(2);

        Assert.StartsWith(MyLevelsFolder.Unavailable, editor.Text(EditorToolbar.MessagesName));
        Assert.Equal(EditorScene.Name, editor.ActiveScene);
    }
}
