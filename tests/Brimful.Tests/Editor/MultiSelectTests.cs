/*
 * Drives the editor with pointer and keys to check work on several pieces at once: box picks,
 * shift picks, shared drags, delete, undo and the clipboard. Actions go in through the host as a
 * maker's would, and the outcome is read from the document's level and selection. A fresh document
 * already holds one scenery piece at index 0, so boxes added by AddBoxes start at index 1, which
 * the indexes and counts in the tests rely on.
 */
using System.Numerics;
using Brimful.Game.Editor;
using Brimful.Platform.Input;

namespace Brimful.Tests.Editor;

/// <summary>Picking many, moving and deleting them together, and copy, cut and paste, driven with the pointer and keys.</summary>
public sealed class MultiSelectTests
{
    private static void AddBoxes(EditorFixture editor, int count)
    {
        for (int i = 0; i < count; i++)
        {
            editor.Click(EditorToolbar.AddName);
            editor.Click("Entry Box");
        }
    }

    /// <summary>
    /// The key only reaches the editor when a frame is stepped, so the two belong together.
    /// </summary>
    private static void Press(EditorFixture editor, Key key)
    {
        editor.Host.PressKey(key);
        editor.Host.Step();
    }

    [Fact]
    public void A_new_piece_lands_in_a_free_spot_not_on_the_last_one()
    {
        using var editor = new EditorFixture();
        AddBoxes(editor, 3);
        var boxes = Enumerable.Range(1, 3).Select(i => FreeSpot.BoundsOf(editor.Document, new ElementRef(ElementKind.Scenery, i))).ToList();
        // Compares each pair once: 1 with 2, 1 with 3, 2 with 3. Boxes overlap only if their
        // ranges cross on both axes, and the strict comparisons let them touch at an edge.
        for (int a = 0; a < boxes.Count; a++)
            for (int b = a + 1; b < boxes.Count; b++)
                Assert.False(boxes[a].Min.X < boxes[b].Max.X && boxes[b].Min.X < boxes[a].Max.X && boxes[a].Min.Y < boxes[b].Max.Y && boxes[b].Min.Y < boxes[a].Max.Y,
                    $"Box {a + 1} and box {b + 1} overlap.");
    }

    [Fact]
    public void A_box_picks_what_lies_inside_it_a_drag_moves_them_all_and_delete_and_undo_take_one_step()
    {
        using var editor = new EditorFixture();
        AddBoxes(editor, 2);
        var first = editor.Document.Level.Scenery[1].Position;
        var second = editor.Document.Level.Scenery[2].Position;

        // From empty space round both boxes (and nothing else: the floor and the glass reach outside it).
        var min = Vector2.Min(first, second) - new Vector2(1.5f, 0.6f);
        var max = Vector2.Max(first, second) + new Vector2(1.5f, 0.6f);
        editor.Drag(min, max);
        // Sorted by index, so the order in which the box picked them does not matter.
        Assert.Equal([new ElementRef(ElementKind.Scenery, 1), new ElementRef(ElementKind.Scenery, 2)], editor.Document.Selection.OrderBy(e => e.Index));
        Assert.Equal(2, editor.Runtime.Objects.Count(obj => obj.IsAlive && obj.Name == EditorView.SelectionName));
        Assert.False(editor.Object(EditorToolbar.PanelName).ActiveSelf);

        // The drag starts on one picked box, and both must move by the same (1, 0.5), keeping
        // their distance.
        editor.Drag(first, first + new Vector2(1f, 0.5f));
        Assert.Equal(first + new Vector2(1f, 0.5f), editor.Document.Level.Scenery[1].Position);
        Assert.Equal(second + new Vector2(1f, 0.5f), editor.Document.Level.Scenery[2].Position);

        Press(editor, Key.Delete);
        Assert.Single(editor.Document.Level.Scenery);
        // One undo brings back both boxes, from 1 piece to 3, and the next takes back the whole
        // drag. Deleting two and moving two are therefore one step each.
        Press(editor, Key.Undo);
        Assert.Equal(3, editor.Document.Level.Scenery.Count);
        Press(editor, Key.Undo);
        Assert.Equal(first, editor.Document.Level.Scenery[1].Position);
    }

    [Fact]
    public void Shift_click_adds_to_the_pick_and_takes_out_of_it_and_the_glass_and_last_tap_stay_when_all_is_deleted()
    {
        using var editor = new EditorFixture();
        var level = editor.Document.Level;
        // A drag from a point to itself over one frame serves as a click at that place in the
        // level.
        editor.Drag(level.Glass.Position, level.Glass.Position, frames: 1);
        editor.Host.HoldShift(true);
        editor.Drag(level.Taps[0].Position, level.Taps[0].Position, frames: 1);
        // This point lies on the level's one scenery piece, which makes the third pick after the
        // glass and the tap.
        editor.Drag(new Vector2(-3f, -8.3f), new Vector2(-3f, -8.3f), frames: 1);
        Assert.Equal(3, editor.Document.Selection.Count);
        editor.Drag(level.Taps[0].Position, level.Taps[0].Position, frames: 1);
        Assert.Equal(2, editor.Document.Selection.Count);
        // Picked again after being taken out (3, 2, then 3), so that delete meets the glass, the
        // last tap and the scenery together.
        editor.Drag(level.Taps[0].Position, level.Taps[0].Position, frames: 1);
        editor.Host.HoldShift(false);

        Press(editor, Key.Delete);
        Assert.Empty(editor.Document.Level.Scenery);
        Assert.Single(editor.Document.Level.Taps);
        Assert.Contains("needs", editor.Text(EditorToolbar.MessagesName));
    }

    [Fact]
    public void Copy_and_paste_put_the_pick_at_the_pointer_and_cut_takes_it_away_until_pasted()
    {
        using var editor = new EditorFixture();
        AddBoxes(editor, 1);
        var box = editor.Document.Level.Scenery[1];
        Press(editor, Key.Copy);
        editor.Host.Pointer.MoveTo(editor.Host.WorldToScreen(new Vector2(2f, 3f)));
        Press(editor, Key.Paste);
        // Three pieces: the one the level began with, the added box and its copy.
        Assert.Equal(3, editor.Document.Level.Scenery.Count);
        Assert.Equal(new Vector2(2f, 3f), editor.Document.Level.Scenery[2].Position);
        Assert.Equal(box.Size, editor.Document.Level.Scenery[2].Size);
        // The pasted piece becomes the pick, which is why the cut below takes the copy and not the
        // box it came from.
        Assert.Equal([new ElementRef(ElementKind.Scenery, 2)], editor.Document.Selection);

        Press(editor, Key.Cut);
        Assert.Equal(2, editor.Document.Level.Scenery.Count);
        editor.Host.Pointer.MoveTo(editor.Host.WorldToScreen(new Vector2(-2f, -1f)));
        Press(editor, Key.Paste);
        // The cut freed index 2 and the paste adds at the end, so the piece is found at the same
        // index again.
        Assert.Equal(new Vector2(-2f, -1f), editor.Document.Level.Scenery[2].Position);

        // What cannot be copied says so rather than doing nothing.
        editor.Drag(editor.Document.Level.Glass.Position, editor.Document.Level.Glass.Position, frames: 1);
        Press(editor, Key.Copy);
        Assert.Contains("never copied", editor.Text(EditorToolbar.MessagesName));
    }
}
