/*
 * Checks the ways a level enters the player's collection as a share code or an imported file, and
 * the warnings the editor gives about its layout. The first tests call the codec directly; the
 * later ones drive the game through an editor fixture, putting text on its clipboard, clicking the
 * page's buttons and reading the status line. An accepted paste or import finishes some frames
 * after the click, so those tests wait for the list to stop importing before they look at the
 * folder.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Brimful.Game.Editor;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Game.Texts;

namespace Brimful.Tests.Editor;

/// <summary>Share codes out and in, the same level taken in twice, and the warnings of a level that will surprise its maker.</summary>
public sealed class ShareCodeTests
{
    /// <summary>
    /// Builds a code by hand from any text, so that content the level writer would not produce can
    /// still reach the reader. It deflates the UTF-8 bytes and swaps the two Base64 characters '+'
    /// and '/' for '-' and '_'.
    /// </summary>
    private static string Packed(string text)
    {
        var packed = new MemoryStream();
        // The deflate stream must be disposed before the bytes are taken, because disposing it
        // writes out the last compressed block.
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) deflate.Write(Encoding.UTF8.GetBytes(text));
        return ShareCode.Prefix + Convert.ToBase64String(packed.ToArray()).Replace('+', '-').Replace('/', '_');
    }

    [Fact]
    public void A_code_reads_back_as_the_same_level_and_is_shorter_than_its_file()
    {
        var level = LevelFiles.Shipped.Load(12);
        string code = ShareCode.Of(level);
        // The code is broken by a newline after 20 characters and padded with spaces, so the
        // reader has to ignore white space inside it as well as around it. Both levels are
        // compared as written text.
        Assert.Equal(LevelWriter.Write(level), LevelWriter.Write(ShareCode.Read("  " + code[..20] + "\n" + code[20..] + " ")));
        Assert.True(code.Length < LevelWriter.Write(level).Length, $"A code of {code.Length} characters for a file of {LevelWriter.Write(level).Length}.");
    }

    /// <summary>
    /// Each row pairs a code with a part of the message it must cause. The Polish test takes the
    /// last row for its unreadable level, so the row with the bad force has to stay at the end.
    /// </summary>
    public static TheoryData<string, string> BadCodes() => new()
    {
        { "a level, I promise", "not a level code" },
        { ShareCode.Prefix + "!!!!", "damaged" },
        { ShareCode.Prefix + "AAAA", "not valid JSON" },
        // A small code that would unfold into more than any level file.
        { Packed(new string(' ', LevelLimits.MaxFileBytes + 10)), "unpacks to more than" },
        { Packed("""{ "look": { "background": "#D6F0FA", "scenery": "#5B6C8F" }, "glass": { "position": [0, -6], "size": [1.8, 2] }, "taps": [ { "position": [0, 4], "force": [9000, 0], "state": "WATER" } ], "hint": [[-1, 0], [1, 0]] }"""),
            "share code: taps[0].force" },
    };

    [Theory]
    [MemberData(nameof(BadCodes))]
    public void A_bad_code_is_refused_with_what_is_wrong(string code, string error)
    {
        var fault = Assert.Throws<LevelFormatException>(() => ShareCode.Read(code));
        Assert.Contains(error, fault.Message);
        Assert.StartsWith(ShareCode.SourceName, fault.Message);
    }

    private static void AwaitImport(EditorFixture editor)
    {
        var list = editor.Runtime.FindObjectOfType<MyLevelsList>()!;
        // Sleeping a millisecond per frame gives work outside the frame loop real time to finish;
        // unslowed, the 60,000 frames could run out first.
        Assert.True(editor.Host.StepUntil(() => { Thread.Sleep(1); return !list.IsImporting; }, 60_000), "The import did not end.");
    }

    [Fact]
    public void A_code_copied_on_my_levels_pastes_in_as_a_level_and_the_same_level_twice_says_so()
    {
        using var editor = new EditorFixture(LevelMenuScene.Name);
        Directory.CreateDirectory(editor.Folder.LevelsFolder);
        // The player's level "mine" has the same content as shipped level 1, which is what makes
        // the later paste and import duplicates under other names.
        File.WriteAllText(editor.Folder.FinishedPath("mine"), File.ReadAllText(LevelFiles.Shipped.PathOf(1)));
        editor.Click(MyLevelsPage.OpenButtonName);

        editor.Click(MyLevelsPage.CodeName);
        string code = editor.Runtime.Clipboard.GetText();
        Assert.StartsWith(ShareCode.Prefix, code);
        editor.Click(MyLevelsPage.PasteCodeName);
        AwaitImport(editor);
        Assert.Contains("already among your levels as mine", editor.Text(MyLevelsPage.StatusName));
        Assert.Single(editor.Folder.List());

        // The same file dropped into import/ is not copied either, and leaves the import folder.
        File.WriteAllText(Path.Combine(editor.Folder.ImportFolder, "again.json"), File.ReadAllText(LevelFiles.Shipped.PathOf(1)));
        editor.Click(MyLevelsPage.ImportName);
        AwaitImport(editor);
        Assert.Contains("again is already among your levels as mine", editor.Text(MyLevelsPage.StatusName));
        Assert.Single(editor.Folder.List());
        Assert.Empty(Directory.GetFiles(editor.Folder.ImportFolder));

        // Shipped level 2 differs from "mine", so this paste does add an entry, and as the code
        // brings no file name it is listed as "shared level".
        editor.Runtime.Clipboard.SetText(ShareCode.Of(LevelFiles.Shipped.Load(2)));
        editor.Click(MyLevelsPage.PasteCodeName);
        AwaitImport(editor);
        Assert.Equal(2, editor.Folder.List().Count);
        Assert.Contains(editor.Folder.List(), entry => entry.Name == "shared level");

        editor.Runtime.Clipboard.SetText("hello");
        // Text that is no code is refused without an import starting, so the status is read with
        // no wait.
        editor.Click(MyLevelsPage.PasteCodeName);
        Assert.Contains("not a level code", editor.Text(MyLevelsPage.StatusName));
    }

    // The refusals are the player's words; a file's or a code's fault keeps its detail in the format's words after a line in them.
    [Fact]
    public void Refused_codes_and_a_broken_file_read_in_the_players_language()
    {
        using var editor = new EditorFixture(LevelMenuScene.Name, language: Language.Polish);
        Directory.CreateDirectory(editor.Folder.LevelsFolder);
        File.WriteAllText(editor.Folder.FinishedPath("broken"), "{ \"look\": ");
        editor.Click(MyLevelsPage.OpenButtonName);
        // The broken text is ten characters long, so the fault is reported at column 11, just past
        // its end.
        Assert.Matches("^Tego pliku poziomu nie da się odczytać: .*broken.json: not valid JSON near line 1, column 11$", editor.Text("State"));

        editor.Runtime.Clipboard.SetText("hello");
        editor.Click(MyLevelsPage.PasteCodeName);
        // The expected text spells the prefix out instead of using the constant, so a change of
        // prefix has to be made here as well.
        Assert.Equal("kod: to nie jest kod poziomu (kod zaczyna się od BRIM1-)", editor.Text(MyLevelsPage.StatusName));

        editor.Runtime.Clipboard.SetText(ShareCode.Prefix + "!!!!");
        editor.Click(MyLevelsPage.PasteCodeName);
        Assert.StartsWith("kod: uszkodzony", editor.Text(MyLevelsPage.StatusName));

        editor.Runtime.Clipboard.SetText((string)BadCodes().Last()[0]);
        editor.Click(MyLevelsPage.PasteCodeName);
        Assert.StartsWith("Poziomu z tego kodu nie da się odczytać: share code: taps[0].force", editor.Text(MyLevelsPage.StatusName));
    }

    [Fact]
    public void A_sunk_glass_and_a_deleted_floor_are_warned_about_until_mended()
    {
        var level = ElementPalette.NewLevel();
        // Lowering the glass by half a unit pushes it into the piece below; the drag further down
        // raises it by the same amount and so clears the warning.
        using var editor = new EditorFixture(level: level with { Glass = level.Glass with { Position = level.Glass.Position - new Vector2(0f, 0.5f) } });
        editor.Host.Step();
        Assert.Contains("sinks into a piece", editor.Text(EditorToolbar.MessagesName));

        editor.Drag(editor.Document.Level.Glass.Position, editor.Document.Level.Glass.Position + new Vector2(0f, 0.5f));
        Assert.DoesNotContain("sinks", editor.Text(EditorToolbar.MessagesName));

        var floor = new Vector2(-3f, -8.3f);
        // A drag that starts and ends on one point within a single frame acts as a click: it
        // selects the floor, which Delete then removes.
        editor.Drag(floor, floor, frames: 1);
        editor.Host.PressKey(Platform.Input.Key.Delete);
        editor.Host.Step();
        Assert.Contains("Nothing stands under the glass", editor.Text(EditorToolbar.MessagesName));
    }
}
