using System.Numerics;
using Brimful.Platform.Core;

namespace Brimful.Platform.Input;

/// <summary>
/// Turns the gamepad into the input the game already reads, before anything else sees the frame. In
/// menus the D-pad or a flick of the stick are the arrows, A presses (as Space does), B and Start go
/// back (Escape). Where the scene asked for it (a level while lines can be drawn) the stick steers a
/// drawing cursor instead, faster the further it leans and slower with a shoulder held, and A or the
/// right trigger held is the pointer held at the cursor. Y is the hint key, Back the restart key.
/// It also keeps which device the player used last.
/// </summary>
public sealed class PadInput
{
    public const float DeadZone = 0.2f;
    /// <summary>Screen heights a second the cursor crosses with the stick fully over.</summary>
    public const float CursorSpeed = 0.8f;
    /// <summary>How much of that speed is left with a shoulder button held, for fine lines.</summary>
    public const float SlowShare = 0.3f;
    // Below full tilt the speed falls with the square of the lean, so small moves are precise.
    private const float SpeedCurve = 2f;
    private const float FlickOn = 0.6f;
    private const float FlickOff = 0.35f;
    private const float RepeatDelaySeconds = 0.45f;
    private const float RepeatSeconds = 0.13f;
    private const float MouseMoveTolerance = 1.5f;

    private readonly List<Key> _keys = new();
    private bool _cursorAsked;
    private bool _cursorWasAsked;
    private bool _drawHeld;
    private Vector2 _cursor;
    private Vector2 _lastMouse;
    private Key? _flick;
    private float _flickHeldSeconds;
    private float _nextRepeat;

    /// <summary>The device of the latest frame that had any input.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Mouse;

    /// <summary>The drawing cursor in screen pixels, while the stick steers it.</summary>
    public Vector2 Cursor => _cursor;

    /// <summary>True while the stick steers the drawing cursor and the pad is in use.</summary>
    public bool CursorShown => _cursorWasAsked && LastDevice == InputDevice.Pad;

    /// <summary>Asks that the stick steers the drawing cursor in the next frame; asked again every frame it should go on.</summary>
    public void AskForCursor() => _cursorAsked = true;

    internal InputFrame Translate(InputFrame input, ScreenSize screen)
    {
        bool cursorMode = _cursorAsked;
        _cursorAsked = false;
        if (cursorMode && !_cursorWasAsked) _cursor = new Vector2(screen.Width / 2f, screen.Height / 2f);
        _cursorWasAsked = cursorMode;

        var pointer = input.Pointer;
        bool mouseUsed = pointer.WentDown || pointer.WentUp || Vector2.Distance(pointer.Position, _lastMouse) > MouseMoveTolerance;
        _lastMouse = pointer.Position;
        var pad = input.Pad;
        bool padUsed = pad.Connected && (pad.Pressed != PadButtons.None || pad.Stick.Length() > DeadZone);
        if (input.KeysPressed.Count > 0) LastDevice = InputDevice.Keyboard;
        if (mouseUsed) LastDevice = InputDevice.Mouse;
        if (padUsed) LastDevice = InputDevice.Pad;

        _keys.Clear();
        _keys.AddRange(input.KeysPressed);
        if (pad.Connected)
        {
            if (cursorMode) pointer = Steer(pad, pointer, screen);
            else Flick(pad.Stick);
            AddButtonKeys(pad, cursorMode);
        }
        if (_drawHeld && (!cursorMode || LastDevice != InputDevice.Pad || !pad.Connected)) pointer = LetGo(pointer);
        if (_keys.Count == input.KeysPressed.Count && pointer == input.Pointer) return input;
        return input with { Pointer = pointer, KeysPressed = _keys.ToArray() };
    }

    private PointerFrame Steer(PadFrame pad, PointerFrame mouse, ScreenSize screen)
    {
        float lean = pad.Stick.Length();
        if (lean > DeadZone)
        {
            float share = MathF.Pow(MathF.Min(1f, (lean - DeadZone) / (1f - DeadZone)), SpeedCurve);
            float speed = CursorSpeed * screen.Height * share * (pad.IsHeld(PadButtons.LeftShoulder | PadButtons.RightShoulder) ? SlowShare : 1f);
            _cursor += pad.Stick / lean * speed * GameClock.FrameSeconds;
            _cursor = Vector2.Clamp(_cursor, Vector2.Zero, new Vector2(screen.Width - 1, screen.Height - 1));
        }
        if (LastDevice != InputDevice.Pad) return mouse;

        bool held = pad.IsHeld(PadButtons.A | PadButtons.RightTrigger);
        bool down = held && !_drawHeld;
        bool up = !held && _drawHeld;
        _drawHeld = held;
        return new PointerFrame(down, held, up, _cursor);
    }

    private PointerFrame LetGo(PointerFrame pointer)
    {
        _drawHeld = false;
        return new PointerFrame(false, false, true, pointer.WentDown ? pointer.Position : _cursor);
    }

    // The stick as arrow keys: one press as it leans past the threshold, then repeats while it stays there.
    private void Flick(Vector2 stick)
    {
        Key? direction = null;
        float lean = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (lean >= (_flick is null ? FlickOn : FlickOff))
            direction = MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? (stick.X < 0f ? Key.Left : Key.Right) : (stick.Y < 0f ? Key.Up : Key.Down);
        if (direction != _flick)
        {
            _flick = direction;
            _flickHeldSeconds = 0f;
            _nextRepeat = RepeatDelaySeconds;
            if (direction is Key first) _keys.Add(first);
            return;
        }
        if (direction is not Key held) return;
        _flickHeldSeconds += GameClock.FrameSeconds;
        if (_flickHeldSeconds < _nextRepeat) return;
        _nextRepeat += RepeatSeconds;
        _keys.Add(held);
    }

    private void AddButtonKeys(PadFrame pad, bool cursorMode)
    {
        if (pad.WasPressed(PadButtons.Y)) _keys.Add(Key.H);
        if (pad.WasPressed(PadButtons.Back)) _keys.Add(Key.R);
        if (pad.WasPressed(PadButtons.Start)) _keys.Add(Key.Escape);
        if (cursorMode)
        {
            if (pad.WasPressed(PadButtons.B)) _keys.Add(Key.CancelStroke);
            return;
        }
        if (pad.WasPressed(PadButtons.DPadUp)) _keys.Add(Key.Up);
        if (pad.WasPressed(PadButtons.DPadDown)) _keys.Add(Key.Down);
        if (pad.WasPressed(PadButtons.DPadLeft)) _keys.Add(Key.Left);
        if (pad.WasPressed(PadButtons.DPadRight)) _keys.Add(Key.Right);
        if (pad.WasPressed(PadButtons.A)) _keys.Add(Key.Space);
        if (pad.WasPressed(PadButtons.B)) _keys.Add(Key.Escape);
    }
}
