using Brimful.Platform.Core;

namespace Brimful.Platform.UI;

/// <summary>A pressable element: a press and release over it while interactable runs its click listeners.</summary>
public sealed class UiButton : Component
{
    private readonly List<Action> _listeners = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Where the keyboard focus lands first on its screen (the safe answer of a question).</summary>
    public bool FocusFirst { get; set; }

    /// <summary>While focused, Left and Right are the control's own (a gauge), not a move of the focus.</summary>
    public bool TakesSideArrows { get; set; }

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the click listeners, as a completed press does.</summary>
    public void Click()
    {
        foreach (var listener in _listeners.ToArray()) Runtime.Guard(this, listener);
    }
}
