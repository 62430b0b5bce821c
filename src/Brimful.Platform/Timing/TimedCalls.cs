/*
 * Keeps an unsorted list of pending entries, each a named method to invoke by reflection or a
 * routine to step. Schedule and Advance add entries stamped with a due time and a running sequence
 * number; RunDue takes out the earliest due one, runs it through the guard, and searches again
 * until none is due. A routine that yields goes back in as a fresh entry, so it has at most one
 * waiting.
 */
using System.Collections;
using System.Reflection;
using Brimful.Platform.Core;

namespace Brimful.Platform.Timing;

/// <summary>
/// The schedule of timed calls (a behaviour's own operation, by name) and step routines. Due entries run
/// once per frame in due-time order; entries due at the same time run in the order they were scheduled.
/// </summary>
public sealed class TimedCalls
{
    // Frame times are multiples of 1/60 s held in doubles; this absorbs their rounding.
    private const double DueTolerance = 1e-7;

    private readonly GameClock _clock;
    private readonly Func<Component, Action, bool> _guard;
    private readonly List<Entry> _entries = new();
    private readonly Dictionary<(Type, string), MethodInfo> _operations = new();
    private long _sequence;

    internal TimedCalls(GameClock clock, Func<Component, Action, bool> guard)
    {
        _clock = clock;
        _guard = guard;
    }

    /// <summary>
    /// One of Operation and Routine is set and the other null; that tells the two kinds apart, and
    /// keeps Cancel by name from touching routines.
    /// </summary>
    private sealed record Entry(double Due, long Sequence, Behaviour Owner, string? Operation, StepRoutine? Routine);

    internal void Schedule(Behaviour owner, string operation, float seconds)
    {
        // Resolved here so that a wrong name fails at the scheduling call; a hit is cached for
        // RunDue.
        var method = FindOperation(owner.GetType(), operation);
        if (method is null)
            throw new ArgumentException($"{owner.GetType().Name} has no parameterless operation '{operation}' to call later.", nameof(operation));
        Add(new Entry(_clock.Time + Math.Max(0f, seconds), _sequence++, owner, operation, null));
    }

    internal void Cancel(Behaviour owner, string operation) =>
        _entries.RemoveAll(entry => entry.Owner == owner && entry.Operation == operation);

    internal bool IsPending(Behaviour owner, string operation) =>
        _entries.Any(entry => entry.Owner == owner && entry.Operation == operation);

    /// <summary>
    /// The first step runs inside this call, so the returned routine may already have finished.
    /// </summary>
    internal StepRoutine StartRoutine(Behaviour owner, IEnumerator steps)
    {
        var routine = new StepRoutine(owner, steps);
        Advance(routine);
        return routine;
    }

    internal void StopRoutines(Behaviour owner)
    {
        foreach (var entry in _entries)
            if (entry.Owner == owner && entry.Routine is not null) entry.Routine.IsRunning = false;
        _entries.RemoveAll(entry => entry.Owner == owner && entry.Routine is not null);
    }

    internal void Forget(Behaviour owner) => _entries.RemoveAll(entry => entry.Owner == owner);

    /// <summary>Runs every entry that is due at the current game time.</summary>
    internal void RunDue()
    {
        // A 0.1f delay from time 0 is due at about 0.1000000015, just past the frame at 0.1; the
        // tolerance lets it run there instead of a frame late.
        double now = _clock.Time + DueTolerance;
        while (true)
        {
            int next = IndexOfEarliestDue(now);
            if (next < 0) return;
            var entry = _entries[next];
            // Removed before it runs, so the operation can schedule itself again. Running it may
            // change the list, hence the new search each turn; a zero-delay call added meanwhile
            // is due in this same pass.
            _entries.RemoveAt(next);
            if (!entry.Owner.IsAlive) continue;
            if (entry.Routine is not null) Advance(entry.Routine);
            else _guard(entry.Owner, () => FindOperation(entry.Owner.GetType(), entry.Operation!)!.Invoke(entry.Owner, null));
        }
    }

    private int IndexOfEarliestDue(double now)
    {
        int best = -1;
        for (int i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Due > now) continue;
            // With equal due times the lower sequence wins: of 4 and 5, entry 4 runs first,
            // wherever they sit in the list.
            if (best < 0 || entry.Due < _entries[best].Due ||
                (entry.Due == _entries[best].Due && entry.Sequence < _entries[best].Sequence))
                best = i;
        }
        return best;
    }

    private void Advance(StepRoutine routine)
    {
        if (!routine.IsRunning || !routine.Owner.IsAlive) return;
        bool more = false;
        // If MoveNext throws and the guard absorbs it, more stays false and the routine ends.
        _guard(routine.Owner, () => more = routine.Steps.MoveNext());
        // The step may have stopped its own routine, so IsRunning is checked again before
        // rescheduling.
        if (!more || !routine.IsRunning) { routine.IsRunning = false; return; }
        // Anything yielded other than a Wait counts as 0 seconds, which the next step raises to
        // one frame.
        float wait = routine.Steps.Current is Wait w ? w.Seconds : 0f;
        // A one-frame wait is due at the next frame, whose time is one frame later.
        double due = _clock.Time + Math.Max(wait, GameClock.FrameSeconds);
        Add(new Entry(due, _sequence++, routine.Owner, null, routine));
    }

    private void Add(Entry entry) => _entries.Add(entry);

    private MethodInfo? FindOperation(Type type, string operation)
    {
        if (_operations.TryGetValue((type, operation), out var cached)) return cached;
        // The empty type list picks the parameterless overload. Private methods declared on a base
        // class are not found through a derived type.
        var method = type.GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is not null) _operations[(type, operation)] = method;
        return method;
    }
}
