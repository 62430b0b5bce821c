using Brimful.Platform.Core;

namespace Brimful.Game.LevelFormat;

/// <summary>
/// How long a level's moving pieces take until they all stand where they stood before. Until the
/// release nothing else in a level changes with time, so a right moment to draw comes back after
/// every such period.
/// </summary>
public static class MotionPeriod
{
    /// <summary>A common period longer than this is no help to a player waiting for it.</summary>
    public const float LongestSeconds = 30f;

    /// <summary>How far, in seconds, a piece may be off its own period when the others have come round.</summary>
    private const float Tolerance = 0.02f;

    /// <summary>The shortest time after which every piece repeats its motion; null when there is none within <see cref="LongestSeconds"/>.</summary>
    public static float? Of(IReadOnlyList<MovingPieceLayout> moving)
    {
        // A gate that opens once never stands where it stood again.
        if (moving.Any(piece => piece.Motion is GateMotion { Period: <= 0f })) return null;
        var periods = moving.SelectMany(piece => PeriodsOf(piece.Motion)).ToList();
        if (periods.Count == 0) return null;
        float longest = periods.Max();
        for (float candidate = longest; candidate <= LongestSeconds + Tolerance; candidate += longest)
            if (periods.All(period => Fits(candidate, period))) return candidate;
        return null;
    }

    private static bool Fits(float span, float period)
    {
        float rest = span % period;
        return rest < Tolerance || period - rest < Tolerance;
    }

    // A still axis (no reach or no speed) adds no period of its own.
    private static IEnumerable<float> PeriodsOf(MotionLayout motion) => motion switch
    {
        SlideMotion slide => Axes(slide.Amplitude.X, slide.Frequency.X, MathF.Tau).Concat(Axes(slide.Amplitude.Y, slide.Frequency.Y, MathF.Tau)),
        TanSlideMotion tan => Axes(tan.Amplitude.X, tan.Frequency.X, MathF.PI).Concat(Axes(tan.Amplitude.Y, tan.Frequency.Y, MathF.PI)),
        SwingMotion swing => Axes(swing.Amplitude, swing.Frequency, MathF.Tau),
        ScaleMotion scale => Axes(scale.Amplitude.X, scale.Frequency.X, MathF.Tau).Concat(Axes(scale.Amplitude.Y, scale.Frequency.Y, MathF.Tau)),
        SpinMotion spin when spin.DegreesPerFrame != 0f => [360f / MathF.Abs(spin.DegreesPerFrame) * GameClock.FrameSeconds],
        GateMotion gate => [gate.Period],
        _ => [],
    };

    private static IEnumerable<float> Axes(float amplitude, float frequency, float cycle) =>
        amplitude != 0f && frequency != 0f ? [cycle / MathF.Abs(frequency)] : [];
}
