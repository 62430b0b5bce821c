/*
 * Checks the menu's page of the maker's own levels together with the folder behind it: listing,
 * import, export, rename, copy and delete. Most tests write files into the fixture's folder, open
 * the page by its button and read the rows, the status line and the disk. Imports run beside the
 * frames, so a test must wait for them, either through the list on the page or, when that page has
 * been left, through the folder's own import claim.
 */
using Brimful.Game.Editor;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Input;
using Brimful.Platform.UI;
using Brimful.Tests.Storage;

namespace Brimful.Tests.Editor;

public sealed class MyLevelsPageTests
{
    /// <summary>
    /// Well-formed JSON in which the force of 9000 lies outside -5000..5000, so the refusal must
    /// come from the check of the field and not from the parser.
    /// </summary>
    private const string BadField = """
        { "look": { "background": "#D6F0FA", "scenery": "#5B6C8F" },
          "glass": { "position": [0, -6], "size": [1.8, 2] },
          "taps": [ { "position": [0, 4], "force": [9000, 0], "state": "WATER" } ],
          "hint": [[-1, 0], [1, 0]] }
        """;

    /// <summary>
    /// Makes the folder first, because a fresh folder of levels may lack it; the import folder, for
    /// one, is absent until the page opens.
    /// </summary>
    private static void Write(string folder, string file, string text)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, file), text);
    }

    /// <summary>
    /// Rows use the same object names, so the texts are told apart only by their order. Hidden and
    /// destroyed objects are left out, and the query runs anew whenever it is enumerated.
    /// </summary>
    private static IEnumerable<string> RowTexts(EditorFixture editor, string label) =>
        editor.Runtime.Objects.Where(obj => obj.IsAlive && obj.Name == label && obj.ActiveInHierarchy).Select(obj => obj.RequireComponent<UiText>().Text);

    /// <summary>
    /// The page must be open already, since both the button and the list are looked up on it.
    /// </summary>
    private static void ImportAndWait(EditorFixture editor)
    {
        editor.Click(MyLevelsPage.ImportName);
        var list = editor.Runtime.FindObjectOfType<MyLevelsList>()!;
        // The proof runs beside the frames, which go on meanwhile.
        Assert.True(editor.Host.StepUntil(() => { Thread.Sleep(1); return !list.IsImporting; }, 60_000), "The import did not end.");
    }

    [Fact]
    public void Files_dropped_in_by_hand_are_listed_and_a_bad_one_shows_its_error_instead_of_its_buttons()
    {
        using var editor = new EditorFixture(LevelMenuScene.Name);
        Write(editor.Folder.LevelsFolder, "by-hand.json", File.ReadAllText(LevelFiles.Shipped.PathOf(2)));
        Write(editor.Folder.LevelsFolder, "broken.json", "{ not a level");
        Write(editor.Folder.DraftsFolder, "sketch.json", LevelWriter.Write(ElementPalette.NewLevel()));

        editor.Click(MyLevelsPage.OpenButtonName);

        // The unreadable file keeps its place among the rows, so the states below can be matched
        // to the names by index.
        Assert.Equal(["broken", "by-hand", "sketch"], RowTexts(editor, "Name"));
        var states = RowTexts(editor, "State").ToList();
        Assert.StartsWith("This level file cannot be read: levels/broken.json: not valid JSON", states[0].Replace("\n", " "));
        // This file lies among the finished levels and no win is recorded for it, so its row does
        // not start with "Draft:".
        Assert.Equal("Not won yet.", states[1]);
        Assert.StartsWith("Draft:", states[2]);
        // Only the rows that can be played have buttons.
        Assert.Equal(2, editor.Runtime.Objects.Count(obj => obj.IsAlive && obj.Name == "Play" && obj.ActiveInHierarchy));
    }

    [Fact]
    public void What_is_not_a_file_is_listed_by_name_with_what_it_is_and_names_and_reasons_show_without_acting()
    {
        // Named pipes and /dev/zero need Linux; on other systems the test ends here and passes
        // without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        using var editor = new EditorFixture(LevelMenuScene.Name);
        Directory.CreateDirectory(editor.Folder.ImportFolder);
        Directory.CreateDirectory(editor.Folder.LevelsFolder);
        // Opening a pipe that nobody writes to would block, and /dev/zero never ends. That the
        // page opens at all is therefore part of the check.
        Level.LevelLayoutReaderTests.MakePipe(Path.Combine(editor.Folder.LevelsFolder, "pipe.json"));
        Level.LevelLayoutReaderTests.MakePipe(Path.Combine(editor.Folder.ImportFolder, "pipe.json"));
        File.CreateSymbolicLink(Path.Combine(editor.Folder.LevelsFolder, "zero.json"), "/dev/zero");
        Write(editor.Folder.LevelsFolder, "two\nrows\u202Eevil.json", File.ReadAllText(LevelFiles.Shipped.PathOf(2)));
        Write(editor.Folder.DraftsFolder, "sketch.json", LevelWriter.Write(ElementPalette.NewLevel()));
        // Eight times the limit, so the row must show the refusal and not the stored text.
        Write(editor.Folder.DraftsFolder, "sketch" + MyLevelsFolder.ReasonSuffix, new string('x', 8 * MyLevelsFolder.MaxReasonBytes));

        editor.Click(MyLevelsPage.OpenButtonName);
        ImportAndWait(editor);

        // The line break and the U+202E mark, which turns the reading direction, appear as escapes
        // and leave the name on one line. The draft "sketch" follows "zero", so finished levels
        // come before drafts.
        Assert.Equal(["pipe", "two\\u000arows\\u202eevil", "zero", "sketch"], RowTexts(editor, "Name"));
        var states = RowTexts(editor, "State").Select(state => state.Replace("\n", " ")).ToList();
        Assert.Equal("levels/pipe.json: cannot be read (a named pipe, not a file)", states[0]);
        Assert.Equal("levels/zero.json: cannot be read (a device, not a file)", states[2]);
        Assert.Equal($"Draft: levels/drafts/sketch.reason.txt: cannot be read (more than {MyLevelsFolder.MaxReasonBytes} bytes)", states[3]);
        Assert.Contains("import/pipe.json: cannot be read (a named pipe, not a file)", editor.Text(MyLevelsPage.StatusName));
        // What cannot be imported stays where the player put it.
        Assert.True(File.Exists(Path.Combine(editor.Folder.ImportFolder, "pipe.json")));
    }

    [Fact]
    public void Import_takes_in_good_files_through_the_checks_and_leaves_a_bad_one_listed_with_its_error()
    {
        using var editor = new EditorFixture(LevelMenuScene.Name);
        // The "!" is not kept in a level name, so the file is imported as "Shared level".
        Write(editor.Folder.ImportFolder, "Shared level!.json", File.ReadAllText(LevelFiles.Shipped.PathOf(1)));
        Write(editor.Folder.ImportFolder, "too-strong.json", BadField);

        editor.Click(MyLevelsPage.OpenButtonName);
        ImportAndWait(editor);

        string status = editor.Text(MyLevelsPage.StatusName);
        Assert.Contains("Shared level: imported.", status);
        Assert.Contains("import/too-strong.json: taps[0].force: [9000, 0] is outside -5000..5000", status);
        // The refused file stays in the import folder, while the accepted one is moved out, so
        // another import would not take it again.
        Assert.True(File.Exists(Path.Combine(editor.Folder.ImportFolder, "too-strong.json")));
        Assert.False(File.Exists(Path.Combine(editor.Folder.ImportFolder, "Shared level!.json")));
        var imported = editor.Folder.List().Single();
        Assert.Equal("Shared level", imported.Name);
        Assert.False(imported.Draft);
        Assert.Equal(["Shared level"], RowTexts(editor, "Name"));
    }

    [Fact]
    public void Import_proves_off_the_frame_and_a_second_press_meanwhile_takes_nothing_twice()
    {
        using var editor = new EditorFixture(LevelMenuScene.Name);
        // Three levels, each proved by its hint, keep the import busy long enough for the second
        // press to fall within it.
        for (int i = 1; i <= 3; i++) Write(editor.Folder.ImportFolder, $"shared-{i}.json", File.ReadAllText(LevelFiles.Shipped.PathOf(i)));
        editor.Click(MyLevelsPage.OpenButtonName);

        editor.Click(MyLevelsPage.ImportName);
        Assert.StartsWith("Importing: each level is proved by its hint...", editor.Text(MyLevelsPage.StatusName));
        editor.Click(MyLevelsPage.ImportName);
        var list = editor.Runtime.FindObjectOfType<MyLevelsList>()!;
        // Gathers the status lines seen from frame to frame, as a progress line is soon replaced
        // by the next.
        var said = new HashSet<string>();
        Assert.True(editor.Host.StepUntil(() =>
        {
            Thread.Sleep(1);
            said.Add(editor.Text(MyLevelsPage.StatusName));
            return !list.IsImporting;
        }, 60_000), "The import did not end.");

        // The page said which file it was proving while the frames went on.
        string[] progress = ["1 of 3", "2 of 3", "3 of 3"];
        // The first argument is the wider set: the three progress lines must be among those seen,
        // and other lines may be there too.
        Assert.Subset(said, progress.Select(of => "Importing: each level is proved by its hint... " + of).ToHashSet());
        // Exactly three names, so the second press made no further copies.
        Assert.Equal(["shared-1", "shared-2", "shared-3"], editor.Folder.List().Select(entry => entry.Name));
        Assert.Empty(Directory.GetFiles(editor.Folder.ImportFolder));
    }

    [Fact]
    public void An_import_goes_on_when_the_page_is_left_and_a_page_opened_again_meanwhile_takes_nothing_twice()
    {
        using var editor = new EditorFixture(LevelMenuScene.Name);
        for (int i = 1; i <= 3; i++) Write(editor.Folder.ImportFolder, $"shared-{i}.json", File.ReadAllText(LevelFiles.Shipped.PathOf(i)));
        editor.Click(MyLevelsPage.OpenButtonName);
        editor.Click(MyLevelsPage.ImportName);

        // Loading the menu again drops the page that started the import, so the press below comes
        // from a new page that did not start it.
        editor.Load(LevelMenuScene.Name);
        editor.Click(MyLevelsPage.OpenButtonName);
        editor.Click(MyLevelsPage.ImportName);
        // Asks the folder, since the page that began the import is gone. The claim can be taken
        // only when no import holds it, and it is given back at once so that the question does not
        // block later imports.
        bool Idle()
        {
            Thread.Sleep(1);
            if (!editor.Folder.TryStartImport()) return false;
            editor.Folder.EndImport();
            return true;
        }
        Assert.True(editor.Host.StepUntil(Idle, 60_000), "The import did not end.");

        Assert.Equal(["shared-1", "shared-2", "shared-3"], editor.Folder.List().Select(entry => entry.Name));
        Assert.Empty(Directory.GetFiles(editor.Folder.ImportFolder));
    }

    [TmpfsFact]
    public void A_read_only_import_folder_imports_nothing_however_often_it_is_pressed()
    {
        using var editor = new EditorFixture(LevelMenuScene.Name);
        string import = editor.Folder.ImportFolder;
        Directory.CreateDirectory(import);
        // A read-only file system refuses even root, who may write anywhere else.
        Assert.True(Tmpfs.Mount(import, "4m"), "The tmpfs mounted for the probe but not for the test.");
        try
        {
            Write(import, "shared.json", File.ReadAllText(LevelFiles.Shipped.PathOf(1)));
            // Made read-only after the file is in it, so the import can read the level but cannot
            // take it out.
            Assert.True(Tmpfs.MakeReadOnly(import));
            editor.Click(MyLevelsPage.OpenButtonName);

            // Were the level imported although its file stays behind, each press would add another
            // copy; two presses must still leave the list empty.
            ImportAndWait(editor);
            ImportAndWait(editor);

            Assert.Empty(editor.Folder.List());
            Assert.Contains("import/shared.json: cannot be taken out of the import folder", editor.Text(MyLevelsPage.StatusName));
        }
        finally
        {
            // Runs even when an assertion fails, or the mount would outlive the test and hinder
            // clearing its folder.
            Tmpfs.Unmount(import);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_left_both_finished_and_as_a_draft_is_listed_once_as_the_newer(bool draftNewer)
    {
        using var editor = new EditorFixture(LevelMenuScene.Name);
        string level = LevelWriter.Write(ElementPalette.NewLevel());
        Write(editor.Folder.LevelsFolder, "mine.json", level);
        Write(editor.Folder.DraftsFolder, "mine.json", level);
        // The draft was written just now, so moving the finished file's time by a minute decides
        // which is newer: -1 makes it the draft, +1 the finished level.
        File.SetLastWriteTimeUtc(editor.Folder.FinishedPath("mine"), DateTime.UtcNow.AddMinutes(draftNewer ? -1 : 1));

        var entry = Assert.Single(editor.Folder.List());

        Assert.Equal(draftNewer, entry.Draft);
    }

    [Fact]
    public void Export_writes_the_level_file_unchanged_into_the_export_folder()
    {
        using var editor = new EditorFixture(LevelMenuScene.Name);
        string level = LevelWriter.Write(LevelFiles.Shipped.Load(3));
        Write(editor.Folder.LevelsFolder, "mine.json", level);

        editor.Click(MyLevelsPage.OpenButtonName);
        editor.Click("Export");

        string exported = Path.Combine(editor.Folder.ExportFolder, "mine.json");
        // Compares the text as a whole, so even a change in layout or number format would fail.
        Assert.Equal(level, File.ReadAllText(exported));
        Assert.Contains("Exported to", editor.Text(MyLevelsPage.StatusName));
    }

    /// <summary>
    /// The dialog's buttons are named by position, so the wanted one is found by its label among
    /// those showing. Single throws if no button or more than one matches, which stops a test from
    /// pressing the wrong answer.
    /// </summary>
    private static void Answer(EditorFixture editor, string choice)
    {
        var button = Enumerable.Range(0, ChoiceDialog.MostChoices).Select(ChoiceDialog.ChoiceName)
            .Single(name => editor.Object(name).ActiveInHierarchy && editor.Text("Label", name) == choice);
        editor.Click(button);
    }

    [Fact]
    public void Opening_the_page_makes_the_import_folder_and_each_row_shows_its_level_drawn()
    {
        using var editor = new EditorFixture(LevelMenuScene.Name);
        Write(editor.Folder.LevelsFolder, "mine.json", File.ReadAllText(LevelFiles.Shipped.PathOf(3)));
        // Checked before the page opens, so that the folder found afterwards must have been made
        // by opening it.
        Assert.False(Directory.Exists(editor.Folder.ImportFolder));

        editor.Click(MyLevelsPage.OpenButtonName);

        Assert.True(Directory.Exists(editor.Folder.ImportFolder));
        var thumbnail = editor.Object("Row1").FindChild("Thumbnail")!.RequireComponent<UiImage>();
        Assert.True(thumbnail.Object.ActiveSelf);
        // The backdrop, then a drawing for each piece, the glass and the tap.
        Assert.True(thumbnail.Sprite!.Parts.Count > 5);
    }

    [Fact]
    public void Rename_takes_its_stars_along_copy_makes_a_second_and_delete_asks_first()
    {
        using var editor = new EditorFixture(LevelMenuScene.Name);
        Write(editor.Folder.LevelsFolder, "mine.json", File.ReadAllText(LevelFiles.Shipped.PathOf(3)));
        // Two stars under the old name, to be followed through the rename and the delete below.
        MyLevelProgress.RecordWin("mine", 2);
        editor.Click(MyLevelsPage.OpenButtonName);

        editor.Click("Rename");
        editor.Host.PressKey(Key.Backspace);
        editor.Host.Step();
        // The field starts with "mine" and Backspace leaves "min". Of "e/../x" only "e" and "x"
        // are taken, as slashes and dots are refused while typing, which gives "minex"; the "_" in
        // the text checked below is the cursor.
        editor.Host.Type("e/../x");
        editor.Host.Step();
        Assert.Equal("minex_", editor.Text(ChoiceDialog.FieldName));
        editor.Host.Type(" garden");
        editor.Host.PressKey(Key.Enter);
        editor.Host.Step(2);
        Assert.Equal(["minex garden"], RowTexts(editor, "Name"));
        Assert.Equal(2, MyLevelProgress.StarsOf("minex garden"));
        // The stars move and are not copied, so a later level called "mine" would start without
        // any.
        Assert.Null(MyLevelProgress.StarsOf("mine"));

        editor.Click("Copy");
        Assert.Equal(["minex garden", "minex garden copy"], RowTexts(editor, "Name"));

        editor.Click("Delete");
        Assert.Contains("gone for good", editor.Text(ChoiceDialog.QuestionName));
        Answer(editor, "Cancel");
        // Both levels are still there after Cancel, so the press on Delete alone removed nothing.
        Assert.Equal(2, editor.Folder.List().Count);
        editor.Click("Delete");
        Answer(editor, "Delete");
        Assert.Equal(["minex garden copy"], RowTexts(editor, "Name"));
        // The stars go with the level, so a new one of the same name does not inherit them.
        Assert.Null(MyLevelProgress.StarsOf("minex garden"));
    }

    /// <summary>
    /// Covers a separator, the parent folder, a device name reserved on Windows, a leading space
    /// and an empty name.
    /// </summary>
    [Theory]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("CON")]
    [InlineData(" padded")]
    [InlineData("")]
    public void A_name_that_could_change_a_path_is_not_allowed(string name)
    {
        Assert.False(LevelNames.IsValid(name));
        // Safe must turn even these, the empty name included, into something IsValid accepts, so
        // the two have to be changed together.
        Assert.True(LevelNames.IsValid(LevelNames.Safe(name)));
    }
}
