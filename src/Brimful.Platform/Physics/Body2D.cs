using Brimful.Platform.Core;
using Vector2 = System.Numerics.Vector2;

namespace Brimful.Platform.Physics;

/// <summary>
/// Makes its object a physics body: the colliders on it and on its descendants (down to the next body)
/// move with it. Before each step a static or kinematic body takes its transform's placement (a
/// kinematic one by sweeping there during the step), and so does a dynamic one that game code moved;
/// after the step a body that moved under its own speed writes its placement back.
/// Units: metres, seconds, kilograms; angles in degrees.
/// </summary>
public sealed class Body2D : Component
{
    /// <summary>What a body weighs with automatic mass when none of its colliders is enabled (the solver's own unit mass).</summary>
    public const float MassWithoutColliders = 1f;

    private SimBody? _sim;
    private BodyType _bodyType = BodyType.Dynamic;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private bool _useAutoMass;
    private bool _simulated = true;
    private bool _live;

    internal SimBody Sim => _sim ??= Runtime.Physics.CreateBody(Transform, this, _bodyType);

    public BodyType BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            Sim.Aether.BodyType = value.ToAether();
            Sim.Aether.IgnoreGravity = IgnoresWorldGravity;
            ApplyMass();
            Sim.Aether.Awake = true;
        }
    }

    /// <summary>Multiplies the world's gravity for this body: 0 floats, negative rises.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            Sim.Aether.IgnoreGravity = IgnoresWorldGravity;
        }
    }

    /// <summary>
    /// Kilograms. With <see cref="UseAutoMass"/> on it is the colliders' area times their density
    /// (<see cref="MassWithoutColliders"/> when no collider is enabled); setting it switches nothing on or off.
    /// </summary>
    public float Mass
    {
        get
        {
            if (!_useAutoMass) return _mass;
            Runtime.Physics.FlushColliders();
            float automatic = AutomaticMass();
            return automatic > 0f ? automatic : MassWithoutColliders;
        }
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be a positive number of kilograms.");
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>When on, the mass follows the colliders' areas and densities.</summary>
    public bool UseAutoMass
    {
        get => _useAutoMass;
        set
        {
            if (_useAutoMass == value) return;
            _useAutoMass = value;
            if (value) Runtime.Physics.FlushColliders();
            ApplyMass();
        }
    }

    /// <summary>Metres per second.</summary>
    public Vector2 Velocity
    {
        get => Sim.Aether.LinearVelocity.ToNumerics();
        set
        {
            Sim.Aether.LinearVelocity = value.ToAether();
            Sim.ReleaseFromTransform();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Sim.Aether.AngularVelocity * AetherConvert.DegreesPerRadian;
        set
        {
            Sim.Aether.AngularVelocity = value * AetherConvert.RadiansPerDegree;
            Sim.ReleaseFromTransform();
        }
    }

    /// <summary>Continuous collision: a fast body cannot pass through thin ones between two steps.</summary>
    public bool IsBullet
    {
        get => Sim.Aether.IsBullet;
        set => Sim.Aether.IsBullet = value;
    }

    /// <summary>Off takes the body and its colliders out of the simulation; they keep their state.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            UpdateEnabled();
        }
    }

    public bool FreezeRotation
    {
        get => Sim.Aether.FixedRotation;
        set => Sim.Aether.FixedRotation = value;
    }

    /// <summary>Slows the body down in proportion to its speed, per second.</summary>
    public float LinearDamping
    {
        get => Sim.Aether.LinearDamping;
        set => Sim.Aether.LinearDamping = value;
    }

    /// <summary>Kilogram square metres about the body's centre of mass.</summary>
    public float Inertia => Sim.Aether.Inertia;

    /// <summary>Newton metres, counter-clockwise, acting during the next physics step only.</summary>
    public void AddTorque(float torque) => Sim.Aether.ApplyTorque(torque);

    /// <summary>Newtons acting during the next physics step only.</summary>
    public void AddForce(Vector2 force) => Sim.Aether.ApplyForce(force.ToAether());

    private bool IgnoresWorldGravity => _gravityScale != 1f;

    /// <summary>Scaled gravity the world does not apply itself: 1 is the world's own, 0 none.</summary>
    internal void ApplyScaledGravity(Vector2 gravity)
    {
        var aether = Sim.Aether;
        if (_gravityScale == 1f || _gravityScale == 0f || !aether.Awake
            || aether.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        aether.ApplyForce((gravity * (aether.Mass * _gravityScale)).ToAether());
    }

    protected internal override void Awake()
    {
        Sim.Aether.IgnoreGravity = IgnoresWorldGravity;
    }

    protected internal override void OnEnable()
    {
        _live = true;
        UpdateEnabled();
        // The colliders join at once, so that mass and centre are right before anyone sets a velocity.
        Runtime.Physics.QueueCollidersBelow(Object);
        Runtime.Physics.FlushColliders();
    }

    protected internal override void OnDisable()
    {
        _live = false;
        UpdateEnabled();
    }

    protected internal override void OnDestroy()
    {
        if (_sim is null) return;
        var colliders = _sim.Colliders.ToArray();
        Runtime.Physics.DestroyBody(_sim);
        _sim = null;
        // Colliders left on a live object fall back to their next body up, or to static scenery.
        foreach (var collider in colliders) collider.DetachFromDestroyedBody(Runtime.Physics);
    }

    private void UpdateEnabled()
    {
        bool enabled = _live && _simulated;
        var world = Runtime.Physics;
        if (enabled) world.Activate(Sim);
        else if (_sim is not null) world.Deactivate(_sim);
        if (_sim is not null && _sim.Aether.Enabled != enabled) _sim.Aether.Enabled = enabled;
    }

    /// <summary>Called when fixtures come or go: a manual mass stays what was set.</summary>
    internal void CollidersChanged() => ApplyMass();

    private float AutomaticMass()
    {
        float mass = 0f;
        if (_sim is null) return mass;
        foreach (var collider in _sim.Colliders) mass += collider.Area * collider.Density;
        return mass;
    }

    /// <summary>
    /// A set mass is reached by scaling every fixture's density by one factor, so the solver's own mass
    /// resets (on type changes, added shapes) keep it, and rotational inertia stays in proportion.
    /// </summary>
    private void ApplyMass()
    {
        if (_sim is null) return;
        float automatic = AutomaticMass();
        float factor = _useAutoMass || automatic <= 0f ? 1f : _mass / automatic;
        foreach (var collider in _sim.Colliders)
            if (collider.Fixture is not null) collider.Fixture.Shape.Density = collider.Density * factor;
        _sim.Aether.ResetMassData();
        if (_bodyType == BodyType.Dynamic && automatic <= 0f)
            _sim.Aether.Mass = _useAutoMass ? MassWithoutColliders : _mass;
    }
}
