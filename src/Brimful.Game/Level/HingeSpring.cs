using Brimful.Platform.Core;
using Brimful.Platform.Physics;

namespace Brimful.Game.Level;

/// <summary>
/// Swings a hinged piece back towards where it stood, as a spring on its pin would: a flap that water
/// tipped closes again once the water has gone.
/// </summary>
public sealed class HingeSpring : Behaviour
{
    /// <summary>Below 1 the piece overshoots a little on its way back, as a sprung flap does.</summary>
    private const float DampingRatio = 0.5f;
    private const float RadiansPerDegree = MathF.PI / 180f;

    /// <summary>How briskly it swings back, radians per second (its natural frequency).</summary>
    public float frequency;

    private HingeJoint2D _hinge = null!;
    private Body2D _body = null!;

    protected override void Awake()
    {
        _hinge = Object.GetComponent<HingeJoint2D>()!;
        _body = Object.GetComponent<Body2D>()!;
    }

    protected override void Update()
    {
        if (_body.BodyType != BodyType.Dynamic || !_hinge.IsJoined) return;
        float angle = _hinge.Angle * RadiansPerDegree;
        float speed = _body.AngularVelocity * RadiansPerDegree;
        _body.AddTorque(-_body.Inertia * (frequency * frequency * angle + 2f * DampingRatio * frequency * speed));
    }
}
