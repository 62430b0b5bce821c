using System.Numerics;

namespace Brimful.Platform.Core;

/// <summary>
/// Trigonometry that gives the same bits on every processor we ship for. The C libraries' float routines
/// round differently on x86-64 and arm64 in a few calls in a thousand, and one such bit moves where a
/// level's bodies end; their double routines agree. So everything that can reach the simulation works
/// in double here and rounds to float once.
/// </summary>
public static class PortableMath
{
    private const double RadiansPerDegree = Math.PI / 180.0;
    private const double DegreesPerRadian = 180.0 / Math.PI;

    public static float Sin(double radians) => (float)Math.Sin(radians);

    public static float Cos(double radians) => (float)Math.Cos(radians);

    public static float Tan(double radians) => (float)Math.Tan(radians);

    /// <summary>The direction's angle from the x axis, degrees counter-clockwise.</summary>
    public static float DegreesOf(float y, float x) => (float)(Math.Atan2(y, x) * DegreesPerRadian);

    /// <summary>Cosine and sine of a turn in degrees; right angles come out exact, so square scenery stays square.</summary>
    public static (float Cos, float Sin) Turn(float degrees)
    {
        if (degrees == 0f) return (1f, 0f);
        if (degrees % 90f == 0f)
        {
            int quarter = (int)(degrees / 90f % 4f + 4f) % 4;
            return quarter switch { 0 => (1f, 0f), 1 => (0f, 1f), 2 => (-1f, 0f), _ => (0f, -1f) };
        }
        double radians = degrees * RadiansPerDegree;
        return ((float)Math.Cos(radians), (float)Math.Sin(radians));
    }

    /// <summary>The rotation matrix of a turn in degrees (row-vector convention of System.Numerics).</summary>
    public static Matrix3x2 Rotation(float degrees)
    {
        var (cos, sin) = Turn(degrees);
        return new Matrix3x2(cos, sin, -sin, cos, 0f, 0f);
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (cos, sin) = Turn(degrees);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
