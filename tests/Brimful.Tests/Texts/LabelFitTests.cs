using Brimful.Desktop.Drawing;
using Brimful.Game;
using Brimful.Game.Editor;
using Brimful.Game.Scenes.Levels;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Game.Texts;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Storage;
using Brimful.Platform.UI;

namespace Brimful.Tests.Texts;

/// <summary>
/// Every label of every screen, in every language, drawn at its size: laid out as the window lays it out,
/// each line's width is measured with the font's own advances against the label's box, and the lines'
/// height against the box's, in a small portrait window and a wide one.
/// </summary>
public sealed class LabelFitTests
{
    // Scenes whose labels are all built with the scene (pages, panels and dialogs hidden until shown).
    private static readonly string[] Screens = [MainMenuScene.Name, "LevelMenu", "1", EditorScene.Name, OwnLevelScene.Name];

    // Labels whose words come later: every text each may be given.
    private static IEnumerable<(string Label, string Text)> LaterTexts() =>
    [
        ("Message", Words.Get("collection.notEnoughCoins")),
        ("Message", Words.Get("toast.noVideo")),
        ("Message", Words.Get("toast.earlyClose")),
        ("Message", Words.Format("toast.coins", 500)),
        ("Message", Words.Get("level.cut")),
        ("Message", Words.Get("level.tooShort")),
        ("Message", Words.Get("level.endedAtStart")),
        ("Message", Words.Get("settings.notOpened")),
        ("Message", Words.Get("toast.saveWaiting")),
        ("Message", Words.Get("toast.savedAgain")),
        ("Message", Words.Get("toast.alreadyRunning")),
        ("Advice", Words.Get("level.boiledAway")),
        ("Advice", Words.Get("level.fellOver")),
        ("Advice", Words.Get("level.outOfInk")),
        ("Advice", Words.Get("level.missed")),
        ("Advice", Words.Format("level.notEnough", 70, 71)),
    ];

    // The editor's and My levels' words, on the labels that show them and wrapped as those labels wrap them:
    // the tables' keys by their start, each filled with a long sample (a name where a name goes).
    private static IEnumerable<(string Screen, string Label, string Text)> LaterEditorTexts()
    {
        string editor = EditorScene.Name, levels = "LevelMenu";
        var said = new[] { "editor.say.", "editor.warn.", "editor.refuse.", "proof.", "mine." };
        foreach (string key in Keys(said))
            yield return (editor, EditorToolbar.MessagesName, TextWrap.Lines(Filled(key), 80));
        foreach (string key in Keys(["mine.", "code.", "levelFile."]))
            yield return (levels, MyLevelsPage.StatusName, TextWrap.Lines(Filled(key), 70));
        // A row has room for the line in the player's words; a long fault in the file's words after it is drawn smaller to fit.
        yield return (levels, "State", TextWrap.Lines(Words.Format("levelFile.unreadable", "").TrimEnd(), 44));
        foreach (string key in Keys(["editor.say.leave", "editor.say.restore", "mine.renameQuestion", "mine.deleteQuestion"]))
            yield return (editor, ChoiceDialog.QuestionName, TextWrap.Lines(Filled(key), 40));
        foreach (string key in new[] { "editor.save", "editor.discard", "editor.cancel", "editor.restore", "mine.rename", "mine.delete" })
            yield return (editor, "Label@" + ChoiceDialog.ChoiceName(0), Words.Get(key));
        foreach (string key in Keys(["heading."]))
            yield return (editor, "Title@" + EditorToolbar.PanelName, Filled(key));
        foreach (string key in Keys(["param."]))
            yield return (editor, "Name", Words.Get(key) + " x");
        foreach (string key in Keys(["value."]))
            yield return (editor, EditorToolbar.ValueName(0), Words.Format(key, 12, 20));
        foreach (string key in Keys(["proof."]))
            yield return (OwnLevelScene.Name, OwnLevelScene.ResultTextName, TextWrap.Lines(Words.Format("editor.say.notAnswer", Filled(key)), 42));
    }

    private static IEnumerable<string> Keys(string[] starts) =>
        StringTable.English.Texts.Keys.Where(key => starts.Any(start => key.StartsWith(start, StringComparison.Ordinal)));

    // Counts where the words count (the checks' reasons, the editor's limits, a code's size), a short fault
    // in the file's words after a file's or a code's line, else a name; the longest play a reason names.
    private static string Filled(string key) =>
        key.StartsWith("proof.helpFree", StringComparison.Ordinal) ? Words.Format(key, LongestPlay(), 70, 71)
        : key.StartsWith("proof.", StringComparison.Ordinal) || key.StartsWith("editor.refuse.", StringComparison.Ordinal) || key.StartsWith("code.too", StringComparison.Ordinal)
            ? Words.Format(key, 70, 71)
        : key is "levelFile.unreadable" or "code.levelUnreadable" ? Words.Format(key, "levels/my-level-12.json: glass.size: not a pair of numbers")
        : Words.Format(key, "my-level-12", "my-level-12-copy");

    private static Phrase LongestPlay() =>
        Keys(["play."]).Select(key => new Phrase(key, 4.25f)).MaxBy(play => play.Text.Length)!;

    private static readonly ScreenSize[] Windows = [new(360, 640), new(1280, 720)];

    private static readonly Lazy<GlyphAdvances> Font = new(GlyphAdvances.LoadBundled);

    public static TheoryData<string> Languages() => new(Language.All.Select(language => language.Code));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_fits_its_box(string code)
    {
        var overflows = new List<string>();
        ForEveryLabel(code, 1f, (screen, window, label, text) => Measure(screen, window, label, text, overflows));
        Assert.True(overflows.Count == 0, string.Join("\n", overflows.Distinct()));
    }

    public static TheoryData<string, float> LargerText()
    {
        var cases = new TheoryData<string, float>();
        foreach (var language in Language.All)
            foreach (float scale in new[] { 1.25f, 1.5f }) cases.Add(language.Code, scale);
        return cases;
    }

    // Larger text grows as far as each box allows; it never ends up smaller than the normal size (the normal
    // size fits, above), and what is drawn stays inside the box, so no label runs into another.
    [Theory]
    [MemberData(nameof(LargerText))]
    public void Larger_text_stays_in_its_box_and_is_never_smaller_than_normal(string code, float textScale)
    {
        var faults = new List<string>();
        ForEveryLabel(code, textScale, (screen, window, label, text) =>
        {
            float scale = CanvasSpace.Scale(window);
            var box = label.Transform.Size * scale;
            float letters = label.FontSize * scale;
            var fitted = TextLayout.Fit(text, box.X, box.Y, letters * textScale, letters * 0.7f, Font.Value.Width);
            if (fitted.FontSize < letters * 0.94f)
                faults.Add($"{screen}: '{label.Object.Name}' \"{text}\" shrinks to {fitted.FontSize / letters:P0} at {textScale:P0}");
            if (fitted.Lines.Any(line => Font.Value.Width(line, fitted.FontSize) > box.X + 0.5f))
                faults.Add($"{screen}: '{label.Object.Name}' \"{text}\" runs out of its box at {textScale:P0}");
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    // The tooltips too: each control's tip shown on the card as the pointer would show it, the card sized for it at the text size.
    private static void ForEveryLabel(string code, float textScale, Action<string, ScreenSize, UiText, string> check)
    {
        var language = Language.FromCode(code)!;
        foreach (string screen in Screens)
        {
            var scenes = GameScenes.BuildOrder();
            using var host = new HeadlessHost(GameRuntimeSetup.Create(PreferenceStore.InMemory(), scenes, scenes.IndexOf(screen),
                rethrowFaults: true, beforeBoot: _ => Words.Use(language)));
            host.Step(3);
            host.Runtime.Ui.TextScale = textScale;
            host.Runtime.Run(() =>
            {
                var labels = host.Runtime.Objects.SelectMany(obj => obj.Components.OfType<UiText>()).ToList();
                foreach (var window in Windows)
                {
                    foreach (var label in labels.Where(label => !string.IsNullOrWhiteSpace(label.Text))) check(screen, window, label, label.Text);
                    foreach (var (name, text) in LaterTexts())
                        foreach (var label in labels.Where(label => label.Object.Name == name)) check(screen, window, label, text);
                    foreach (var (_, name, text) in LaterEditorTexts().Where(later => later.Screen == screen))
                        foreach (var label in labels.Where(label => Named(label, name))) check(screen, window, label, text);
                    foreach (var tooltip in host.Runtime.Objects.SelectMany(obj => obj.Components.OfType<Tooltip>()).ToList())
                        foreach (var (control, tip) in tooltip.tips)
                        {
                            tooltip.Show(control, tip);
                            check(screen, window, tooltip.text, tooltip.text.Text);
                        }
                }
            });
        }
    }

    // "Label@Parent" names a label under the object of that name; else the label's own name.
    private static bool Named(UiText label, string name) =>
        name.Split('@') is [var own, var parent] ? label.Object.Name == own && label.Object.Parent?.Name == parent : label.Object.Name == name;

    // As the window lays it out: a line too wide breaks at spaces while the box has room; the label fits when
    // nothing has to shrink.
    private static void Measure(string screen, ScreenSize window, UiText label, string text, List<string> overflows)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        float scale = CanvasSpace.Scale(window);
        var box = label.Transform.Size * scale;
        float letters = label.FontSize * scale;
        var fitted = TextLayout.Fit(text, box.X, box.Y, letters, letters, Font.Value.Width);
        bool oneLine = fitted.Lines.Count == 1 && !text.Contains('\n');
        foreach (string line in fitted.Lines)
        {
            float width = Font.Value.Width(line, letters);
            if (width > box.X + 0.5f)
                overflows.Add($"{screen} at {window.Width}x{window.Height}: '{label.Object.Name}' \"{line}\" is {width / scale:0} wide in a box of {box.X / scale:0}");
        }
        float height = TextLayout.Height(fitted.Lines.Count, letters);
        if (!oneLine && height > box.Y + 0.5f)
            overflows.Add($"{screen} at {window.Width}x{window.Height}: '{label.Object.Name}' \"{text}\" takes {fitted.Lines.Count} lines, {height / scale:0} high in a box of {box.Y / scale:0}");
    }
}
