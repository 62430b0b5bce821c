using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using Vector2 = System.Numerics.Vector2;

namespace Brimful.Platform.Physics;

/// <summary>
/// Pins the body on its object to a fixed point of the world, about which it turns freely (a seesaw,
/// a lever, a flap), optionally between two angles. Angles are degrees counter-clockwise from where the
/// body stood when the joint was made.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    /// <summary>The pin, in world units.</summary>
    public Vector2 Pin;

    /// <summary>When on, the body turns only between <see cref="LowerAngle"/> and <see cref="UpperAngle"/>.</summary>
    public bool UseLimits;

    public float LowerAngle;
    public float UpperAngle;

    /// <summary>How far the body has turned since the joint was made, degrees; 0 before it holds.</summary>
    public float Angle => Aether is RevoluteJoint joint ? joint.JointAngle * AetherConvert.DegreesPerRadian : 0f;

    internal override AetherJoint Create(nkast.Aether.Physics2D.Dynamics.Body ground, SimBody body)
    {
        var joint = new RevoluteJoint(ground, body.Aether, Pin.ToAether(), useWorldCoordinates: true);
        if (UseLimits)
        {
            joint.SetLimits(MathF.Min(LowerAngle, UpperAngle) * AetherConvert.RadiansPerDegree, MathF.Max(LowerAngle, UpperAngle) * AetherConvert.RadiansPerDegree);
            joint.LimitEnabled = true;
        }
        return joint;
    }
}
