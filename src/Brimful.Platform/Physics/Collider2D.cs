using System.Numerics;
using Brimful.Platform.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Brimful.Platform.Physics;

/// <summary>
/// Base of the shapes that collide. A collider belongs to the <see cref="Body2D"/> on its object or on the
/// nearest ancestor, at its placement relative to that body; a collider without a body is static scenery.
/// Disabling the collider (or deactivating its object) takes it out of the world at once. Sizes are in
/// the object's own units, scaled by its transform.
/// </summary>
public abstract class Collider2D : Component
{
    private const float DefaultFriction = 0.4f;

    /// <summary>The least friction of a contact with a moving surface: enough grip to carry what touches it.</summary>
    internal const float SurfaceGrip = 0.8f;

    private bool _isTrigger;
    private Vector2 _offset;
    private float _density = 1f;
    private float _friction = DefaultFriction;
    private float _bounciness;
    private float _surfaceSpeed;
    private bool _live;
    private SimBody? _scenery;
    private PlacementLink[] _placement = Array.Empty<PlacementLink>();
    private string? _layerName;
    private int _layerIndex;
    private int _layersVersion = -1;

    private float _area;
    // The particle body this collider belongs to: it has no fixture then, and gives the particle its size.
    private Body2D? _particle;

    internal SimBody? Host { get; private set; }
    internal Fixture? Fixture { get; private set; }
    /// <summary>The run of thin boxes whose one fixture this collider shares, if any.</summary>
    internal FixtureStrip? Strip { get; private set; }
    internal bool Queued { get; set; }

    /// <summary>A trigger area reports entries and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Strip is not null) ShapeChanged();
            else if (Fixture is not null) Fixture.IsSensor = value;
        }
    }

    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    /// <summary>Mass per square metre, for bodies with automatic mass.</summary>
    public float Density
    {
        get => _density;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Density must be zero or more.");
            _density = value;
            ShapeChanged();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (Strip is not null) ShapeChanged();
            else if (Fixture is not null) Fixture.Friction = value;
        }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            if (Strip is not null) ShapeChanged();
            else if (Fixture is not null) Fixture.Restitution = value;
        }
    }

    /// <summary>
    /// Metres per second at which the shape's surface runs along its own x axis, as a belt does: what lies
    /// on top is carried towards +x (what touches the underside, the other way). 0 is a still surface.
    /// </summary>
    public float SurfaceSpeed
    {
        get => _surfaceSpeed;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A surface speed must be a finite number.");
            if (_live && (_surfaceSpeed == 0f) != (value == 0f)) Runtime.Physics.CountMovingSurface(value == 0f ? -1 : 1);
            _surfaceSpeed = value;
        }
    }

    /// <summary>The body this collider moves with: on its object or the nearest ancestor; null for static scenery.</summary>
    public Body2D? AttachedBody
    {
        get
        {
            for (var obj = Object; obj is not null; obj = obj.Parent)
            {
                var body = obj.GetComponent<Body2D>();
                if (body is not null) return body;
            }
            return null;
        }
    }

    /// <summary>The shape in body space; null when it has no area to collide with.</summary>
    internal abstract Shape? BuildShape(Matrix3x2 toBody, float density);

    /// <summary>Area in square metres of the shape as placed, for automatic mass; 0 while out of the world.</summary>
    internal float Area => Fixture is null ? 0f : _area;

    protected internal override void OnEnable()
    {
        _live = true;
        if (_surfaceSpeed != 0f) Runtime.Physics.CountMovingSurface(1);
        Runtime.Physics.QueueCollider(this);
    }

    protected internal override void OnDisable()
    {
        GoOffline();
        Detach();
    }

    protected internal override void OnDestroy()
    {
        GoOffline();
        Detach();
        if (_scenery is not null)
        {
            Runtime.Physics.DestroyBody(_scenery);
            _scenery = null;
        }
    }

    private void GoOffline()
    {
        if (_live && _surfaceSpeed != 0f) Runtime.Physics.CountMovingSurface(-1);
        _live = false;
    }

    /// <summary>A change of geometry rebuilds the fixture before the next step or query.</summary>
    protected void ShapeChanged()
    {
        if (_live) Runtime.Physics.QueueCollider(this);
    }

    /// <summary>Puts the fixture on the right body with the current shape, or takes it away.</summary>
    internal void Rebuild(PhysicsWorld world)
    {
        Queued = false;
        if (!_live || !IsAlive)
        {
            Detach();
            return;
        }

        var body = AttachedBody;
        if (body is { IsParticle: true })
        {
            Detach();
            body.TakeParticleCollider(this);
            _particle = body;
            return;
        }
        SimBody host;
        if (body is not null)
        {
            host = body.Sim;
            if (_scenery is not null)
            {
                Detach();
                world.DestroyBody(_scenery);
                _scenery = null;
            }
        }
        else
        {
            if (_scenery is null)
            {
                _scenery = world.CreateBody(Transform, null, BodyType.Static);
                world.Activate(_scenery);
            }
            host = _scenery;
        }

        Detach();
        var toBody = Transform.LocalToWorld * host.WorldToBody();
        RememberPlacement(host);
        if (host.Owner is not null && this is BoxCollider2D box
            && FixtureStrip.TryMeasure(box, toBody, out var start, out var end, out float thickness))
        {
            _area = box.Size.X * box.Size.Y * MathF.Abs(toBody.GetDeterminant());
            Host = host;
            host.Colliders.Add(this);
            Strip = FixtureStrip.Join(host, box, start, end, thickness);
            ApplyLayer(world.Layers);
            host.Aether.Awake = true;
            host.Owner.CollidersChanged();
            return;
        }

        var shape = BuildShape(toBody, _density);
        if (shape is null) return;

        _area = shape.MassData.Area;
        var fixture = host.Aether.CreateFixture(shape);
        fixture.Tag = this;
        fixture.IsSensor = _isTrigger;
        fixture.Friction = _friction;
        fixture.Restitution = _bounciness;
        Fixture = fixture;
        Host = host;
        host.Colliders.Add(this);
        ApplyLayer(world.Layers);
        host.Aether.Awake = true;
        host.Owner?.CollidersChanged();
    }

    private void Detach()
    {
        if (_particle is not null)
        {
            _particle.DropParticleCollider(this);
            _particle = null;
        }
        if (Host is null) return;
        var host = Host;
        if (Strip is not null) Strip.Dissolve(host, (BoxCollider2D)this, Runtime.Physics);
        else
        {
            if (Fixture is not null) host.Aether.Remove(Fixture);
            host.Colliders.Remove(this);
            Fixture = null;
            Host = null;
        }
        host.Aether.Awake = true;
        host.Owner?.CollidersChanged();
    }

    /// <summary>The strip's fixture was rebuilt, now with this collider in it.</summary>
    internal void UseStripFixture(FixtureStrip strip) => Fixture = strip.Fixture;

    /// <summary>The strip was taken apart: this collider has no fixture until it is rebuilt.</summary>
    internal void LeaveStrip(SimBody host)
    {
        host.Colliders.Remove(this);
        Fixture = null;
        Strip = null;
        Host = null;
    }

    /// <summary>The body carrying the fixture was destroyed with it; the collider finds its new place before the next step.</summary>
    internal void DetachFromDestroyedBody(PhysicsWorld world)
    {
        Fixture = null;
        Strip = null;
        Host = null;
        if (_live) world.QueueCollider(this);
    }

    /// <summary>Per step: follows layer changes and notices moves relative to the body, which rebuild the fixture.</summary>
    internal void Poll(PhysicsWorld world)
    {
        if (!ReferenceEquals(Object.Layer, _layerName) || _layersVersion != world.Layers.Version)
        {
            // A strip shares one filter: a member that changes layer leaves it.
            if (Strip is not null && _layerName != Object.Layer) world.QueueCollider(this);
            else ApplyLayer(world.Layers);
        }
        if (Host is null || Queued) return;
        if (Host == _scenery ? AttachedBody is not null : PlacementChanged(Host)) world.QueueCollider(this);
    }

    internal void ApplyLayer(PhysicsLayers layers)
    {
        string name = Object.Layer;
        if (_layerName != name) _layerIndex = layers.IndexOf(name);
        _layerName = name;
        Refilter(layers);
    }

    private void Refilter(PhysicsLayers layers)
    {
        _layersVersion = layers.Version;
        if (Fixture is null) return;
        var category = (Category)PhysicsLayers.Bit(_layerIndex);
        var mask = (Category)layers.MaskOf(_layerIndex);
        if (Fixture.CollisionCategories != category) Fixture.CollisionCategories = category;
        if (Fixture.CollidesWith != mask) Fixture.CollidesWith = mask;
    }

    private void RememberPlacement(SimBody host)
    {
        int depth = 0;
        for (var t = Transform; t != host.Transform && t is not null; t = t.Parent) depth++;
        if (_placement.Length != depth) _placement = new PlacementLink[depth];
        int i = 0;
        for (var t = Transform; i < depth; t = t.Parent!) _placement[i++] = new PlacementLink(t);
    }

    private bool PlacementChanged(SimBody host)
    {
        var t = Transform;
        foreach (var link in _placement)
        {
            if (!link.Matches(t)) return true;
            t = t.Parent;
            if (t is null) return true;
        }
        return t != host.Transform;
    }

    /// <summary>One transform between a collider and its body, as it was when the fixture was built.</summary>
    private readonly struct PlacementLink(Transform transform)
    {
        private readonly Transform _transform = transform;
        private readonly Vector3 _position = transform.LocalPosition;
        private readonly float _rotation = transform.LocalRotation;
        private readonly Vector3 _scale = transform.LocalScale;

        public bool Matches(Transform t) =>
            t == _transform && t.LocalPosition == _position && t.LocalRotation == _rotation && t.LocalScale == _scale;
    }
}
