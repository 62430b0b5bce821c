/*
 * Carries vectors, body types and angles between the game's types and the solver's; Body2D
 * multiplies by the two constants because it exposes degrees while the solver works in radians.
 */
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Brimful.Platform.Physics;

/// <summary>Conversions between our maths types and the physics engine's.</summary>
internal static class AetherConvert
{
    public const float DegreesPerRadian = 180f / MathF.PI;
    public const float RadiansPerDegree = MathF.PI / 180f;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>
    /// A value other than Static or Kinematic, even an undefined one, becomes Dynamic.
    /// </summary>
    public static nkast.Aether.Physics2D.Dynamics.BodyType ToAether(this BodyType type) => type switch
    {
        BodyType.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        BodyType.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
