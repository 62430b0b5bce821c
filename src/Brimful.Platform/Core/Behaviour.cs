using System.Collections;
using Brimful.Platform.Timing;

namespace Brimful.Platform.Core;

/// <summary>
/// Base of the game's behaviours: a component that can schedule its own operations by name
/// (<see cref="CallLater"/>) and run step routines (<see cref="StartRoutine"/>).
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>Calls this behaviour's parameterless operation <paramref name="operation"/> (use nameof) after the given game seconds.</summary>
    public void CallLater(string operation, float seconds) => Runtime.TimedCalls.Schedule(this, operation, seconds);

    /// <summary>Cancels every pending call of <paramref name="operation"/> on this behaviour.</summary>
    public void CancelCall(string operation) => Runtime.TimedCalls.Cancel(this, operation);

    public bool IsCallPending(string operation) => Runtime.TimedCalls.IsPending(this, operation);

    /// <summary>Runs an iterator that yields <see cref="Wait"/> values (or null for one frame). Runs up to its first wait at once.</summary>
    public StepRoutine StartRoutine(IEnumerator steps) => Runtime.TimedCalls.StartRoutine(this, steps);

    public void StopAllRoutines() => Runtime.TimedCalls.StopRoutines(this);
}
