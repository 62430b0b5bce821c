/*
 * Drives the editor through its buttons and keys to check what becomes of unsaved changes. Most
 * tests add a circle to make the level dirty, take a way out, and answer the dialog that must
 * appear; the outcome is read from the active scene, the document and the level folder. The crash
 * test runs several fixtures on one data folder, so that what one leaves on disk is found by the
 * next.
 */
using System.Numerics;
using Brimful.Game.Editor;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.MenuScreens;

namespace Brimful.Tests.Editor;

/// <summary>No way out of the editor loses work without asking, and an edit a crash leaves behind is offered back.</summary>
public sealed class UnsavedWorkTests
{
    private static void AddCircle(EditorFixture editor)
    {
        editor.Click(EditorToolbar.AddName);
        editor.Click("Entry Circle");
    }

    private static void Answer(EditorFixture editor, string choice)
    {
        Assert.True(editor.Object(ChoiceDialog.DialogName).ActiveSelf, "Nothing was asked.");
        // Collects the buttons that are showing with the wanted label and clicks by object name.
        // Single throws if the label is missing or appears twice, so a changed set of choices
        // fails here.
        var button = Enumerable.Range(0, ChoiceDialog.MostChoices).Select(ChoiceDialog.ChoiceName)
            .Single(name => editor.Object(name).ActiveInHierarchy && editor.Text("Label", name) == choice);
        editor.Click(button);
    }

    [Theory]
    [InlineData(EditorToolbar.BackName)]
    [InlineData(EditorToolbar.NewName)]
    public void Leaving_with_changes_asks_and_cancel_keeps_the_edit(string way)
    {
        using var editor = new EditorFixture();
        AddCircle(editor);
        Assert.EndsWith("(not saved)", editor.Text(EditorToolbar.LevelNameName));

        editor.Click(way);
        Assert.Contains("Save the changes", editor.Text(ChoiceDialog.QuestionName));
        Answer(editor, "Cancel");
        Assert.Equal(EditorScene.Name, editor.ActiveScene);
        // A new level starts with one piece of scenery, so two means the added circle survived the
        // cancel.
        Assert.Equal(2, editor.Document.Level.Scenery.Count);
        Assert.True(editor.Document.CanUndo);
    }

    [Fact]
    public void Escape_asks_too_and_discard_leaves_for_a_fresh_level()
    {
        using var editor = new EditorFixture(MainMenuScene.Name);
        editor.Click(MenuPageBuilder.CreateName);
        editor.Host.Step();
        AddCircle(editor);

        editor.Host.PressKey(Platform.Input.Key.Escape);
        editor.Host.Step();
        Answer(editor, "Discard");
        editor.Host.Step();
        Assert.Equal(MainMenuScene.Name, editor.ActiveScene);

        // Create comes back to a new level, not quietly to the discarded one.
        editor.Click(MenuPageBuilder.CreateName);
        editor.Host.Step();
        Assert.Single(editor.Document.Level.Scenery);
        Assert.False(editor.Object(ChoiceDialog.DialogName).ActiveSelf);
    }

    [Fact]
    public void Save_in_the_question_saves_and_then_leaves_and_an_untouched_level_leaves_at_once()
    {
        using var editor = new EditorFixture();
        AddCircle(editor);
        editor.Click(EditorToolbar.BackName);
        Answer(editor, "Save");
        // The scene changes only once the save is done, so each frame sleeps a millisecond to give
        // the writing real time.
        Assert.True(editor.Host.StepUntil(() => { Thread.Sleep(1); return editor.ActiveScene == MainMenuScene.Name; }, 60_000), "The save did not leave.");
        Assert.Single(editor.Folder.List());

        editor.Click(MenuPageBuilder.CreateName);
        editor.Host.Step();
        // Nothing was edited since Create, so this click must reach the menu with no question to
        // answer.
        editor.Click(EditorToolbar.BackName);
        editor.Host.Step();
        Assert.Equal(MainMenuScene.Name, editor.ActiveScene);
    }

    [Fact]
    public void An_edit_left_by_a_crash_is_offered_back_and_restored_unsaved()
    {
        // The folder name is unique to the run, so no working copy from another run can be
        // offered.
        string folder = Path.Combine(Path.GetTempPath(), "brimful-crash-" + Guid.NewGuid().ToString("N"));
        using (var crashed = new EditorFixture(dataFolder: folder))
        {
            AddCircle(crashed);
            // The working copy is written only after a delay, so the session must outlast it by a
            // frame or there would be nothing to restore.
            crashed.Host.Step(WorkingCopyKeeper.WriteDelayFrames + 1);
            // The game is gone without a word: no way out was taken.
        }
        try
        {
            // Both fixtures declared in this block are disposed when it ends, before the finally
            // clause deletes the folder they use.
            using var editor = new EditorFixture(dataFolder: folder);
            editor.Host.Step();
            Assert.Contains("was not saved", editor.Text(ChoiceDialog.QuestionName));
            Answer(editor, "Restore");
            editor.Host.Step();
            Assert.Equal(PieceShape.Circle, editor.Document.Level.Scenery[^1].Shape);
            Assert.EndsWith("(not saved)", editor.Text(EditorToolbar.LevelNameName));

            // Saved, the edit leaves no working copy behind to be offered again.
            editor.Save();
            // Stepping past the write delay gives a late working copy the chance to appear, so its
            // absence afterwards means something.
            editor.Host.Step(WorkingCopyKeeper.WriteDelayFrames + 3);
            using var again = new EditorFixture(dataFolder: folder);
            again.Host.Step(2);
            Assert.False(again.Object(ChoiceDialog.DialogName).ActiveSelf);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
