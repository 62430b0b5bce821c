namespace Brimful.Platform.Ads;

/// <summary>
/// The SDK's pending work in host seconds. Work falls due at the host tick where its delay has run out;
/// work added while a tick runs waits for the next tick, so nothing runs inside the call that asked for it.
/// </summary>
internal sealed class SdkTimeline
{
    // A small slack so that a latency of n frames lands on the n-th frame despite float steps.
    private const double DueSlack = 1e-6;

    private readonly List<(double DueAt, long Order, Action Work)> _pending = new();
    private double _now;
    private long _nextOrder;

    public void Schedule(float delaySeconds, Action work) => _pending.Add((_now + delaySeconds, _nextOrder++, work));

    public void Advance(float seconds)
    {
        _now += seconds;
        // Ticked every host frame, mostly with nothing due: that case must cost no sorting or garbage.
        if (!AnyDue()) return;
        var due = _pending.Where(IsDue).OrderBy(item => item.DueAt).ThenBy(item => item.Order).ToList();
        _pending.RemoveAll(IsDue);
        foreach (var item in due) item.Work();
    }

    private bool IsDue((double DueAt, long Order, Action Work) item) => item.DueAt <= _now + DueSlack;

    private bool AnyDue()
    {
        for (int i = 0; i < _pending.Count; i++)
            if (IsDue(_pending[i])) return true;
        return false;
    }
}
