using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Core;
using Brimful.Platform.Input;
using Brimful.Platform.UI;

namespace Brimful.Game.Editor;

/// <summary>
/// The editor screen's behaviour: a press on the level picks the element under it and a drag moves it
/// (one step of the history), or resizes or turns it by its handles; the buttons and keys add, copy, delete, turn, tune, undo and redo; "Try"
/// plays the level as it stands and comes back to the same edit; "Save" proves the level and keeps it,
/// finished or as a draft with the reason.
/// </summary>
public sealed class LevelEditor : Behaviour
{
    public const string SavingText = "Checking the level...";
    public const string TryFirstText = "Try the level and win it with one line: that line is saved as its answer.";

    /// <summary>The room a new element is given when its own size is not known beforehand (a tap, a mechanism), world units.</summary>
    private static readonly Vector2 NewElementSize = new(2f, 1.5f);
    private const float RotateKeyDegrees = 15f;
    /// <summary>Characters of a line of the message area before it breaks onto the next.</summary>
    private const int MessageLineLength = 80;
    private const int MessageLines = 3;

    public LevelDocument Document = null!;
    public EditorControls Controls = null!;
    public SceneObject Grid = null!;
    public SceneObject Help = null!;
    public ChoiceDialog Dialog = null!;

    private EditorView _view = null!;
    /// <summary>The level's own look and ink are shown in the panel while nothing is picked.</summary>
    private bool _levelSettings;
    /// <summary>The frame a save was asked on, until it runs on a later one; else -1.</summary>
    private long _saveAskedOn = -1;
    private Action? _afterSave;
    private string? _message;

    protected override void Awake() => _view = new EditorView(Runtime);

    private PickGestures _gestures = null!;

    protected override void Start()
    {
        _gestures = new PickGestures(Runtime, Document);
        _gestures.Picked += () => _levelSettings = false;
        Document.Changed += Refresh;
        Refresh();
    }

    protected override void OnDestroy() => Document.Changed -= Refresh;

    protected override void Update()
    {
        if (_saveAskedOn >= 0 && Runtime.Clock.FrameCount > _saveAskedOn)
        {
            _saveAskedOn = -1;
            SaveNow();
            var after = _afterSave;
            _afterSave = null;
            after?.Invoke();
            return;
        }
        if (EditorSession.OfferWorkingCopy) OfferWorkingCopy();
        if (Dialog.IsOpen) return;
        HandleKeys();
        if (!Controls.PalettePanel.ActiveSelf && !Help.ActiveSelf) _gestures.Update();
    }

    /// <summary>Back to the main menu; work not saved is asked about first.</summary>
    public void Back()
    {
        ButtonSound.Play(Runtime);
        LeaveThen(() => Runtime.Scenes.LoadScene(SceneNames.MainMenu));
    }

    /// <summary>Starts a new level; work not saved is asked about first.</summary>
    public void NewLevel() => LeaveThen(() =>
    {
        EditorSession.Start(ElementPalette.NewLevel(), null);
        EditorSession.OfferWorkingCopy = false;
        Runtime.Scenes.LoadScene(EditorScene.Name);
    });

    /// <summary>Leaves the edit: at once when all is saved, else after the maker chose to save, to discard, or to stay.</summary>
    private void LeaveThen(Action leave)
    {
        void Discard()
        {
            ForgetWorkingCopy();
            EditorSession.End();
            leave();
        }
        if (!EditorSession.HasUnsavedWork(Document.Level))
        {
            Discard();
            return;
        }
        string what = EditorSession.LevelName is { } name ? $"'{name}'" : "this new level";
        var choices = new List<(string, Action)>();
        if (MyLevelsFolder.Current is not null) choices.Add(("Save", () => Save(then: Discard)));
        choices.Add(("Discard", Discard));
        choices.Add(("Cancel", () => { }));
        Dialog.Ask($"Save the changes to {what}? Discarded, they are gone.", choices);
    }

    // An edit a crash or a closed window left on disk is offered back once, when the editor opens.
    private void OfferWorkingCopy()
    {
        EditorSession.OfferWorkingCopy = false;
        if (MyLevelsFolder.Current?.Working is not { } working) return;
        if (working.Read(out string? error) is not { } kept)
        {
            if (error is not null) Say($"An unsaved edit was kept but cannot be read: {error}");
            return;
        }
        string what = kept.Name is { } name ? $"of '{name}'" : "of a new level";
        Dialog.Ask($"Your last edit {what} was not saved. Take it up again?",
        [
            ("Restore", () =>
            {
                EditorSession.Start(kept.Level, kept.Name, restored: true);
                Runtime.Scenes.LoadScene(EditorScene.Name);
            }),
            ("Discard", ForgetWorkingCopy),
        ]);
    }

    private void ForgetWorkingCopy()
    {
        try
        {
            MyLevelsFolder.Current?.Working.Clear();
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The kept edit could not be removed: {fault.Message}");
        }
    }

    public void Undo() => Document.Undo();

    public void Redo() => Document.Redo();

    public void ToggleSnap()
    {
        Document.Snap.Enabled = !Document.Snap.Enabled;
        Say(Document.Snap.Enabled ? "Snapping to the grid." : "Snapping off: pieces go exactly where you put them.");
    }

    public void TryLevel()
    {
        ButtonSound.Play(Runtime);
        OwnLevelScene.Play(Runtime, new OwnLevelRequest(Document.Level, "Try it", OwnLevelOrigin.Editor, ProgressName: null));
    }

    public void Save() => Save(then: null);

    /// <summary>Shows that the check runs, then runs it on the next frame, so the words are on screen while it works; then does what follows a save.</summary>
    private void Save(Action? then)
    {
        if (MyLevelsFolder.Current is null)
        {
            Say(MyLevelsFolder.Unavailable);
            return;
        }
        Say(SavingText);
        _saveAskedOn = Runtime.Clock.FrameCount;
        _afterSave = then;
    }

    public void OpenPalette() => Controls.PalettePanel.SetActive(true);

    public void ToggleHelp() => Help.SetActive(!Help.ActiveSelf);

    /// <summary>Shows the level's look and ink in the panel: nothing picked.</summary>
    public void ShowLevelSettings()
    {
        _levelSettings = !(_levelSettings && Document.Selected is null);
        Document.Select(null);
    }

    public void ClosePalette() => Controls.PalettePanel.SetActive(false);

    /// <summary>Adds the entry's element in the free spot nearest the middle of the play area; the maker drags it into place.</summary>
    public void Place(PaletteEntry entry)
    {
        ClosePalette();
        var size = entry.Kind == ElementKind.Glass ? Document.Level.Glass.Size : entry.Piece?.Size ?? NewElementSize;
        Document.Place(entry, FreeSpot.For(Document, size, Vector2.Zero));
    }

    /// <summary>Copies the pick beside itself: one mechanism by itself, or any number of pieces and taps at once.</summary>
    public void DuplicateSelected()
    {
        if (Document.Selection.Count == 0) Say("Pick something to copy first.");
        else if (Document.Selected is { } single && !ElementClip.CanCopy(single)) Document.Duplicate(single);
        else if (Clip() is { } clip) Document.Paste(clip, Middle() + LevelDocument.DuplicateOffset);
    }

    public void DeleteSelected()
    {
        if (Document.Selection.Count > 0) Document.DeleteAll(Document.Selection);
        else Say("Pick something to delete first.");
    }

    public void CopySelection()
    {
        if (Clip() is not { } clip) return;
        EditorSession.Clipboard = clip;
        Say($"Copied {Count(clip)}: Ctrl+V pastes it at the pointer.");
    }

    public void CutSelection()
    {
        if (Clip() is not { } clip) return;
        EditorSession.Clipboard = clip;
        Document.DeleteAll(Document.Selection.Where(ElementClip.CanCopy).ToArray());
        Say($"Cut {Count(clip)}: Ctrl+V puts it back at the pointer.");
    }

    /// <summary>Pastes what was copied at the pointer, or in a free spot when the pointer is off the level.</summary>
    public void Paste()
    {
        if (EditorSession.Clipboard is not { } clip)
        {
            Say("Nothing copied yet: pick something and press Ctrl+C.");
            return;
        }
        Document.Paste(clip, _gestures.PointerOnLevel() ?? FreeSpot.For(Document, NewElementSize, Vector2.Zero));
    }

    // What of the pick can be copied; says why when nothing can.
    private ElementClip? Clip()
    {
        var clip = ElementClip.Of(Document, Document.Selection);
        if (!clip.IsEmpty) return clip;
        Say(Document.Selection.Count == 0 ? "Pick something to copy first."
            : "The glass is never copied (a level has one), and a mechanism is copied by itself with Copy (Ctrl+D).");
        return null;
    }

    private Vector2 Middle() => Document.Selection.Select(Document.PositionOf).Aggregate(Vector2.Add) / Document.Selection.Count;

    private static string Count(ElementClip clip)
    {
        int count = clip.Taps.Count + clip.Pieces.Count;
        return count == 1 ? "1 element" : $"{count} elements";
    }

    /// <summary>Steps the panel's row-th value up or down.</summary>
    public void NudgeParameter(int row, int step)
    {
        var parameters = ElementParameters.For(Document);
        if (row < parameters.Count) parameters[row].Nudge(step);
    }

    private void SaveNow()
    {
        string said = LevelSaver.Save(Log, Document, MyLevelsFolder.Current!);
        // A save that failed keeps the maker here, with the work.
        if (EditorSession.HasUnsavedWork(Document.Level)) _afterSave = null;
        Say(said);
    }

    private void HandleKeys()
    {
        var input = Runtime.Input;
        if (input.WasKeyPressed(Key.Undo)) Undo();
        if (input.WasKeyPressed(Key.Redo)) Redo();
        if (input.WasKeyPressed(Key.G)) ToggleSnap();
        if (input.WasKeyPressed(Key.Help)) ToggleHelp();
        if (input.WasKeyPressed(Key.Paste)) Paste();
        if (Document.Selection.Count == 0) return;
        // The arrows nudge the selection until Tab shows the focus ring on the toolbar.
        Runtime.Ui.Focus.ClaimArrows(sideways: true, upDown: true);
        if (input.WasKeyPressed(Key.Duplicate)) DuplicateSelected();
        else if (input.WasKeyPressed(Key.Copy)) CopySelection();
        else if (input.WasKeyPressed(Key.Cut)) CutSelection();
        else if (input.WasKeyPressed(Key.Delete) || input.WasKeyPressed(Key.Backspace)) DeleteSelected();
        else if (input.WasKeyPressed(Key.R) && Document.Selected is { } selected) Rotate(selected);
        else if (Arrow(input) is { } arrow) Document.MoveAll(Document.Selection.Select(e => (e, Document.PositionOf(e) + arrow * NudgeStep)).ToArray());
    }

    private float NudgeStep => Document.Snap.Enabled ? GridSnap.PositionStep : GridSnap.PositionStep / 5f;

    private void Rotate(ElementRef selected)
    {
        if (selected.Kind is ElementKind.Glass or ElementKind.Tap) Document.Rotate(selected, 0f);
        else Document.Rotate(selected, Document.PiecesOf(selected.Kind)[selected.Index].Rotation + RotateKeyDegrees);
    }

    private static Vector2? Arrow(InputState input) =>
        input.WasKeyPressed(Key.Left) ? -Vector2.UnitX
        : input.WasKeyPressed(Key.Right) ? Vector2.UnitX
        : input.WasKeyPressed(Key.Up) ? Vector2.UnitY
        : input.WasKeyPressed(Key.Down) ? -Vector2.UnitY
        : null;

    private void Say(string message)
    {
        _message = message;
        Refresh();
    }

    private void Refresh()
    {
        _view.Show(Document);
        Grid.SetActive(Document.Snap.Enabled);
        Controls.Undo.Interactable = Document.CanUndo;
        Controls.Redo.Interactable = Document.CanRedo;
        Controls.SnapCaption.Text = Document.Snap.Enabled ? "Grid on" : "Grid off";
        Controls.LevelName.Text = (EditorSession.LevelName ?? "New level") + (EditorSession.HasUnsavedWork(Document.Level) ? " (not saved)" : "");
        var selected = Document.Selected;
        var parameters = selected is null && !_levelSettings ? [] : ElementParameters.For(Document);
        Controls.Parameters.Show(Heading(), parameters, selected is { } pick ? Document.PositionOf(pick).X : 0f);
        Controls.Messages.Text = Messages();
        _message = null;
    }

    // The latest result first, then what stands until it is mended (a sunk glass, no floor), then what to do next.
    private string Messages()
    {
        var lines = new List<string>();
        if ((Document.Refusal ?? _message) is { } latest) lines.Add(latest);
        lines.AddRange(LevelWarnings.Of(Document.Level));
        lines.Add(NextStep());
        var wrapped = string.Join("\n", lines.Select(line => TextWrap.Lines(line, MessageLineLength))).Split('\n');
        return string.Join("\n", wrapped.Take(MessageLines));
    }

    private string NextStep()
    {
        var level = Document.Level;
        if (EditorSession.VerdictFor(level) is { } known)
            return known.Verdict.Finished ? "Checked: the level is finished. Save keeps it." : $"Not finished yet. {known.Verdict.Reason}";
        if (EditorSession.AnswerFor(level) is not null) return "Changed since its answer won: Save checks that line again.";
        return EditorSession.HintIsAnswer ? "Save checks the level with its own hint as the answer." : TryFirstText;
    }

    private string Heading()
    {
        if (Document.Selected is not { } selected) return "The level's look";
        return selected.Kind switch
        {
            ElementKind.Glass => "The glass",
            ElementKind.Tap => "A tap",
            ElementKind.Moving => $"Moving piece: {MotionName(Document.Level.Moving[selected.Index].Motion)}",
            ElementKind.Hot => "A hot piece",
            ElementKind.Obstacle => "An obstacle",
            ElementKind.Hinge => "A hinged plank",
            ElementKind.Door => "A door",
            ElementKind.Switch => "A switch",
            ElementKind.Rope => "A piece on a rope",
            ElementKind.Conveyor => "A belt",
            ElementKind.Float => "A float",
            ElementKind.Air => "Moving air",
            _ => "Scenery",
        };
    }

    private static string MotionName(MotionLayout motion) =>
        ElementPalette.Entries.FirstOrDefault(entry => entry.Motion?.GetType() == motion.GetType())?.Label.ToLowerInvariant() ?? "moving";
}
