using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Input;

namespace Brimful.Platform.UI;

/// <summary>
/// The keyboard (and gamepad) focus: the button Enter or Space presses. Tab and Shift+Tab walk the
/// buttons in reading order, the arrows go to the nearest button that way; only buttons the pointer
/// could press now count (nothing covers them, they are on the reference canvas). The ring shows from
/// the first such key and hides again when the mouse moves. While the ring is hidden, arrows a screen
/// claimed for itself (paging, nudging) go to the screen; an arrow with no button that way goes on to
/// the screen too. A panel or question that opens takes the focus to its preferred button.
/// </summary>
public sealed class UiFocus
{
    // Centres closer than this in height read as one row for Tab.
    private const float RowTolerance = 40f;
    // How much a sideways offset counts against a button, next to the distance along the arrow.
    private const float SidewaysWeight = 2.5f;

    private readonly GameRuntime _runtime;
    private readonly UiEventSystem _ui;
    private readonly List<UiButton> _all = new();
    private readonly List<UiButton> _reachable = new();
    private bool _sideClaimed, _upDownClaimed, _sideClaimNext, _upDownClaimNext;
    private UiButton? _preferredSeen;

    internal UiFocus(GameRuntime runtime, UiEventSystem ui)
    {
        _runtime = runtime;
        _ui = ui;
    }

    public UiButton? Focused { get; private set; }

    /// <summary>True while the focus ring is drawn.</summary>
    public bool Shown { get; private set; }

    /// <summary>Keeps the arrows for the screen in the next frame while the ring is hidden; asked again every frame.</summary>
    public void ClaimArrows(bool sideways, bool upDown)
    {
        _sideClaimNext |= sideways;
        _upDownClaimNext |= upDown;
    }

    /// <summary>Puts the focus on a button and shows the ring, as a keyboard walk to it would.</summary>
    public void FocusOn(UiButton button)
    {
        Focused = button;
        Shown = true;
    }

    internal void Process(InputState input)
    {
        (_sideClaimed, _upDownClaimed) = (_sideClaimNext, _upDownClaimNext);
        (_sideClaimNext, _upDownClaimNext) = (false, false);
        if (input.Pads.LastDevice == InputDevice.Mouse || input.Pads.CursorShown) Shown = false;
        if (Focused is not null && !IsReachable(Focused)) Focused = null;
        if (input.Pads.LastDevice != InputDevice.Mouse) FollowNewPreferred();
        // The screen changed under the ring (a page opened): the ring moves on to the new screen's first button.
        if (Shown && Focused is null)
        {
            CollectReachable();
            if (_reachable.Count > 0) Show();
        }

        if (Pressed(input, Key.Tab)) Walk(input, Key.Tab, 1);
        else if (Pressed(input, Key.BackTab)) Walk(input, Key.BackTab, -1);
        foreach (var arrow in Arrows)
            if (Pressed(input, arrow)) Arrow(input, arrow);
        if (Pressed(input, Key.Space)) Press(input, Key.Space, showsRing: true);
        else if (Pressed(input, Key.Enter)) Press(input, Key.Enter, showsRing: false);
    }

    private static readonly Key[] Arrows = [Key.Left, Key.Right, Key.Up, Key.Down];

    private static bool Pressed(InputState input, Key key) => input.WasKeyPressed(key);

    private void Walk(InputState input, Key key, int step)
    {
        CollectReachable();
        if (_reachable.Count == 0) return;
        input.Take(key);
        if (!Shown || Focused is null)
        {
            Show();
            return;
        }
        _reachable.Sort(ReadingOrder);
        int at = _reachable.IndexOf(Focused);
        Focused = _reachable[((at + step) % _reachable.Count + _reachable.Count) % _reachable.Count];
    }

    private void Arrow(InputState input, Key arrow)
    {
        bool sideways = arrow is Key.Left or Key.Right;
        if (!Shown)
        {
            if (sideways ? _sideClaimed : _upDownClaimed) return;
            CollectReachable();
            if (_reachable.Count == 0) return;
            input.Take(arrow);
            Show();
            return;
        }
        if (sideways && Focused is { TakesSideArrows: true }) return;
        CollectReachable();
        if (Focused is null)
        {
            if (_reachable.Count == 0) return;
            input.Take(arrow);
            Show();
            return;
        }
        var next = Nearest(Focused, arrow);
        if (next is null) return;
        input.Take(arrow);
        Focused = next;
    }

    private void Press(InputState input, Key key, bool showsRing)
    {
        if (Shown && Focused is not null)
        {
            input.Take(key);
            Focused.Click();
            return;
        }
        if (!showsRing) return;
        CollectReachable();
        if (_reachable.Count == 0) return;
        input.Take(key);
        Show();
    }

    // The ring comes back where it was, else on the button the screen prefers, else on the first one.
    private void Show()
    {
        Shown = true;
        if (Focused is not null) return;
        _reachable.Sort(ReadingOrder);
        Focused = _reachable.FirstOrDefault(button => button.FocusFirst) ?? _reachable[0];
    }

    // A question or panel that opens puts the focus on its preferred button (the safe answer, the way on),
    // once, as it appears; the player moves on from there.
    private void FollowNewPreferred()
    {
        CollectReachable();
        var preferred = _reachable.FirstOrDefault(button => button.FocusFirst);
        if (preferred == _preferredSeen) return;
        _preferredSeen = preferred;
        if (preferred is not null) Focused = preferred;
    }

    private UiButton? Nearest(UiButton from, Key arrow)
    {
        var direction = arrow switch
        {
            Key.Left => -Vector2.UnitX,
            Key.Right => Vector2.UnitX,
            Key.Up => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        var start = Centre(from);
        UiButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var button in _reachable)
        {
            if (button == from) continue;
            var offset = Centre(button) - start;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            float sideways = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + sideways * SidewaysWeight;
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        return best;
    }

    private void CollectReachable()
    {
        _all.Clear();
        _reachable.Clear();
        _runtime.CollectObjectsOfType(_all);
        foreach (var button in _all)
            if (IsReachable(button)) _reachable.Add(button);
    }

    private bool IsReachable(UiButton button)
    {
        if (!button.IsAlive || !button.IsActiveAndEnabled || !button.Interactable) return false;
        var centre = Centre(button);
        if (MathF.Abs(centre.X) > CanvasSpace.ReferenceWidth / 2f || MathF.Abs(centre.Y) > CanvasSpace.ReferenceHeight / 2f) return false;
        return _ui.ButtonAt(centre) == button;
    }

    private static Vector2 Centre(UiButton button) => CanvasSpace.RectOf(button.Transform).Center;

    // Top to bottom (canvas y is up), then left to right within a row.
    private static int ReadingOrder(UiButton a, UiButton b)
    {
        var (ca, cb) = (Centre(a), Centre(b));
        if (MathF.Abs(ca.Y - cb.Y) > RowTolerance) return cb.Y.CompareTo(ca.Y);
        return ca.X.CompareTo(cb.X);
    }
}
