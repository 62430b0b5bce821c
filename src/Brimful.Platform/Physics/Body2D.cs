using Brimful.Platform.Core;
using Brimful.Platform.Physics.Water;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Brimful.Platform.Physics;

/// <summary>
/// Makes its object a physics body: the colliders on it and on its descendants (down to the next body)
/// move with it. Before each step a static or kinematic body takes its transform's placement (a
/// kinematic one by sweeping there during the step), and so does a dynamic one that game code moved;
/// after the step a body that moved under its own speed writes its placement back.
/// Units: metres, seconds, kilograms; angles in degrees.
/// A body made a <see cref="IsParticle"/> is a particle of the water instead: its state is a slot of the
/// water's solver, which these members read and write.
/// </summary>
public sealed class Body2D : Component
{
    /// <summary>What a body weighs with automatic mass when none of its colliders is enabled (the solver's own unit mass).</summary>
    public const float MassWithoutColliders = 1f;

    // Differences below this are rounding from writing a particle's position back through its parents.
    private const float ParticleTolerance = 1e-5f;

    private SimBody? _sim;
    private BodyType _bodyType = BodyType.Dynamic;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private bool _useAutoMass;
    private bool _simulated = true;
    private bool _live;
    private bool _isParticle;
    private int _slot = -1;
    private Collider2D? _particleCollider;
    private Vector2 _syncedPosition;
    private string? _layerName;
    private int _layersVersion = -1;

    internal SimBody Sim => _sim ??= Runtime.Physics.CreateBody(Transform, this, _bodyType);

    /// <summary>
    /// A particle of the water rather than a rigid body: always dynamic and unturning, swept against
    /// everything it meets, its collider a circle that takes part in the water's pressure. Set it before
    /// the body first wakes.
    /// </summary>
    public bool IsParticle
    {
        get => _isParticle;
        set
        {
            if (_isParticle == value) return;
            if (_sim is not null || _slot >= 0)
                throw new InvalidOperationException($"Body2D on '{Object.Name}' is already simulated; a body becomes a particle before it wakes.");
            _isParticle = value;
        }
    }

    /// <summary>The slot of a particle's state in the water's solver, or −1.</summary>
    internal int ParticleSlot => _slot;

    /// <summary>The particle's collider while it takes part in collisions.</summary>
    internal Collider2D? ParticleCollider => _particleCollider;

    private WaterParticles Particles => Runtime.Physics.Water.Particles;

    public BodyType BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (_isParticle) return;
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
            if (_isParticle)
            {
                if (_slot >= 0) Particles.GravityScale[_slot] = value;
                return;
            }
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
            if (!_useAutoMass || _isParticle) return _mass;
            Runtime.Physics.FlushColliders();
            float automatic = AutomaticMass();
            return automatic > 0f ? automatic : MassWithoutColliders;
        }
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be a positive number of kilograms.");
            _mass = value;
            if (_isParticle && _slot >= 0) Particles.Mass[_slot] = value;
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

    /// <summary>
    /// Where the body is in the world, metres, as the simulation has it: a particle's straight from the
    /// water's solver, with nothing computed through its parents.
    /// </summary>
    public Vector2 Position
    {
        get
        {
            if (_isParticle) return _slot < 0 ? _syncedPosition : new Vector2(Particles.X[_slot], Particles.Y[_slot]);
            return Sim.Aether.Position.ToNumerics();
        }
    }

    /// <summary>Metres per second.</summary>
    public Vector2 Velocity
    {
        get => _isParticle ? ParticleVelocity() : Sim.Aether.LinearVelocity.ToNumerics();
        set
        {
            if (_isParticle)
            {
                if (_slot < 0) return;
                Particles.VX[_slot] = value.X;
                Particles.VY[_slot] = value.Y;
                return;
            }
            Sim.Aether.LinearVelocity = value.ToAether();
            Sim.ReleaseFromTransform();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => _isParticle ? 0f : Sim.Aether.AngularVelocity * AetherConvert.DegreesPerRadian;
        set
        {
            if (_isParticle) return;
            Sim.Aether.AngularVelocity = value * AetherConvert.RadiansPerDegree;
            Sim.ReleaseFromTransform();
        }
    }

    /// <summary>Continuous collision: a fast body cannot pass through thin ones between two steps. Particles always have it.</summary>
    public bool IsBullet
    {
        get => _isParticle || Sim.Aether.IsBullet;
        set
        {
            if (!_isParticle) Sim.Aether.IsBullet = value;
        }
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

    /// <summary>Particles never turn.</summary>
    public bool FreezeRotation
    {
        get => _isParticle || Sim.Aether.FixedRotation;
        set
        {
            if (!_isParticle) Sim.Aether.FixedRotation = value;
        }
    }

    /// <summary>Slows the body down in proportion to its speed, per second; a particle is slowed by the water around it instead.</summary>
    public float LinearDamping
    {
        get => _isParticle ? 0f : Sim.Aether.LinearDamping;
        set
        {
            if (!_isParticle) Sim.Aether.LinearDamping = value;
        }
    }

    /// <summary>Kilogram square metres about the body's centre of mass.</summary>
    public float Inertia => Sim.Aether.Inertia;

    /// <summary>Newton metres, counter-clockwise, acting during the next physics step only.</summary>
    public void AddTorque(float torque) => Sim.Aether.ApplyTorque(torque);

    /// <summary>Newtons acting during the next physics step only.</summary>
    public void AddForce(Vector2 force)
    {
        if (!_isParticle)
        {
            Sim.Aether.ApplyForce(force.ToAether());
            return;
        }
        if (_slot < 0) return;
        Particles.FX[_slot] += force.X;
        Particles.FY[_slot] += force.Y;
    }

    private bool IgnoresWorldGravity => _gravityScale != 1f;

    /// <summary>Scaled gravity the world does not apply itself: 1 is the world's own, 0 none.</summary>
    internal void ApplyScaledGravity(Vector2 gravity)
    {
        if (_isParticle) return;
        var aether = Sim.Aether;
        if (_gravityScale == 1f || _gravityScale == 0f || !aether.Awake
            || aether.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        aether.ApplyForce((gravity * (aether.Mass * _gravityScale)).ToAether());
    }

    protected internal override void Awake()
    {
        if (!_isParticle) Sim.Aether.IgnoreGravity = IgnoresWorldGravity;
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
        if (_slot >= 0)
        {
            Runtime.Physics.Water.Remove(_slot);
            _slot = -1;
            return;
        }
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
        if (_isParticle)
        {
            if (enabled && _slot < 0) JoinWater(world);
            if (_slot >= 0) Particles.Active[_slot] = enabled;
            return;
        }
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
        if (_sim is null || _isParticle) return;
        float automatic = AutomaticMass();
        float factor = _useAutoMass || automatic <= 0f ? 1f : _mass / automatic;
        foreach (var collider in _sim.Colliders)
            if (collider.Fixture is not null) collider.Fixture.Shape.Density = collider.Density * factor;
        _sim.Aether.ResetMassData();
        if (_bodyType == BodyType.Dynamic && automatic <= 0f)
            _sim.Aether.Mass = _useAutoMass ? MassWithoutColliders : _mass;
    }

    private void JoinWater(PhysicsWorld world)
    {
        var position = Transform.Position;
        _syncedPosition = new Vector2(position.X, position.Y);
        _slot = world.Water.Add(this, _syncedPosition);
        var particles = world.Water.Particles;
        particles.GravityScale[_slot] = _gravityScale;
        particles.Mass[_slot] = _mass;
        ApplyParticleCollider();
        ApplyParticleLayer(world.Layers);
    }

    private Vector2 ParticleVelocity() => _slot < 0 ? Vector2.Zero : new Vector2(Particles.VX[_slot], Particles.VY[_slot]);

    /// <summary>A collider on the particle's object joins it: the particle now collides, with the collider's radius.</summary>
    internal void TakeParticleCollider(Collider2D collider)
    {
        _particleCollider = collider;
        ApplyParticleCollider();
    }

    internal void DropParticleCollider(Collider2D collider)
    {
        if (_particleCollider != collider) return;
        _particleCollider = null;
        ApplyParticleCollider();
    }

    private void ApplyParticleCollider()
    {
        if (_slot < 0) return;
        var particles = Particles;
        particles.Solid[_slot] = _particleCollider is not null;
        if (_particleCollider is null) return;
        var scale = _particleCollider.Transform.LossyScale;
        float factor = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        particles.Radius[_slot] = _particleCollider is CircleCollider2D circle ? circle.Radius * factor : WaterKernel.Spacing / 2f;
    }

    private void ApplyParticleLayer(PhysicsLayers layers)
    {
        _layerName = Object.Layer;
        _layersVersion = layers.Version;
        int index = layers.IndexOf(_layerName);
        Particles.Category[_slot] = PhysicsLayers.Bit(index);
        Particles.Mask[_slot] = layers.MaskOf(index);
    }

    /// <summary>Before a step: a particle that game code moved jumps there, and one that changed layer collides as its new layer does.</summary>
    internal void PullParticle(PhysicsWorld world)
    {
        if (!ReferenceEquals(Object.Layer, _layerName) || _layersVersion != world.Layers.Version) ApplyParticleLayer(world.Layers);
        var position = Transform.Position;
        var plane = new Vector2(position.X, position.Y);
        if (Vector2.DistanceSquared(plane, _syncedPosition) <= ParticleTolerance * ParticleTolerance) return;
        var particles = Particles;
        particles.X[_slot] = particles.PX[_slot] = plane.X;
        particles.Y[_slot] = particles.PY[_slot] = plane.Y;
        _syncedPosition = plane;
    }

    /// <summary>After a step: the particle's transform takes its new position.</summary>
    internal void PushParticle()
    {
        var particles = Particles;
        var plane = new Vector2(particles.X[_slot], particles.Y[_slot]);
        if (plane == _syncedPosition) return;
        if (Transform.Parent is null) Transform.LocalPosition = new Vector3(plane, Transform.LocalPosition.Z);
        else Transform.Position = new Vector3(plane, Transform.Position.Z);
        _syncedPosition = plane;
    }
}
