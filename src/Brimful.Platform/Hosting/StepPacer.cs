using Brimful.Platform.Core;

namespace Brimful.Platform.Hosting;

/// <summary>
/// Keeps game time with the wall clock: before each picture, the host runs as many fixed steps as the wall
/// time since the last picture asks for. Past a few steps a picture the rest is dropped, so a stall (a
/// slow machine, a dragged window, a pause in a debugger) slows the game down instead of making it lurch.
/// </summary>
public sealed class StepPacer
{
    /// <summary>Most steps run for one picture: at 60 pictures a second the game keeps real time down to 15.</summary>
    public const int MaxStepsPerPicture = 4;

    // A wall time that is a whole number of steps, give or take rounding, counts as that many steps.
    private const double RoundingSlack = 1e-6;

    private readonly IWallClock _clock;
    private double _lastSeconds;
    private double _owedSeconds;

    public StepPacer(IWallClock clock)
    {
        _clock = clock;
        _lastSeconds = clock.Seconds;
    }

    /// <summary>Steps to run before the next picture; the wall time they cover is used up.</summary>
    public int TakeStepsDue()
    {
        double now = _clock.Seconds;
        _owedSeconds += Math.Max(0.0, now - _lastSeconds);
        _lastSeconds = now;
        int steps = (int)Math.Floor(_owedSeconds / GameClock.FrameSeconds + RoundingSlack);
        if (steps > MaxStepsPerPicture)
        {
            _owedSeconds = 0.0;
            return MaxStepsPerPicture;
        }
        _owedSeconds = Math.Max(0.0, _owedSeconds - steps * (double)GameClock.FrameSeconds);
        return steps;
    }

    /// <summary>Wall seconds until the next step is due (0 or less when one is due now).</summary>
    public double SecondsUntilNextStep => GameClock.FrameSeconds - _owedSeconds - (_clock.Seconds - _lastSeconds);
}
