using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Brimful.Platform.Physics;

/// <summary>A rectangle centred on <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    // The solver cannot build a box thinner than its contact slop; thinner sizes are widened to it.
    private const float LeastExtent = 0.005f;

    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's own units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!(value.X >= 0f) || !(value.Y >= 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box's size cannot be negative.");
            _size = value;
            ShapeChanged();
        }
    }

    internal override Shape? BuildShape(Matrix3x2 toBody, float density)
    {
        var half = Vector2.Max(_size, new Vector2(LeastExtent)) / 2f;
        var corners = new Vertices(4)
        {
            Corner(-half.X, -half.Y, toBody),
            Corner(half.X, -half.Y, toBody),
            Corner(half.X, half.Y, toBody),
            Corner(-half.X, half.Y, toBody),
        };
        if (MathF.Abs(corners.GetSignedArea()) < LeastExtent * LeastExtent) return null;
        return new PolygonShape(corners, density);
    }

    private nkast.Aether.Physics2D.Common.Vector2 Corner(float x, float y, Matrix3x2 toBody) =>
        Vector2.Transform(Offset + new Vector2(x, y), toBody).ToAether();
}
