using System.Numerics;
using Brimful.Game.Menus;
using Brimful.Game.Progress;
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

    /// <summary>Pointer travel, in world units, below which a press is a pick and not a drag.</summary>
    private const float DragThreshold = 0.05f;
    /// <summary>Canvas height below which the pointer is over the level rather than the toolbar band.</summary>
    private const float BandBottom = 690f;
    private const float RotateKeyDegrees = 15f;
    /// <summary>Characters of a line of the message area before it breaks onto the next.</summary>
    private const int MessageLineLength = 80;
    private const int MessageLines = 3;

    public LevelDocument Document = null!;
    public EditorControls Controls = null!;
    public SceneObject Grid = null!;
    public SceneObject Help = null!;

    private EditorView _view = null!;
    private Vector2 _pressWorld;
    private Vector2 _dragOffset;
    private bool _dragging;
    /// <summary>The handle the current drag holds, or null when it moves the element.</summary>
    private HandleKind? _handle;
    private bool _moved;
    /// <summary>The level's own look and ink are shown in the panel while nothing is picked.</summary>
    private bool _levelSettings;
    /// <summary>The frame a save was asked on, until it runs on a later one; else -1.</summary>
    private long _saveAskedOn = -1;
    private string? _message;

    protected override void Awake() => _view = new EditorView(Runtime);

    protected override void Start()
    {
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
            return;
        }
        HandleKeys();
        if (!Controls.PalettePanel.ActiveSelf && !Help.ActiveSelf) HandlePointer();
    }

    public void Back()
    {
        ButtonSound.Play(Runtime);
        Runtime.Scenes.LoadScene(SceneNames.MainMenu);
    }

    public void Undo() => Document.Undo();

    public void Redo() => Document.Redo();

    public void ToggleSnap()
    {
        Document.Snap.Enabled = !Document.Snap.Enabled;
        Say(Document.Snap.Enabled ? "Snapping to the grid." : "Snapping off: pieces go exactly where you put them.");
    }

    public void NewLevel()
    {
        EditorSession.Start(ElementPalette.NewLevel(), null);
        Runtime.Scenes.LoadScene(EditorScene.Name);
    }

    public void TryLevel()
    {
        ButtonSound.Play(Runtime);
        OwnLevelScene.Play(Runtime, new OwnLevelRequest(Document.Level, "Try it", OwnLevelOrigin.Editor, ProgressName: null));
    }

    /// <summary>Shows that the check runs, then runs it on the next frame, so the words are on screen while it works.</summary>
    public void Save()
    {
        if (MyLevelsFolder.Current is null)
        {
            Say(MyLevelsFolder.Unavailable);
            return;
        }
        Say(SavingText);
        _saveAskedOn = Runtime.Clock.FrameCount;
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

    /// <summary>Adds the entry's element in the middle of the play area; the maker drags it into place.</summary>
    public void Place(PaletteEntry entry)
    {
        ClosePalette();
        Document.Place(entry, Vector2.Zero);
    }

    public void DuplicateSelected()
    {
        if (Document.Selected is { } selected) Document.Duplicate(selected);
        else Say("Pick something to copy first.");
    }

    public void DeleteSelected()
    {
        if (Document.Selected is { } selected) Document.Delete(selected);
        else Say("Pick something to delete first.");
    }

    /// <summary>Steps the panel's row-th value up or down.</summary>
    public void NudgeParameter(int row, int step)
    {
        var parameters = ElementParameters.For(Document);
        if (row < parameters.Count) parameters[row].Nudge(step);
    }

    private void SaveNow()
    {
        var folder = MyLevelsFolder.Current!;
        var answer = EditorSession.AnswerFor(Document.Level);
        var verdict = LevelProof.Check(Document.Level, answer);
        var level = answer is null ? Document.Level : answer.AsHintOf(Document.Level);
        string name = EditorSession.LevelName ?? folder.NewName();
        try
        {
            folder.Save(name, level, verdict);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Level '{name}' could not be saved: {fault.Message}");
            Say($"Not saved: {fault.Message}");
            return;
        }
        EditorSession.LevelName = name;
        if (answer is not null && (!Document.Level.Hint.SequenceEqual(level.Hint) || Document.Level.HintDelay != level.HintDelay)) Document.Replace(level);
        Log.Info($"Level '{name}' saved {(verdict.Finished ? "as finished" : "as a draft")}: {verdict.Reason}");
        Say(verdict.Finished ? $"Saved '{name}' as finished." : $"Saved '{name}' as a draft. {verdict.Reason}");
    }

    private void HandleKeys()
    {
        var input = Runtime.Input;
        if (input.WasKeyPressed(Key.Undo)) Undo();
        if (input.WasKeyPressed(Key.Redo)) Redo();
        if (input.WasKeyPressed(Key.G)) ToggleSnap();
        if (input.WasKeyPressed(Key.Help)) ToggleHelp();
        if (Document.Selected is not { } selected) return;
        // The arrows nudge the selection until Tab shows the focus ring on the toolbar.
        Runtime.Ui.Focus.ClaimArrows(sideways: true, upDown: true);
        if (input.WasKeyPressed(Key.Duplicate)) Document.Duplicate(selected);
        else if (input.WasKeyPressed(Key.Delete) || input.WasKeyPressed(Key.Backspace)) Document.Delete(selected);
        else if (input.WasKeyPressed(Key.R)) Rotate(selected);
        else if (Arrow(input) is { } arrow) Document.Move(selected, Document.PositionOf(selected) + arrow * NudgeStep);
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

    private void HandlePointer()
    {
        var pointer = Runtime.Input.Pointer;
        var camera = Runtime.MainCamera;
        if (camera is null) return;
        var world = camera.ScreenToWorld(pointer.Position);
        if (pointer.WentDown)
        {
            _dragging = false;
            if (Runtime.Ui.SelectedElement is not null || CanvasSpace.FromScreen(pointer.Position, Runtime.Screen).Y > BandBottom) return;
            _handle = SelectionHandles.At(Document, world);
            if (_handle is not null)
            {
                _dragging = true;
                Document.BeginGesture();
                return;
            }
            var picked = Document.ElementAt(world);
            if (picked is not null) _levelSettings = false;
            Document.Select(picked);
            if (picked is not { } element) return;
            _dragging = true;
            _moved = false;
            _pressWorld = world;
            _dragOffset = Document.PositionOf(element) - world;
            Document.BeginGesture();
        }
        else if (pointer.IsHeld && _dragging && Document.Selected is { } selected)
        {
            if (_handle is { } handle)
            {
                SelectionHandles.Drag(Document, selected, handle, world);
                return;
            }
            _moved |= Vector2.Distance(world, _pressWorld) > DragThreshold;
            if (_moved) Document.Move(selected, world + _dragOffset);
        }
        else if (pointer.WentUp && _dragging)
        {
            _dragging = false;
            _handle = null;
            Document.EndGesture();
        }
    }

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
        Controls.LevelName.Text = EditorSession.LevelName ?? "New level";
        var selected = Document.Selected;
        var parameters = selected is null && !_levelSettings ? [] : ElementParameters.For(Document);
        Controls.Parameters.Show(Heading(), parameters, selected is { } pick ? Document.PositionOf(pick).X : 0f);
        Controls.Messages.Text = Messages();
        _message = null;
    }

    // The latest result first, then what stands until it is mended, then what to do next.
    private string Messages()
    {
        var lines = new List<string>();
        if ((Document.Refusal ?? _message) is { } latest) lines.Add(latest);
        if (EditorSession.AnswerFor(Document.Level) is null) lines.Add(TryFirstText);
        else lines.Add("Answer recorded: Save checks the level and keeps it.");
        var wrapped = string.Join("\n", lines.Select(line => TextWrap.Lines(line, MessageLineLength))).Split('\n');
        return string.Join("\n", wrapped.Take(MessageLines));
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
            _ => "Scenery",
        };
    }

    private static string MotionName(Scenes.Layout.MotionLayout motion) =>
        ElementPalette.Entries.FirstOrDefault(entry => entry.Motion?.GetType() == motion.GetType())?.Label.ToLowerInvariant() ?? "moving";
}
