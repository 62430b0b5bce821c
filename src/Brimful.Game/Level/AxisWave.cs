using Brimful.Platform.Core;
using System.Numerics;

namespace Brimful.Game.Level;

/// <summary>The waves of the motion behaviours: one function of time per axis, each axis at its own angular frequency (radians per second).</summary>
internal static class AxisWave
{
    public static Vector3 Sine(Vector3 frequency, float t) =>
        new(PortableMath.Sin((double)t * frequency.X), PortableMath.Sin((double)t * frequency.Y), PortableMath.Sin((double)t * frequency.Z));

    public static Vector3 Tangent(Vector3 frequency, float t) =>
        new(PortableMath.Tan((double)t * frequency.X), PortableMath.Tan((double)t * frequency.Y), PortableMath.Tan((double)t * frequency.Z));
}
