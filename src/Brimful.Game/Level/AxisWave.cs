using System.Numerics;

namespace Brimful.Game.Level;

/// <summary>The waves of the motion behaviours: one function of time per axis, each axis at its own angular frequency (radians per second).</summary>
internal static class AxisWave
{
    public static Vector3 Sine(Vector3 frequency, float t) =>
        new(MathF.Sin(t * frequency.X), MathF.Sin(t * frequency.Y), MathF.Sin(t * frequency.Z));

    public static Vector3 Tangent(Vector3 frequency, float t) =>
        new(MathF.Tan(t * frequency.X), MathF.Tan(t * frequency.Y), MathF.Tan(t * frequency.Z));
}
