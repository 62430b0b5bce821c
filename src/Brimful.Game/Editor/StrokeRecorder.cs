using Brimful.Platform.Core;
using Brimful.Platform.Input;

namespace Brimful.Game.Editor;

/// <summary>
/// Notes every stroke drawn on the level, frame by frame, as the level controller sees the pointer: a
/// press on the interface is no stroke, and a press that never moves draws nothing.
/// </summary>
public sealed class StrokeRecorder : Behaviour
{
    private readonly List<RecordedStroke> _strokes = new();
    private List<StrokeStep>? _current;
    private int _currentStart;
    private int _frames;

    /// <summary>The finished strokes, in the order they were drawn.</summary>
    public IReadOnlyList<RecordedStroke> Strokes => _strokes;

    protected override void Update()
    {
        var pointer = Runtime.Input.Pointer;
        var camera = Runtime.MainCamera;
        if (camera is not null)
        {
            var world = camera.ScreenToWorld(pointer.Position);
            if (pointer.WentDown)
            {
                _current = Runtime.Ui.SelectedElement is null ? [new StrokeStep(StrokeAction.Press, world)] : null;
                _currentStart = _frames;
            }
            else if (pointer.IsHeld) _current?.Add(new StrokeStep(StrokeAction.Move, world));
            else if (pointer.WentUp && _current is not null)
            {
                _current.Add(new StrokeStep(StrokeAction.Release, world));
                var stroke = new RecordedStroke(_currentStart, _current);
                if (stroke.Travel > 0f) _strokes.Add(stroke);
                _current = null;
            }
        }
        _frames++;
    }
}
