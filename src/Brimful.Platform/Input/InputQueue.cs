using System.Numerics;

namespace Brimful.Platform.Input;

/// <summary>
/// The input edges a host saw between steps, handed out in order, one edge a step. A press and its
/// release that both happen before the next step become two steps (a press, then a release), so a quick
/// click still clicks; a quick key tap still counts; a press keeps the position where it happened.
/// Gamepad buttons pressed since the last sample are an edge too; the stick and held buttons are the
/// pad as it is now.
/// </summary>
public sealed class InputQueue
{
    private enum EdgeKind { PointerDown, PointerUp, KeyPress, PadPress }

    private readonly record struct Edge(EdgeKind Kind, Vector2 Position, Key Key, PadButtons Buttons = PadButtons.None);

    private readonly Queue<Edge> _edges = new();
    private readonly System.Text.StringBuilder _typed = new();
    private bool _held;
    private Vector2 _position;
    private PadFrame _pad;

    /// <summary>Where the pointer is now; steps without an edge see this position.</summary>
    public Vector2 Position => _position;

    /// <summary>Whether Shift is held now; the host sets it at every poll.</summary>
    public bool ShiftHeld { get; set; }

    /// <summary>Edges not handed out yet.</summary>
    public int Pending => _edges.Count;

    public void PointerMoved(Vector2 screen) => _position = screen;

    public void PointerPressed(Vector2 screen)
    {
        _position = screen;
        _edges.Enqueue(new Edge(EdgeKind.PointerDown, screen, default));
    }

    public void PointerReleased(Vector2 screen)
    {
        _position = screen;
        _edges.Enqueue(new Edge(EdgeKind.PointerUp, screen, default));
    }

    public void KeyPressed(Key key) => _edges.Enqueue(new Edge(EdgeKind.KeyPress, _position, key));

    /// <summary>
    /// The pad as the host read it: buttons held now, and those it saw pressed since the last read (a
    /// press already released again still counts). Buttons held now that were not held before are pressed too.
    /// </summary>
    public void PadSampled(bool connected, Vector2 stick, PadButtons held, PadButtons pressed = PadButtons.None)
    {
        if (!connected)
        {
            _pad = default;
            return;
        }
        pressed |= held & ~_pad.Held;
        _pad = new PadFrame(true, stick, held, PadButtons.None);
        if (pressed != PadButtons.None) _edges.Enqueue(new Edge(EdgeKind.PadPress, _position, default, pressed));
    }

    /// <summary>The input of the next step: the oldest waiting edge, or the pointer as it is when none waits.</summary>
    public InputFrame TakeStep()
    {
        var frame = Frame() with { ShiftHeld = ShiftHeld, Typed = _typed.ToString() };
        _typed.Clear();
        return frame;
    }

    /// <summary>Text typed since the last step: it comes with the next step, whatever edge that step hands out.</summary>
    public void TextTyped(string text) => _typed.Append(text);

    private InputFrame Frame()
    {
        if (!_edges.TryDequeue(out var edge)) return new InputFrame(new PointerFrame(false, _held, false, _position), Array.Empty<Key>()) { Pad = _pad };
        switch (edge.Kind)
        {
            case EdgeKind.PointerDown:
                _held = true;
                return new InputFrame(new PointerFrame(true, true, false, edge.Position), Array.Empty<Key>()) { Pad = _pad };
            case EdgeKind.PointerUp:
                _held = false;
                return new InputFrame(new PointerFrame(false, false, true, edge.Position), Array.Empty<Key>()) { Pad = _pad };
            case EdgeKind.PadPress:
                var pad = _pad with { Held = _pad.Held | edge.Buttons, Pressed = edge.Buttons };
                return new InputFrame(new PointerFrame(false, _held, false, PositionAfterEdges()), Array.Empty<Key>()) { Pad = pad };
            default:
                return new InputFrame(new PointerFrame(false, _held, false, PositionAfterEdges()), [edge.Key]) { Pad = _pad };
        }
    }

    // A key or pad step between pointer edges keeps the pointer where the next edge happened, not where it is now.
    private Vector2 PositionAfterEdges()
    {
        foreach (var waiting in _edges)
            if (waiting.Kind is EdgeKind.PointerDown or EdgeKind.PointerUp) return waiting.Position;
        return _position;
    }
}
