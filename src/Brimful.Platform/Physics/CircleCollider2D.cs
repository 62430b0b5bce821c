/*
 * Turns a radius and offset into a solver circle in body space. Setters only queue a live collider
 * through ShapeChanged; Collider2D.Rebuild calls BuildShape later.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace Brimful.Platform.Physics;

/// <summary>A disc centred on <see cref="Collider2D.Offset"/>; an uneven scale uses its larger factor.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private const float LeastRadius = 0.001f;

    private float _radius = 0.5f;

    /// <summary>In the object's own units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            // The negated test also rejects NaN; zero passes and gives no shape.
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A circle's radius cannot be negative.");
            _radius = value;
            ShapeChanged();
        }
    }

    internal override Shape? BuildShape(Matrix3x2 toBody, float density)
    {
        // Row lengths are the axis scales relative to the body: scales 2 and 3 turn radius 0.5
        // into 1.5.
        float scale = MathF.Max(new Vector2(toBody.M11, toBody.M12).Length(), new Vector2(toBody.M21, toBody.M22).Length());
        float radius = _radius * scale;
        if (radius < LeastRadius) return null;
        return new CircleShape(radius, density) { Position = Vector2.Transform(Offset, toBody).ToAether() };
    }
}
