using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.LevelFormat;
using Brimful.Game.Texts;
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
    public static string SavingText => Words.Get("editor.say.checkingLevel");
    public static string TryFirstText => Words.Get("editor.say.tryFirst");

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
    /// <summary>True from a press of Save until its check comes back and the level is written.</summary>
    private bool _saving;
    /// <summary>
    /// Words for the next Refresh only, which clears them.
    /// </summary>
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

    /// <summary>
    /// Without this the document would keep a reference to this behaviour and go on calling Refresh
    /// after it is destroyed.
    /// </summary>
    protected override void OnDestroy() => Document.Changed -= Refresh;

    protected override void Update()
    {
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
        var choices = new List<(string, Action)>();
        if (MyLevelsFolder.Current is not null) choices.Add((Words.Get("editor.save"), () => Save(then: Discard)));
        choices.Add((Words.Get("editor.discard"), Discard));
        choices.Add((Words.Get("editor.cancel"), () => { }));
        Dialog.Ask(EditorSession.LevelName is { } name ? Words.Format("editor.say.leaveNamed", name) : Words.Get("editor.say.leaveNew"), choices);
    }

    // An edit a crash or a closed window left on disk is offered back once, when the editor opens.
    private void OfferWorkingCopy()
    {
        EditorSession.OfferWorkingCopy = false;
        if (MyLevelsFolder.Current?.Working is not { } working) return;
        if (working.Read(out string? error) is not { } kept)
        {
            if (error is not null) Say(Words.Format("editor.say.keptUnreadable", error));
            return;
        }
        Dialog.Ask(kept.Name is { } name ? Words.Format("editor.say.restoreNamed", name) : Words.Get("editor.say.restoreNew"),
        [
            (Words.Get("editor.restore"), () =>
            {
                EditorSession.Start(kept.Level, kept.Name, restored: true);
                Runtime.Scenes.LoadScene(EditorScene.Name);
            }),
            (Words.Get("editor.discard"), ForgetWorkingCopy),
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
        Say(Words.Get(Document.Snap.Enabled ? "editor.say.snapOn" : "editor.say.snapOff"));
    }

    public void TryLevel()
    {
        ButtonSound.Play(Runtime);
        OwnLevelScene.Play(Runtime, new OwnLevelRequest(Document.Level, Words.Get("editor.tryIt"), OwnLevelOrigin.Editor, ProgressName: null));
    }

    public void Save() => Save(then: null);

    /// <summary>True while a save's check runs.</summary>
    public bool IsSaving => _saving;

    /// <summary>
    /// Checks the level off the frame, saying so meanwhile, then saves the version that was checked and does
    /// what follows a save. The editor keeps running while it checks; a second press waits for the first.
    /// </summary>
    private void Save(Action? then)
    {
        if (MyLevelsFolder.Current is not { } folder)
        {
            Say(MyLevelsFolder.Unavailable);
            return;
        }
        if (_saving) return;
        _saving = true;
        Say(SavingText);
        var asked = Document.Level;
        LevelSaver.Decide(Runtime, asked, (verdict, level) =>
        {
            // The maker may have left the editor while it checked: nothing is saved then, as they chose.
            if (!IsAlive) return;
            _saving = false;
            Say(LevelSaver.Save(Log, Document, asked, verdict, level, folder));
            // A save that failed keeps the maker here, with the work.
            if (!EditorSession.HasUnsavedWork(Document.Level)) then?.Invoke();
        });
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
        if (Document.Selection.Count == 0) Say(Words.Get("editor.say.pickToCopy"));
        else if (Document.Selected is { } single && !ElementClip.CanCopy(single)) Document.Duplicate(single);
        else if (Clip() is { } clip) Document.Paste(clip, Middle() + LevelDocument.DuplicateOffset);
    }

    public void DeleteSelected()
    {
        if (Document.Selection.Count > 0) Document.DeleteAll(Document.Selection);
        else Say(Words.Get("editor.say.pickToDelete"));
    }

    public void CopySelection()
    {
        if (Clip() is not { } clip) return;
        EditorSession.Clipboard = clip;
        Say(Words.Format("editor.say.copied", Count(clip)));
    }

    public void CutSelection()
    {
        if (Clip() is not { } clip) return;
        EditorSession.Clipboard = clip;
        Document.DeleteAll(Document.Selection.Where(ElementClip.CanCopy).ToArray());
        Say(Words.Format("editor.say.cut", Count(clip)));
    }

    /// <summary>Pastes what was copied at the pointer, or in a free spot when the pointer is off the level.</summary>
    public void Paste()
    {
        if (EditorSession.Clipboard is not { } clip)
        {
            Say(Words.Get("editor.say.nothingCopied"));
            return;
        }
        Document.Paste(clip, _gestures.PointerOnLevel() ?? FreeSpot.For(Document, NewElementSize, Vector2.Zero));
    }

    // What of the pick can be copied; says why when nothing can.
    private ElementClip? Clip()
    {
        var clip = ElementClip.Of(Document, Document.Selection);
        if (!clip.IsEmpty) return clip;
        Say(Words.Get(Document.Selection.Count == 0 ? "editor.say.pickToCopy" : "editor.say.notCopyable"));
        return null;
    }

    private Vector2 Middle() => Document.Selection.Select(Document.PositionOf).Aggregate(Vector2.Add) / Document.Selection.Count;

    private static string Count(ElementClip clip)
    {
        int count = clip.Taps.Count + clip.Pieces.Count;
        return count == 1 ? Words.Get("editor.say.oneElement") : Words.Format("editor.say.elements", count);
    }

    /// <summary>Steps the panel's row-th value up or down.</summary>
    public void NudgeParameter(int row, int step)
    {
        var parameters = ElementParameters.For(Document);
        if (row < parameters.Count) parameters[row].Nudge(step);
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

    /// <summary>
    /// With snapping on, Move rounds to the grid, so a smaller step would be lost: 1 plus 0.05
    /// rounds back to 1. With snapping off a press moves 0.05.
    /// </summary>
    private float NudgeStep => Document.Snap.Enabled ? GridSnap.PositionStep : GridSnap.PositionStep / 5f;

    private void Rotate(ElementRef selected)
    {
        // Asked only to get the document's refusal and its reason; PiecesOf would throw for these
        // two kinds.
        if (selected.Kind is ElementKind.Glass or ElementKind.Tap) Document.Rotate(selected, 0f);
        else Document.Rotate(selected, Document.PiecesOf(selected.Kind)[selected.Index].Rotation + RotateKeyDegrees);
    }

    /// <summary>
    /// Gives one direction at a time, the first match winning, so two arrows pressed in the same
    /// frame do not move diagonally. World Y points up.
    /// </summary>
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
        Controls.SnapCaption.Text = Words.Get(Document.Snap.Enabled ? "editor.gridOn" : "editor.gridOff");
        string levelName = EditorSession.LevelName ?? Words.Get("editor.newLevel");
        Controls.LevelName.Text = EditorSession.HasUnsavedWork(Document.Level) ? Words.Format("editor.notSavedMark", levelName) : levelName;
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
            return known.Verdict.Finished ? Words.Get("editor.say.checkedFinished") : Words.Format("editor.say.notFinished", known.Verdict.Reason);
        if (EditorSession.AnswerFor(level) is not null) return Words.Get("editor.say.changedSinceAnswer");
        return EditorSession.HintIsAnswer ? Words.Get("editor.say.hintIsAnswer") : TryFirstText;
    }

    private string Heading()
    {
        if (Document.Selected is not { } selected) return Words.Get("heading.look");
        return selected.Kind switch
        {
            ElementKind.Glass => Words.Get("heading.glass"),
            ElementKind.Tap => Words.Get("heading.tap"),
            ElementKind.Moving => Words.Format("heading.moving", MotionName(Document.Level.Moving[selected.Index].Motion)),
            ElementKind.Hot => Words.Get("heading.hot"),
            ElementKind.Obstacle => Words.Get("heading.obstacle"),
            ElementKind.Hinge => Words.Get("heading.hinge"),
            ElementKind.Door => Words.Get("heading.door"),
            ElementKind.Switch => Words.Get("heading.switch"),
            ElementKind.Rope => Words.Get("heading.rope"),
            ElementKind.Conveyor => Words.Get("heading.conveyor"),
            ElementKind.Float => Words.Get("heading.float"),
            ElementKind.Air => Words.Get("heading.air"),
            _ => Words.Get("heading.scenery"),
        };
    }

    private static string MotionName(MotionLayout motion) =>
        Words.Get($"motion.{ElementPalette.Entries.FirstOrDefault(entry => entry.Motion?.GetType() == motion.GetType())?.Label ?? "other"}");
}
