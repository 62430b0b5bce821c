using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Brimful.Platform.Physics;

/// <summary>
/// Thin boxes of one body laid end to end and nearly straight (the segments of a drawn stroke),
/// simulated as one box along their chord. Each short segment would otherwise meet every particle near
/// it on its own, and a continuous-collision body pays for every such pair at every impact: a stroke of
/// sixty 5 cm segments under a pour cost a hundred milliseconds a step.
/// </summary>
internal sealed class FixtureStrip
{
    /// <summary>Boxes thicker than this (metres) keep their own fixture.</summary>
    public const float MaxThickness = 0.1f;
    /// <summary>A longer strip would have wide bounds when tilted, meeting particles far from it.</summary>
    public const float MaxLength = 1f;

    // Ends this close count as shared; drawn segments share theirs up to rounding.
    private const float JoinTolerance = 1e-3f;
    // The joints may stray from the chord by this share of the thickness (a quarter of a 5 cm line).
    private const float DeviationShare = 0.25f;
    private const float ThicknessTolerance = 1e-4f;
    private const float SkewTolerance = 1e-4f;
    private const float LeastLength = 0.005f;

    private readonly List<Vector2> _joints;

    private FixtureStrip(BoxCollider2D first, Vector2 start, Vector2 end, float thickness)
    {
        Members = [first];
        _joints = [start, end];
        Thickness = thickness;
    }

    public List<BoxCollider2D> Members { get; }
    public Fixture? Fixture { get; private set; }
    public float Thickness { get; }

    /// <summary>The box's centre line in body space and its thickness, when it is thin enough to join a strip.</summary>
    public static bool TryMeasure(BoxCollider2D box, Matrix3x2 toBody, out Vector2 start, out Vector2 end, out float thickness)
    {
        var xAxis = new Vector2(toBody.M11, toBody.M12);
        var yAxis = new Vector2(toBody.M21, toBody.M22);
        thickness = box.Size.Y * yAxis.Length();
        var half = new Vector2(box.Size.X / 2f, 0f);
        start = Vector2.Transform(box.Offset - half, toBody);
        end = Vector2.Transform(box.Offset + half, toBody);
        bool square = MathF.Abs(Vector2.Dot(xAxis, yAxis)) <= SkewTolerance * xAxis.Length() * yAxis.Length();
        return square && !box.IsTrigger && thickness > 0f && thickness <= MaxThickness;
    }

    /// <summary>Puts the box on the body's strip that it continues, or on a new one, and rebuilds that strip's fixture.</summary>
    public static FixtureStrip Join(SimBody host, BoxCollider2D box, Vector2 start, Vector2 end, float thickness)
    {
        var strip = host.Strips.Find(candidate => candidate.Continues(box, start, end, thickness));
        if (strip is null)
        {
            strip = new FixtureStrip(box, start, end, thickness);
            host.Strips.Add(strip);
        }
        else
        {
            strip.Members.Add(box);
            strip._joints.Add(end);
        }
        strip.RebuildFixture(host);
        return strip;
    }

    /// <summary>Takes the strip off its body; the members other than <paramref name="leaving"/> find their places again.</summary>
    public void Dissolve(SimBody host, BoxCollider2D leaving, PhysicsWorld world)
    {
        if (Fixture is not null) host.Aether.Remove(Fixture);
        Fixture = null;
        host.Strips.Remove(this);
        foreach (var member in Members)
        {
            member.LeaveStrip(host);
            if (member != leaving) world.QueueCollider(member);
        }
    }

    private bool Continues(BoxCollider2D box, Vector2 start, Vector2 end, float thickness)
    {
        var first = Members[0];
        if (MathF.Abs(thickness - Thickness) > ThicknessTolerance || Vector2.Distance(start, _joints[^1]) > JoinTolerance) return false;
        if (box.Density != first.Density || box.Friction != first.Friction || box.Bounciness != first.Bounciness
            || box.Object.Layer != first.Object.Layer) return false;
        if (Vector2.Distance(_joints[0], end) > MaxLength) return false;
        float limit = DeviationShare * Thickness;
        foreach (var joint in _joints)
            if (DistanceToSegment(joint, _joints[0], end) > limit) return false;
        return true;
    }

    private void RebuildFixture(SimBody host)
    {
        if (Fixture is not null) host.Aether.Remove(Fixture);
        var first = Members[0];
        var fixture = host.Aether.CreateFixture(Box(first.Density));
        fixture.Tag = first;
        fixture.Friction = first.Friction;
        fixture.Restitution = first.Bounciness;
        Fixture = fixture;
        foreach (var member in Members) member.UseStripFixture(this);
    }

    private PolygonShape Box(float density)
    {
        var start = _joints[0];
        var end = _joints[^1];
        var along = end - start;
        float length = along.Length();
        if (length < LeastLength)
        {
            var middle = (start + end) / 2f;
            along = length > 0f ? along / length : Vector2.UnitX;
            start = middle - along * (LeastLength / 2f);
            end = middle + along * (LeastLength / 2f);
        }
        else along /= length;
        var across = new Vector2(-along.Y, along.X) * (MathF.Max(Thickness, LeastLength) / 2f);
        var corners = new Vertices(4)
        {
            (start - across).ToAether(),
            (end - across).ToAether(),
            (end + across).ToAether(),
            (start + across).ToAether(),
        };
        return new PolygonShape(corners, density);
    }

    private static float DistanceToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(point, a + ab * t);
    }
}
