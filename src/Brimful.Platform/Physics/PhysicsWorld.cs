using System.Diagnostics;
using Brimful.Platform.Core;
using Brimful.Platform.Physics.Water;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Brimful.Platform.Physics;

/// <summary>
/// The 2D physics of the running game, over the physics engine. Each frame: bodies take the placements
/// game code gave them, changed colliders are rebuilt, one fixed step runs, moving bodies write their
/// placements back; the contacts and trigger entries that began in the step are then delivered
/// (<see cref="DeliverEvents"/>) to the components of the collider's object and of its body's object.
/// World units are metres.
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private const int VelocityIterations = 8;
    // Above the usual 3: heavy lines under a pile of water otherwise sink into what they rest on far
    // enough that continuous collision keeps re-solving them, which costs more than these iterations.
    private const int PositionIterations = 10;
    private const int ToiVelocityIterations = 8;
    private const int ToiPositionIterations = 20;
    // Relaxed steps (see Relaxed): a body slower than this moves under half the radius of the smallest
    // thing the game moves (a water particle, 0.08) in a step, too little to pass through a wall.
    private const float RelaxedUnsweptSpeed = 2.4f;
    // Closer to the engine's own 3; what rests sinks a little deeper into what it rests on.
    private const int RelaxedPositionIterations = 5;
    // Metres around a proxy's box in relaxed steps (the engine's is 0.1): in a pile of water most of the
    // engine's contacts are neighbours whose enlarged boxes overlap but whose shapes do not touch.
    private const float RelaxedFatMargin = 0.03f;

    private static readonly Action<Component, Collision2D> CollisionCall = (component, collision) => component.OnCollisionEnter2D(collision);
    private static readonly Action<Component, Collider2D> TriggerCall = (component, other) => component.OnTriggerEnter2D(other);
    private static readonly Func<Component, bool> HandlesCollision = ContactHandlers.HandlesCollision;
    private static readonly Func<Component, bool> HandlesTrigger = ContactHandlers.HandlesTrigger;

    private readonly World _world;
    private readonly TreeBroadPhase _broadPhase = new();
    private readonly List<SimBody> _active = new();
    private readonly List<Collider2D> _queued = new();
    private readonly List<ContactRecord> _begun = new();
    private readonly List<Joint2D> _pendingJoints = new();
    private readonly List<Collider2D> _overlapFound = new();
    private readonly QueryReportFixtureDelegate _overlapCallback;
    private AABB _overlapBox;
    private Body? _ground;
    private int _movingSurfaces;
    private readonly Collision2D _collision = new();
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly PostSolveDelegate _skipSlowSweeps;
    private readonly PreSolveDelegate _moveSurfaces = MoveSurfaces;
    private SolverIterations _iterations;
    private RaycastHit2D? _rayHit;
    private Vector2 _rayOrigin;

    public PhysicsWorld()
    {
        _world = new World(_broadPhase) { Gravity = DefaultGravity.ToAether() };
        _world.ContactManager.BeginContact = RecordBeginContact;
        _rayCallback = ReportRayHit;
        _skipSlowSweeps = SkipSweepOfSlowBody;
        _overlapCallback = ReportOverlap;
        _iterations = new SolverIterations
        {
            VelocityIterations = VelocityIterations,
            PositionIterations = PositionIterations,
            TOIVelocityIterations = ToiVelocityIterations,
            TOIPositionIterations = ToiPositionIterations,
            AutoClearForces = true,
        };
        Layers = new PhysicsLayers();
    }

    /// <summary>Metres per second squared.</summary>
    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    public PhysicsLayers Layers { get; }

    /// <summary>The water's particles, stepped right after the rigid bodies in each step.</summary>
    internal WaterSolver Water { get; } = new();

    /// <summary>How long the water's part of the last step took.</summary>
    public TimeSpan LastWaterStepTime { get; private set; }

    /// <summary>
    /// The first solid collider on the ray from <paramref name="origin"/> along <paramref name="direction"/>
    /// within <paramref name="distance"/> metres, on any layer. Trigger areas are not hit: they are
    /// invisible regions, not things in the way.
    /// </summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance)
    {
        if (!(distance > 0f) || float.IsInfinity(distance) || !(direction.LengthSquared() > 0f)) return null;
        FlushColliders();
        var end = origin + Vector2.Normalize(direction) * distance;
        _rayHit = null;
        _rayOrigin = origin;
        _world.RayCast(_rayCallback, origin.ToAether(), end.ToAether());
        return _rayHit;
    }

    /// <summary>
    /// The solid colliders whose shapes' bounds overlap the box from <paramref name="min"/> to
    /// <paramref name="max"/> (world units), into <paramref name="found"/> (cleared first), the water's
    /// particles among them. Trigger areas are not found. The list is handed back in the engine's order,
    /// then the particles'.
    /// </summary>
    public void Overlapping(Vector2 min, Vector2 max, List<Collider2D> found)
    {
        found.Clear();
        FlushColliders();
        _overlapBox = new AABB(Vector2.Min(min, max).ToAether(), Vector2.Max(min, max).ToAether());
        _overlapFound.Clear();
        _world.QueryAABB(_overlapCallback, ref _overlapBox);
        found.AddRange(_overlapFound);
        _overlapFound.Clear();
        AddOverlappingParticles(Vector2.Min(min, max), Vector2.Max(min, max), found);
    }

    // The water's particles are not in the engine: theirs come after its colliders, in slot order.
    private void AddOverlappingParticles(Vector2 min, Vector2 max, List<Collider2D> found)
    {
        var particles = Water.Particles;
        for (int i = 0; i < particles.Count; i++)
        {
            if (!particles.Active[i] || !particles.Solid[i] || particles.Owner[i]?.ParticleCollider is not { } collider) continue;
            float radius = particles.Radius[i];
            if (particles.X[i] + radius < min.X || particles.X[i] - radius > max.X || particles.Y[i] + radius < min.Y || particles.Y[i] - radius > max.Y) continue;
            found.Add(collider);
        }
    }

    /// <summary>
    /// Cheaper steps for when the game no longer depends on exactly what happens (a level already won):
    /// dynamic bodies that are slow and not bullets are not swept against the static scenery they touch,
    /// overlaps are corrected in fewer passes, and boxes re-inserted in the broad phase get a narrower
    /// margin, so neighbours that do not touch stop being contacts. Motion looks the same; with a lot of
    /// water on screen, those sweeps, corrections and contacts are the costliest parts of a step.
    /// </summary>
    public bool Relaxed
    {
        get => _world.ContactManager.PostSolve is not null;
        set
        {
            _world.ContactManager.PostSolve = value ? _skipSlowSweeps : null;
            _iterations.PositionIterations = value ? RelaxedPositionIterations : PositionIterations;
            _broadPhase.FatMargin = value ? RelaxedFatMargin : ProxyTree.EngineFatMargin;
        }
    }

    /// <summary>Pairs of colliders whose bounds overlap now, touching or not: the engine's narrow-phase work per step.</summary>
    public int ContactCount => _world.ContactCount;

    /// <summary>How long the engine's own part of the last step took (collisions, solver, continuous collision).</summary>
    public TimeSpan LastEngineStepTime { get; private set; }

    /// <summary>Counts the contacts whose shapes touch now and that the filter accepts (for measurements).</summary>
    public int CountTouchingContacts(Func<Collider2D, Collider2D, bool> filter)
    {
        int count = 0;
        foreach (Contact contact in _world.ContactList)
        {
            if (!contact.IsTouching) continue;
            if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b && filter(a, b)) count++;
        }
        return count;
    }

    internal void Step(float seconds)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var body = _active[i];
            body.PullPose(this, seconds);
            foreach (var collider in body.Colliders) collider.Poll(this);
        }
        FlushColliders();
        JoinPendingJoints();
        var particles = Water.Particles;
        for (int i = 0; i < particles.Count; i++)
            if (particles.Active[i]) particles.Owner[i]!.PullParticle(this);

        var gravity = Gravity;
        for (int i = 0; i < _active.Count; i++)
        {
            var body = _active[i];
            body.Owner?.ApplyScaledGravity(gravity);
            body.Aether.GetTransform(out body.LastStepPose);
        }

        long started = Stopwatch.GetTimestamp();
        _world.Step(seconds, ref _iterations);
        LastEngineStepTime = Stopwatch.GetElapsedTime(started);
        started = Stopwatch.GetTimestamp();
        Water.Step(_world, seconds, gravity);
        LastWaterStepTime = Stopwatch.GetElapsedTime(started);

        for (int i = 0; i < _active.Count; i++) _active[i].PushPose();
        for (int i = 0; i < particles.Count; i++)
            if (particles.Active[i]) particles.Owner[i]!.PushParticle();
    }

    /// <summary>Calls the entries of the last step, now that the engine is no longer inside it.</summary>
    internal void DeliverEvents()
    {
        for (int i = 0; i < _begun.Count; i++) Deliver(_begun[i]);
        _begun.Clear();
        var water = Water.Begun;
        for (int i = 0; i < water.Count; i++) Deliver(water[i]);
        water.Clear();
    }

    internal void QueueJoint(Joint2D joint)
    {
        if (!_pendingJoints.Contains(joint)) _pendingJoints.Add(joint);
    }

    internal void AddJoint(nkast.Aether.Physics2D.Dynamics.Joints.Joint joint) => _world.Add(joint);

    /// <summary>Takes the joint out of the world, unless it already went with one of its bodies.</summary>
    internal void RemoveJoint(Joint2D joint)
    {
        _pendingJoints.Remove(joint);
        if (joint.Unjoin() is { World: not null } aether) _world.Remove(aether);
    }

    // Joints are made once every body has taken its transform's placement, so they hold the bodies where they stand.
    private void JoinPendingJoints()
    {
        if (_pendingJoints.Count == 0) return;
        _ground ??= _world.CreateBody(AVector2.Zero, 0f, AetherBodyType.Static);
        foreach (var joint in _pendingJoints) joint.Join(this, _ground);
        _pendingJoints.Clear();
    }

    /// <summary>A collider began or stopped moving its surface: the solver is asked about contacts only while one does.</summary>
    internal void CountMovingSurface(int change)
    {
        _movingSurfaces += change;
        _world.ContactManager.PreSolve = _movingSurfaces > 0 ? _moveSurfaces : null;
    }

    internal SimBody CreateBody(Transform transform, Body2D? owner, BodyType type)
    {
        var aether = _world.CreateBody(AVector2.Zero, 0f, type.ToAether());
        aether.Enabled = false;
        return new SimBody(aether, transform, owner);
    }

    /// <summary>Puts the body into the simulation at its transform's placement.</summary>
    internal void Activate(SimBody body)
    {
        if (body.ActiveIndex >= 0) return;
        body.ActiveIndex = _active.Count;
        _active.Add(body);
        body.InvalidatePose();
        body.PullPose(this, 0f);
        body.Aether.Enabled = true;
    }

    internal void Deactivate(SimBody body)
    {
        if (body.ActiveIndex < 0) return;
        int last = _active.Count - 1;
        var moved = _active[last];
        _active[body.ActiveIndex] = moved;
        moved.ActiveIndex = body.ActiveIndex;
        _active.RemoveAt(last);
        body.ActiveIndex = -1;
        body.Aether.Enabled = false;
    }

    internal void DestroyBody(SimBody body)
    {
        Deactivate(body);
        _world.Remove(body.Aether);
    }

    internal void QueueCollider(Collider2D collider)
    {
        if (collider.Queued) return;
        collider.Queued = true;
        _queued.Add(collider);
    }

    /// <summary>A body appeared: the colliders below it may now belong to it.</summary>
    internal void QueueCollidersBelow(SceneObject obj)
    {
        foreach (var collider in obj.GetComponentsInChildren<Collider2D>()) QueueCollider(collider);
    }

    /// <summary>Builds the fixtures of colliders that changed since the last step, so queries and masses see them.</summary>
    internal void FlushColliders()
    {
        for (int i = 0; i < _queued.Count; i++) _queued[i].Rebuild(this);
        _queued.Clear();
    }

    private bool RecordBeginContact(Contact contact)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        bool trigger = a.IsSensor || b.IsSensor;
        var point = Vector2.Zero;
        if (!trigger && contact.Manifold.PointCount > 0)
        {
            contact.GetWorldManifold(out _, out var points);
            point = points[0].ToNumerics();
        }
        _begun.Add(new ContactRecord(a, b, a.Body.LinearVelocity.ToNumerics(), b.Body.LinearVelocity.ToNumerics(), point, trigger));
        return true;
    }

    // Called for each solved contact before the engine's continuous collision runs, which leaves a
    // disabled contact out for this step only (the next step's collision enables it again).
    private static void SkipSweepOfSlowBody(Contact contact, ContactVelocityConstraint impulse)
    {
        var a = contact.FixtureA.Body;
        var b = contact.FixtureB.Body;
        var moving = a.BodyType == AetherBodyType.Static ? b : b.BodyType == AetherBodyType.Static ? a : null;
        if (moving is null || moving.IsBullet || moving.BodyType != AetherBodyType.Dynamic) return;
        if (moving.LinearVelocity.LengthSquared() < RelaxedUnsweptSpeed * RelaxedUnsweptSpeed) contact.Enabled = false;
    }

    private void Deliver(in WaterEvent record)
    {
        var particles = Water.Particles;
        if (particles.Owner[record.Particle] is not { } body || body.ParticleCollider is not { } own || !IsCurrent(own)) return;
        Collider2D other;
        SceneObject? otherBody;
        if (record.Fixture is null)
        {
            if (particles.Owner[record.OtherParticle] is not { } second || second.ParticleCollider is not { } collider || !IsCurrent(collider)) return;
            other = collider;
            otherBody = second.Object;
        }
        else
        {
            if (record.Fixture.Tag is not Collider2D collider || !IsCurrent(collider, record.Fixture)) return;
            other = collider;
            otherBody = collider.Host?.Owner?.Object;
        }

        if (record.IsTrigger)
        {
            Send(other.Object, otherBody, HandlesTrigger, TriggerCall, own);
            Send(own.Object, body.Object, HandlesTrigger, TriggerCall, other);
            return;
        }
        _collision.Set(other, own, record.OtherVelocity - record.Velocity, record.Point);
        Send(own.Object, body.Object, HandlesCollision, CollisionCall, _collision);
        _collision.Set(own, other, record.Velocity - record.OtherVelocity, record.Point);
        Send(other.Object, otherBody, HandlesCollision, CollisionCall, _collision);
    }

    private static bool IsCurrent(Collider2D collider) =>
        collider.IsAlive && collider.Object.ActiveInHierarchy && !collider.Object.IsBeingDestroyed;

    // A belt's surface runs along its own x axis: the contact's friction carries what touches it at that
    // speed, however slippery it is, so that even frictionless water rides the belt.
    private static void MoveSurfaces(Contact contact, ref nkast.Aether.Physics2D.Collision.Manifold oldManifold)
    {
        float speed = (contact.FixtureA.Tag as Collider2D)?.SurfaceSpeed ?? 0f;
        if (speed == 0f) speed = (contact.FixtureB.Tag as Collider2D)?.SurfaceSpeed ?? 0f;
        if (speed == 0f) return;
        contact.TangentSpeed = speed;
        contact.Friction = MathF.Max(contact.Friction, Collider2D.SurfaceGrip);
    }

    private bool ReportOverlap(Fixture fixture)
    {
        if (fixture.IsSensor || fixture.Tag is not Collider2D collider || _overlapFound.Contains(collider)) return true;
        fixture.Body.GetTransform(out var placement);
        for (int child = 0; child < fixture.Shape.ChildCount; child++)
        {
            fixture.Shape.ComputeAABB(out var bounds, ref placement, child);
            if (AABB.TestOverlap(ref bounds, ref _overlapBox))
            {
                _overlapFound.Add(collider);
                break;
            }
        }
        return true;
    }

    private void Deliver(in ContactRecord record)
    {
        if (record.A.Tag is not Collider2D a || record.B.Tag is not Collider2D b) return;
        if (!IsCurrent(a, record.A) || !IsCurrent(b, record.B)) return;
        var bodyA = a.Host?.Owner?.Object;
        var bodyB = b.Host?.Owner?.Object;

        if (record.IsTrigger)
        {
            Send(a.Object, bodyA, HandlesTrigger, TriggerCall, b);
            Send(b.Object, bodyB, HandlesTrigger, TriggerCall, a);
            return;
        }
        _collision.Set(b, a, record.VelocityB - record.VelocityA, record.Point);
        Send(a.Object, bodyA, HandlesCollision, CollisionCall, _collision);
        _collision.Set(a, b, record.VelocityA - record.VelocityB, record.Point);
        Send(b.Object, bodyB, HandlesCollision, CollisionCall, _collision);
    }

    // A collider disabled, or an object destroyed, by an earlier call of this delivery hears and causes nothing more.
    private static bool IsCurrent(Collider2D collider, Fixture fixture) =>
        collider.IsAlive && collider.Fixture == fixture && collider.Object.ActiveInHierarchy && !collider.Object.IsBeingDestroyed;

    // The collider's own object hears the event, and so does its body's object when that is another one.
    private static void Send<TArgument>(SceneObject own, SceneObject? body, Func<Component, bool> handles, Action<Component, TArgument> call, TArgument argument)
    {
        Send(own, handles, call, argument);
        if (body is not null && body != own) Send(body, handles, call, argument);
    }

    private static void Send<TArgument>(SceneObject target, Func<Component, bool> handles, Action<Component, TArgument> call, TArgument argument)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsActiveAndEnabled && handles(component)) target.Runtime.Guard(component, call, argument);
        }
    }

    private float ReportRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.IsSensor || fixture.Tag is not Collider2D collider) return -1f;
        var hitPoint = point.ToNumerics();
        _rayHit = new RaycastHit2D(collider, hitPoint, normal.ToNumerics(), Vector2.Distance(_rayOrigin, hitPoint));
        return fraction;
    }
}
