namespace Brimful.Platform.Timing;

/// <summary>What a step routine yields to pause itself. Yielding null waits one frame.</summary>
public sealed class Wait
{
    private Wait(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    public static Wait ForSeconds(float seconds) => new(seconds);

    /// <summary>Resumes at the next frame.</summary>
    public static readonly Wait OneFrame = new(0f);
}
