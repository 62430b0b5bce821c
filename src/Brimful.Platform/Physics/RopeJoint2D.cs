using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using Vector2 = System.Numerics.Vector2;

namespace Brimful.Platform.Physics;

/// <summary>
/// Hangs the body on its object from a fixed point of the world on a rope: the point of the body where
/// the rope is tied stays within <see cref="Length"/> of the hook, and may come nearer (the rope goes slack).
/// </summary>
public sealed class RopeJoint2D : Joint2D
{
    /// <summary>Where the rope hangs from, in world units.</summary>
    public Vector2 Hook;

    /// <summary>Where the rope is tied, in the object's own space (units, before its scale).</summary>
    public Vector2 Knot;

    /// <summary>The rope's length, units.</summary>
    public float Length = 1f;

    /// <summary>Where the rope is tied now, in world units.</summary>
    public Vector2 KnotInWorld => Transform.TransformPoint(Knot);

    internal override AetherJoint Create(nkast.Aether.Physics2D.Dynamics.Body ground, SimBody body) =>
        new RopeJoint(ground, body.Aether, Hook.ToAether(), KnotInWorld.ToAether(), useWorldCoordinates: true) { MaxLength = Length };
}
