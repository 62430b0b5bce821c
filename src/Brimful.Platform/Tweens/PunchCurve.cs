namespace Brimful.Platform.Tweens;

/// <summary>
/// The shape of a punch: time through a pass (0..1) to displacement as a share of the punch. It swings out
/// by the full punch, back past rest, and on in half-swings whose height falls off evenly, ending at rest.
/// </summary>
internal static class PunchCurve
{
    private const int HalfSwings = 5;

    public static float Evaluate(float time)
    {
        if (time <= 0f || time >= 1f) return 0f;
        float swings = time * HalfSwings;
        // Each half-swing keeps one height, so the first one peaks at exactly the punch.
        float height = (HalfSwings - MathF.Floor(swings)) / HalfSwings;
        return MathF.Sin(MathF.PI * swings) * height;
    }
}
