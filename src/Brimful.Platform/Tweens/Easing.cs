namespace Brimful.Platform.Tweens;

/// <summary>
/// The ease curves: time through a pass (0..1) to position on the way from start (0) to end (1).
/// Every curve gives exactly 0 at time 0 and exactly 1 at time 1, so passes begin and end on their values.
/// </summary>
internal static class Easing
{
    // Steepness of both exponential curves: at mid-time they are 2^-5 from their far end.
    private const float ExponentialSteepness = 10f;
    // The spring swings one and a half times about the end value while its swing dies away.
    private const float SpringAngularSpeed = 3f * MathF.PI;
    private const float SpringDamping = 4f;

    public static float Evaluate(Ease ease, float time)
    {
        if (time <= 0f) return 0f;
        if (time >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => time,
            Ease.OutExponential => 1f - MathF.Pow(2f, -ExponentialSteepness * time),
            Ease.InExponential => MathF.Pow(2f, ExponentialSteepness * (time - 1f)),
            Ease.Spring => Spring(time),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    // A damped swing about 1; the (1 - time) factor brings it to rest on 1 exactly at the end.
    private static float Spring(float time) =>
        1f - MathF.Cos(SpringAngularSpeed * time) * MathF.Exp(-SpringDamping * time) * (1f - time);
}
