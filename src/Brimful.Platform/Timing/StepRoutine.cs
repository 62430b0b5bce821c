using System.Collections;
using Brimful.Platform.Core;

namespace Brimful.Platform.Timing;

/// <summary>A running iterator of a behaviour; it stops with its behaviour or when stopped.</summary>
public sealed class StepRoutine
{
    internal StepRoutine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Steps { get; }
    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
