using Brimful.Platform.Core;

namespace Brimful.Platform.UI;

/// <summary>A pressable element: a press and release over it while interactable runs its click listeners.</summary>
public sealed class UiButton : Component
{
    private readonly List<Action> _listeners = new();

    public bool Interactable { get; set; } = true;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the click listeners, as a completed press does.</summary>
    public void Click()
    {
        foreach (var listener in _listeners.ToArray()) Runtime.Guard(this, listener);
    }
}
