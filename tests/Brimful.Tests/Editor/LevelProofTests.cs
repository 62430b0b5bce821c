/*
 * Drives the level editor through a stepped host to check how a level earns its finished state: a
 * trial is played, the result panel gives a verdict, and a save afterwards must agree with it.
 * TryAndDraw plays the trial and returns the panel's text; SaveInEditor then goes back to the
 * editor and saves, so it needs the trial's scene still open. The tests read the outcome from the
 * message line, the folder listing and the files on disk. Checks run on a worker beside the
 * frames, so results are waited for by stepping the host and not read straight after a press.
 */
using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Editor;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Game.Texts;
using Brimful.Platform.UI;

namespace Brimful.Tests.Editor;

/// <summary>
/// The proof, driven as a maker would: try the level, win it with one line, come back and save. The
/// recorded line must win again headless, and nothing may win the level without help.
/// </summary>
public sealed class LevelProofTests
{
    /// <summary>
    /// 1200 frames. The limit counts stepped frames and not seconds, so a slow machine gets as much
    /// play as a fast one.
    /// </summary>
    private const int MostFramesToResult = 60 * 20;
    // The verdict's plays run on a worker: on a busy machine they take far longer than the frames of a
    // result, so its wait is as long as the save's.
    private const int MostFramesToVerdict = 60_000;

    /// <summary>Plays the level from the editor, draws the stroke through the markers, and waits for the result panel.</summary>
    private static string TryAndDraw(EditorFixture editor, IReadOnlyList<Vector2> markers, bool fromEditor = true)
    {
        // With fromEditor false the caller must already have opened the play scene, by Play on the
        // page or by pressing Try itself.
        if (fromEditor) editor.Click(EditorToolbar.TryName);
        editor.Host.Step(2);
        Assert.Equal(OwnLevelScene.Name, editor.ActiveScene);
        editor.Host.Step(20);
        editor.Host.Draw(new HintStroke(markers).Steps);
        var result = editor.Component<UiText>(OwnLevelScene.ResultTextName);
        // From the editor an active panel with no text yet does not end the wait, since the text
        // is compared next; otherwise the panel being active is enough.
        Assert.True(editor.Host.StepUntil(() => result.Object.ActiveInHierarchy && (result.Text.Length > 0 || !fromEditor), MostFramesToResult), "The level was not won.");
        // The verdict is checked on a worker while the panel stays live; a moment's wait a frame lets it get on.
        string checking = "";
        editor.Runtime.Run(() => checking = TryVerdict.CheckingText);
        // The verdict is back once the panel's text differs from the checking text. With
        // fromEditor false the condition holds at once and no verdict is waited for.
        Assert.True(editor.Host.StepUntil(() => { Thread.Sleep(1); return !fromEditor || result.Text != checking; }, MostFramesToVerdict),
            "The verdict did not come back.");
        // Line breaks become spaces, so a phrase that wraps on the panel still matches in one
        // piece.
        return result.Text.Replace('\n', ' ');
    }

    /// <summary>
    /// Needs the own-level scene to be active, as after TryAndDraw. The scene is checked before
    /// saving, so a failed return shows up here and not as a puzzling save.
    /// </summary>
    private static void SaveInEditor(EditorFixture editor)
    {
        editor.Click(OwnLevelScene.BackName);
        editor.Host.Step();
        Assert.Equal(EditorScene.Name, editor.ActiveScene);
        editor.Save();
    }

    [Fact]
    public void A_won_level_is_saved_finished_with_the_line_as_drawn_as_its_hint_and_plays_from_my_levels_under_its_own_keys()
    {
        var shipped = LevelFiles.Shipped.Load(1);
        // The level starts with a different hint, from (-4, 5) to (-3, 5), so the end points
        // compared below show that the saved hint came from the stroke drawn in the trial.
        using var editor = new EditorFixture(level: shipped with { Hint = [new Vector2(-4f, 5f), new Vector2(-3f, 5f)] });

        Assert.StartsWith("Answer recorded", TryAndDraw(editor, shipped.Hint));
        SaveInEditor(editor);

        Assert.StartsWith("Saved 'level-1' as finished.", editor.Text(EditorToolbar.MessagesName));
        var saved = editor.Folder.List().Single();
        Assert.False(saved.Draft);
        Assert.NotNull(saved.Layout);
        // The hint is the line as drawn, a marker a frame, not the two markers it was drawn along.
        Assert.True(saved.Layout.Hint.Count > 10);
        Assert.InRange(Vector2.Distance(saved.Layout.Hint[0], shipped.Hint[0]), 0f, 0.01f);
        Assert.InRange(Vector2.Distance(saved.Layout.Hint[^1], shipped.Hint[^1]), 0f, 0.01f);
        // The file must hold exactly what the writer makes of the listed layout, so reading it and
        // writing it again changes nothing.
        Assert.Equal(LevelWriter.Write(saved.Layout), File.ReadAllText(editor.Folder.FinishedPath("level-1")));

        editor.Load(LevelMenuScene.Name);
        // Taken before the win, because the win on the maker's own level must leave this count as
        // it was.
        int unlocked = GameData.GetUnlockedLevels();
        editor.Click(MyLevelsPage.OpenButtonName);
        Assert.Equal("level-1", editor.Component<UiText>("Name").Text);
        editor.Click("Play");
        TryAndDraw(editor, shipped.Hint, fromEditor: false);

        // The win is kept under the level's own name, while the unlocked levels, the coins and the
        // star key made from the scene's name stay untouched.
        Assert.NotNull(MyLevelProgress.StarsOf("level-1"));
        Assert.Equal(unlocked, GameData.GetUnlockedLevels());
        Assert.Equal(0, GameData.GetCoins());
        Assert.Equal(0, editor.Store.GetInt(GameData.StarKey(OwnLevelScene.Name)));
        editor.Click("PanelBack");
        editor.Host.Step(2);
        Assert.Equal(LevelMenuScene.Name, editor.ActiveScene);
        // Leaving the result panel leads back to the page the level was started from, still open
        // within the menu.
        Assert.True(editor.Object(MyLevelsPage.PageName).ActiveSelf);
    }

    // The reason names the play that won, in the player's words; the log keeps the English.
    [Theory]
    [InlineData("en", "Saved 'level-1' as a draft", "The water wins without a line ('no line at 0 s'")]
    [InlineData("pl", "Zapisano 'level-1' jako szkic", "Woda wygrywa bez linii ('bez linii po 0 s'")]
    public void A_level_the_water_wins_alone_is_saved_as_a_draft_with_the_reason(string language, string saidStart, string reason)
    {
        var level = ElementPalette.NewLevel();
        // The tap pours straight into the glass.
        level = level with { Taps = [level.Taps[0] with { Position = level.Glass.Position + new Vector2(0f, 4f) }] };
        using var editor = new EditorFixture(level: level, language: Language.FromCode(language));

        // Try says at once what Save will say.
        Assert.Contains(reason, TryAndDraw(editor, [new Vector2(-4f, 3f), new Vector2(-2.5f, 3f)]));
        SaveInEditor(editor);

        var status = editor.Text(EditorToolbar.MessagesName);
        Assert.StartsWith(saidStart, status);
        Assert.Contains(reason, status);
        var saved = editor.Folder.List().Single();
        Assert.True(saved.Draft);
        // The listed draft carries the same translated reason that the trial and the save showed.
        Assert.Contains(reason, saved.DraftReason);
        Assert.False(File.Exists(editor.Folder.FinishedPath("level-1")));
        Assert.Contains(editor.Runtime.Log.Lines, line => line.Text.StartsWith("Level 'level-1' saved as a draft: The water wins without a line ('no line at 0 s'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers the two ways to miss the single line: with 0 the level is saved without a trial, with
    /// 2 it is won only after an extra stroke.
    /// </summary>
    [Theory]
    [InlineData(0, "Not won yet")]
    [InlineData(2, "with one line")]
    public void A_level_without_a_single_winning_line_is_only_a_draft(int extraLines, string reason)
    {
        var shipped = LevelFiles.Shipped.Load(1);
        // The level keeps its shipped hint, yet a save without a trial still answers "Not won
        // yet".
        using var editor = new EditorFixture(level: shipped);
        if (extraLines > 0)
        {
            editor.Click(EditorToolbar.TryName);
            // The same 22 frames that TryAndDraw lets pass between pressing Try and its first
            // stroke.
            editor.Host.Step(22);
            // With extraLines 2 this runs once and draws a short stroke from (-4.5, -3) to (-4,
            // -3). The winning stroke drawn by TryAndDraw is then the second line.
            for (int i = 0; i < extraLines - 1; i++) editor.Host.Draw(new HintStroke([new Vector2(-4.5f, -3f + i), new Vector2(-4f, -3f + i)]).Steps);
            Assert.Contains(reason, TryAndDraw(editor, shipped.Hint, fromEditor: false));
            SaveInEditor(editor);
        }
        else
        {
            editor.Save();
        }

        Assert.Contains(reason, editor.Text(EditorToolbar.MessagesName));
        Assert.True(editor.Folder.List().Single().Draft);
    }

    [Fact]
    public void A_win_with_lava_is_called_so_in_try_and_save_gives_the_same_verdict()
    {
        var shipped = LevelFiles.Shipped.Load(1);
        // Only the tap's state changes, so the shipped line still wins the play, but with lava in
        // the glass.
        using var editor = new EditorFixture(level: shipped with { Taps = [shipped.Taps[0] with { State = TapState.Lava }] });

        string tried = TryAndDraw(editor, shipped.Hint);
        // Case is ignored because only the words matter here, wherever they stand in a sentence.
        Assert.Contains("won with lava", tried, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("must fill with water", tried);
        SaveInEditor(editor);

        var saved = editor.Folder.List().Single();
        Assert.True(saved.Draft);
        Assert.Contains("won with lava", saved.DraftReason, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_save_checks_beside_the_frames_and_writes_the_version_it_checked_while_the_maker_edits_on()
    {
        using var editor = new EditorFixture(LevelMenuScene.Name);
        string text = File.ReadAllText(LevelFiles.Shipped.PathOf(1));
        Directory.CreateDirectory(editor.Folder.LevelsFolder);
        // Put in the folder before the page opens, so the level is listed as finished and Edit
        // opens it under the name "mine".
        File.WriteAllText(editor.Folder.FinishedPath("mine"), text);
        editor.Click(MyLevelsPage.OpenButtonName);
        editor.Click("Edit");
        editor.Host.Step();

        editor.Click(EditorToolbar.SaveName);
        // Asked before another frame is stepped by the test: a save that is back already would
        // have held up the frame of the press.
        Assert.False(editor.SaveCameBack(), "The check ran inside the frame of the press.");
        Assert.StartsWith(LevelEditor.SavingText, editor.Text(EditorToolbar.MessagesName));
        // The editor takes the next edit while the check runs (or just after it came back).
        editor.Click(EditorToolbar.LookName);
        editor.Click(EditorToolbar.MoreName(0));
        Assert.True(editor.Host.StepUntil(editor.SaveCameBack, 60_000), "The save's check did not come back.");

        Assert.Contains(editor.Runtime.Log.Lines, line => line.ToString().Contains("Level 'mine' saved as finished"));
        // The edit came after the press, so the file must still hold the text of the version that
        // was checked.
        Assert.Equal(text, File.ReadAllText(editor.Folder.FinishedPath("mine")));
        Assert.EndsWith("(not saved)", editor.Text(EditorToolbar.LevelNameName));
    }

    [Fact]
    public void A_finished_level_saved_unchanged_keeps_its_file_and_stays_finished_after_an_edit_its_hint_still_wins()
    {
        using var editor = new EditorFixture(LevelMenuScene.Name);
        // A comment line is not part of the layout, so a rewrite from the layout would lose it.
        // Finding it after the save shows that an unchanged level's file is left alone.
        string text = "// a note the maker wrote\n" + File.ReadAllText(LevelFiles.Shipped.PathOf(1));
        Directory.CreateDirectory(editor.Folder.LevelsFolder);
        File.WriteAllText(editor.Folder.FinishedPath("mine"), text);
        editor.Click(MyLevelsPage.OpenButtonName);
        editor.Click("Edit");
        editor.Host.Step();
        Assert.Equal(EditorScene.Name, editor.ActiveScene);

        editor.Save();
        Assert.StartsWith("Saved 'mine' as finished.", editor.Text(EditorToolbar.MessagesName));
        Assert.Equal(text, File.ReadAllText(editor.Folder.FinishedPath("mine")));

        // This edit changes the level without touching what the hint needs to win, so the second
        // save can finish it again with no new trial.
        editor.Click(EditorToolbar.LookName);
        editor.Click(EditorToolbar.MoreName(0));
        editor.Save();
        Assert.StartsWith("Saved 'mine' as finished.", editor.Text(EditorToolbar.MessagesName));
        Assert.False(editor.Folder.List().Single().Draft);
    }
}
