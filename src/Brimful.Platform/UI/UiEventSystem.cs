using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Input;

namespace Brimful.Platform.UI;

/// <summary>
/// Routes the pointer to the interface before any behaviour updates: a press selects the button under it
/// (or clears the selection), and a release over the pressed button clicks it.
/// </summary>
public sealed class UiEventSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<Canvas> _canvases = new();

    internal UiEventSystem(GameRuntime runtime)
    {
        _runtime = runtime;
        Focus = new UiFocus(runtime, this);
    }

    /// <summary>The keyboard and gamepad focus among the buttons.</summary>
    public UiFocus Focus { get; }

    /// <summary>How much larger than its own size every label is drawn (the player's text size); each still keeps to its box.</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>The object of the button that took the latest press; null when the press hit no button.</summary>
    public SceneObject? SelectedElement { get; private set; }

    public UiButton? HoveredButton { get; private set; }

    /// <summary>The button held down by the pointer right now.</summary>
    public UiButton? PressedButton { get; private set; }

    internal void Process(PointerFrame pointer)
    {
        var canvasPoint = CanvasSpace.FromScreen(pointer.Position, _runtime.Screen);
        HoveredButton = ButtonAt(canvasPoint);
        if (pointer.WentDown)
        {
            PressedButton = HoveredButton;
            SelectedElement = HoveredButton?.Object;
        }
        if (pointer.WentUp)
        {
            var pressed = PressedButton;
            PressedButton = null;
            if (pressed is { IsActiveAndEnabled: true, Interactable: true } && pressed == HoveredButton) pressed.Click();
        }
        if (SelectedElement is { IsAlive: false }) SelectedElement = null;
    }

    /// <summary>The topmost interactable button at a canvas point, unless something that takes the pointer covers it.</summary>
    public UiButton? ButtonAt(Vector2 canvasPoint)
    {
        CollectCanvasesTopFirst();
        foreach (var canvas in _canvases)
        {
            var hit = TopmostHit(canvas.Object, canvasPoint, out bool blocked);
            if (hit is not null) return hit.Interactable ? hit : null;
            if (blocked) return null;
        }
        return null;
    }

    // Every frame, so without a sorted copy: an insertion into a kept list, equal orders in scene order.
    private void CollectCanvasesTopFirst()
    {
        _canvases.Clear();
        _runtime.CollectObjectsOfType(_canvases);
        for (int i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            int at = i;
            while (at > 0 && _canvases[at - 1].SortingOrder < canvas.SortingOrder)
            {
                _canvases[at] = _canvases[at - 1];
                at--;
            }
            _canvases[at] = canvas;
        }
    }

    // Later siblings draw on top, so they are tested first.
    private static UiButton? TopmostHit(SceneObject obj, Vector2 point, out bool blocked)
    {
        blocked = false;
        if (!obj.ActiveInHierarchy) return null;
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            var hit = TopmostHit(obj.Transform.GetChild(i).Owner, point, out blocked);
            if (hit is not null || blocked) return hit;
        }
        if (!CanvasSpace.Contains(obj.Transform, point)) return null;
        var button = obj.GetComponent<UiButton>();
        if (button is { Enabled: true }) return button;
        blocked = obj.GetComponent<UiImage>() is { Enabled: true, BlocksPointer: true };
        return null;
    }
}
