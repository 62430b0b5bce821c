namespace Brimful.Platform.Timing;

/// <summary>
/// Actions handed to the main thread: each runs once, in posting order, at the next per-frame pass,
/// never inside the call that posted it. Actions posted during a pass wait for the next one.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object _gate = new();
    private List<Action> _pending = new();

    public void Post(Action action)
    {
        lock (_gate) _pending.Add(action);
    }

    public int PendingCount
    {
        get { lock (_gate) return _pending.Count; }
    }

    internal void RunPending(Action<Action> guard)
    {
        List<Action> due;
        lock (_gate)
        {
            if (_pending.Count == 0) return;
            due = _pending;
            _pending = new List<Action>();
        }
        foreach (var action in due) guard(action);
    }
}
