using Brimful.Platform.Core;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Brimful.Platform.Physics;

/// <summary>
/// Base of the joints that tie the <see cref="Body2D"/> on their object to a fixed point of the world.
/// The engine's joint is made at the first physics step after the component is enabled, when the body
/// stands where its transform put it, and is taken out when the component is disabled or destroyed.
/// </summary>
public abstract class Joint2D : Component
{
    private AetherJoint? _joint;

    internal AetherJoint? Aether => _joint;

    /// <summary>Whether the joint holds in the world now (it joins at the next physics step after it is enabled).</summary>
    public bool IsJoined => _joint is { World: not null };

    /// <summary>The joint between the world's fixed ground and <paramref name="body"/>, at their placements now.</summary>
    internal abstract AetherJoint Create(nkast.Aether.Physics2D.Dynamics.Body ground, SimBody body);

    protected internal override void OnEnable() => Runtime.Physics.QueueJoint(this);

    protected internal override void OnDisable() => Runtime.Physics.RemoveJoint(this);

    protected internal override void OnDestroy() => Runtime.Physics.RemoveJoint(this);

    /// <summary>Makes the engine's joint, unless the component went away or has no body to hold.</summary>
    internal void Join(PhysicsWorld world, nkast.Aether.Physics2D.Dynamics.Body ground)
    {
        if (!IsAlive || !IsActiveAndEnabled || IsJoined) return;
        var body = Object.GetComponent<Body2D>();
        if (body is null || !body.IsActiveAndEnabled) return;
        _joint = Create(ground, body.Sim);
        world.AddJoint(_joint);
    }

    /// <summary>Forgets the engine's joint: it was taken out of the world (or went with its body).</summary>
    internal AetherJoint? Unjoin()
    {
        var joint = _joint;
        _joint = null;
        return joint;
    }
}
