using System.Numerics;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Editor;

/// <summary>
/// What the pointer does on the level: a press on an element picks it and a drag moves it, and with it
/// everything else picked; Shift and a press adds an element to the pick or takes it out; a drag from
/// empty space draws a box and picks what lies wholly inside it (added to the pick with Shift); a press
/// on a handle of a single pick resizes or turns it. Each drag is one step of the history.
/// </summary>
internal sealed class PickGestures(GameRuntime runtime, LevelDocument document)
{
    public const string BoxName = "SelectionBox";

    /// <summary>Pointer travel, in world units, below which a press is a pick and not a drag.</summary>
    private const float DragThreshold = 0.05f;
    /// <summary>Canvas height above which the pointer is over the toolbar band rather than the level.</summary>
    private const float BandBottom = 690f;
    private const float BoxLineWidth = 0.04f;
    private const int BoxOrder = 45;
    private static readonly Color BoxColour = Palette.Coral;

    private enum Gesture { None, Handle, Move, Box }

    private Gesture _gesture;
    private HandleKind _handle;
    private Vector2 _press;
    private bool _moved;
    private IReadOnlyList<(ElementRef Element, Vector2 From)> _starts = [];
    private IReadOnlyList<ElementRef> _before = [];
    private SceneObject? _box;

    /// <summary>Raised when a press picks an element, so the screen can show its values.</summary>
    public event Action? Picked;

    /// <summary>Where the pointer is in the world, when it is over the level and not the toolbar.</summary>
    public Vector2? PointerOnLevel()
    {
        var pointer = runtime.Input.Pointer;
        if (runtime.MainCamera is not { } camera || CanvasSpace.FromScreen(pointer.Position, runtime.Screen).Y > BandBottom) return null;
        return camera.ScreenToWorld(pointer.Position);
    }

    public void Update()
    {
        var pointer = runtime.Input.Pointer;
        if (runtime.MainCamera is not { } camera) return;
        var world = camera.ScreenToWorld(pointer.Position);
        if (pointer.WentDown) Begin(world, runtime.Input.ShiftHeld);
        else if (pointer.IsHeld && _gesture != Gesture.None) Follow(world);
        else if (pointer.WentUp && _gesture != Gesture.None) End(world);
    }

    private void Begin(Vector2 world, bool shift)
    {
        _gesture = Gesture.None;
        if (runtime.Ui.SelectedElement is not null || PointerOnLevel() is null) return;
        _press = world;
        _moved = false;
        if (!shift && SelectionHandles.At(document, world) is { } handle)
        {
            _gesture = Gesture.Handle;
            _handle = handle;
            document.BeginGesture();
            return;
        }
        var hit = document.ElementAt(world);
        if (hit is not { } element)
        {
            _gesture = Gesture.Box;
            _before = shift ? document.Selection : [];
            return;
        }
        if (shift)
        {
            document.Toggle(element);
            return;
        }
        if (!document.Selection.Contains(element)) document.Select(element);
        Picked?.Invoke();
        _gesture = Gesture.Move;
        _starts = document.Selection.Select(e => (e, document.PositionOf(e))).ToArray();
        document.BeginGesture();
    }

    private void Follow(Vector2 world)
    {
        _moved |= Vector2.Distance(world, _press) > DragThreshold;
        switch (_gesture)
        {
            case Gesture.Handle when document.Selected is { } single:
                SelectionHandles.Drag(document, single, _handle, world);
                break;
            case Gesture.Move when _moved:
                var shift = world - _press;
                document.MoveAll(_starts.Select(start => (start.Element, start.From + shift)).ToArray());
                break;
            case Gesture.Box when _moved:
                DrawBox(_press, world);
                break;
        }
    }

    private void End(Vector2 world)
    {
        if (_gesture is Gesture.Handle or Gesture.Move) document.EndGesture();
        if (_gesture == Gesture.Box)
        {
            if (_box is { IsAlive: true }) runtime.Destroy(_box);
            _box = null;
            // A click on empty space lets go of the pick; a box picks what lies wholly inside it.
            var (min, max) = (Vector2.Min(_press, world), Vector2.Max(_press, world));
            var inside = _moved
                ? document.Elements().Where(e => FreeSpot.BoundsOf(document, e) is var b && b.Min.X >= min.X && b.Min.Y >= min.Y && b.Max.X <= max.X && b.Max.Y <= max.Y)
                : [];
            document.SelectAll([.. _before, .. inside]);
        }
        _gesture = Gesture.None;
    }

    private void DrawBox(Vector2 from, Vector2 to)
    {
        if (_box is { IsAlive: true }) runtime.Destroy(_box);
        _box = runtime.CreateObject(BoxName);
        Vector2[] corners = [from, new(to.X, from.Y), to, new(from.X, to.Y), from];
        EditorGrid.Polyline(runtime, _box, corners, BoxColour, BoxLineWidth, BoxOrder);
    }
}
