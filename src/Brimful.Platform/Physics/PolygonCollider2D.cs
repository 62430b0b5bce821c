using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Brimful.Platform.Physics;

/// <summary>A convex polygon of 3 to 8 points in the object's own space (static scenery such as ramps).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public const int MaxPoints = 8;
    private const float LeastArea = 1e-6f;

    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];

    /// <summary>The corners, in either winding; they are wrapped in their convex hull.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Count is < 3 or > MaxPoints)
                throw new ArgumentException($"A polygon collider needs 3 to {MaxPoints} points, not {value.Count}.", nameof(value));
            _points = value.ToArray();
            ShapeChanged();
        }
    }

    internal override Shape? BuildShape(Matrix3x2 toBody, float density)
    {
        var vertices = new Vertices(_points.Length);
        foreach (var point in _points) vertices.Add(Vector2.Transform(Offset + point, toBody).ToAether());
        if (MathF.Abs(vertices.GetSignedArea()) < LeastArea)
        {
            Log.Error($"PolygonCollider2D on '{Object.Name}' has no area; it collides with nothing.");
            return null;
        }
        return new PolygonShape(vertices, density);
    }
}
