using System.Diagnostics;

namespace Brimful.Platform.Hosting;

/// <summary>The machine's monotonic clock, which a change of the system time does not move.</summary>
public sealed class StopwatchWallClock : IWallClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
