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
    /// <summary>Characters of the status line before it breaks onto a second line.</summary>
    private const int StatusLineLength = 76;

    public LevelDocument Document = null!;
    public EditorControls Controls = null!;

    private EditorView _view = null!;
    private Vector2 _pressWorld;
    private Vector2 _dragOffset;
    private bool _dragging;
    /// <summary>The handle the current drag holds, or null when it moves the element.</summary>
    private HandleKind? _handle;
    private bool _moved;
    private int _parameter;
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
        if (!Controls.PalettePanel.ActiveSelf) HandlePointer();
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

    public void ClosePalette() => Controls.PalettePanel.SetActive(false);

    /// <summary>Adds the entry's element in the middle of the play area; the maker drags it into place.</summary>
    public void Place(PaletteEntry entry)
    {
        ClosePalette();
        _parameter = 0;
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

    public void NudgeParameter(int step)
    {
        var parameters = ElementParameters.For(Document);
        if (parameters.Count == 0) return;
        parameters[_parameter % parameters.Count].Nudge(step);
    }

    public void NextParameter()
    {
        _parameter++;
        Refresh();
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
            if (picked != Document.Selected) _parameter = 0;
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
        Controls.Undo.Interactable = Document.CanUndo;
        Controls.Redo.Interactable = Document.CanRedo;
        Controls.SnapCaption.Text = Document.Snap.Enabled ? "Grid on" : "Grid off";
        var parameters = ElementParameters.For(Document);
        Controls.Parameter.Text = parameters.Count == 0 ? "" : $"{parameters[_parameter % parameters.Count].Name}: {parameters[_parameter % parameters.Count].Shown()}";
        Controls.Status.Text = TextWrap.Lines(Document.Refusal ?? _message ?? Describe(), StatusLineLength);
        _message = null;
    }

    private string Describe()
    {
        if (Document.Selected is not { } selected) return EditorSession.AnswerFor(Document.Level) is null ? TryFirstText : "Answer recorded: Save checks the level and keeps it.";
        return selected.Kind switch
        {
            ElementKind.Glass => "The glass: drag it, or set its size.",
            ElementKind.Tap => "A tap: drag it, or set what it pours and its force.",
            ElementKind.Moving => "A moving piece: drag it, or set its size, angle and motion.",
            ElementKind.Hot => "A hot piece: water that touches it turns to steam.",
            ElementKind.Obstacle => "An obstacle: it hangs still and falls when the water starts.",
            _ => "Scenery: drag it, or set its size and angle.",
        };
    }
}
