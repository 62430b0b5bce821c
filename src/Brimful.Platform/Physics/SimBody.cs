using System.Numerics;
using Brimful.Platform.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using Vector2 = System.Numerics.Vector2;

namespace Brimful.Platform.Physics;

/// <summary>
/// One body inside the physics engine and the colliders whose fixtures it carries, kept in step with
/// the transform it belongs to. Owned by a <see cref="Body2D"/>, or by a collider without one (static scenery).
/// </summary>
internal sealed class SimBody
{
    // Placement differences below these are rounding from writing a pose back through the parents.
    private const float PositionTolerance = 1e-5f;
    private const float RotationToleranceDegrees = 1e-3f;

    private Vector2 _syncedPosition;
    private float _syncedRotation;
    private Vector2 _syncedScale;
    private bool _hasSyncedPose;
    private bool _drivenByTransform;

    public SimBody(AetherBody aether, Transform transform, Body2D? owner)
    {
        Aether = aether;
        Transform = transform;
        Owner = owner;
        aether.Tag = this;
    }

    public AetherBody Aether { get; }

    /// <summary>Where the body stood before the last rigid step, for sweeping the water against its motion.</summary>
    public nkast.Aether.Physics2D.Common.Transform LastStepPose;
    public Transform Transform { get; }

    /// <summary>The component that owns this body; null for the private body of a static scenery collider.</summary>
    public Body2D? Owner { get; }

    public List<Collider2D> Colliders { get; } = new();

    /// <summary>Runs of thin boxes simulated as one fixture each.</summary>
    public List<FixtureStrip> Strips { get; } = new();

    /// <summary>Slot in the world's list of simulated bodies, or −1 while not simulated.</summary>
    public int ActiveIndex { get; set; } = -1;

    /// <summary>
    /// Takes the transform's placement when game code moved it, or always for bodies that only go where
    /// they are put. A kinematic body sweeps to its new placement during the step, at the speed that
    /// takes it there, so that it pushes what it meets instead of jumping into it; every other body
    /// jumps. A changed scale rebuilds the fixtures, whose shapes carry it.
    /// </summary>
    public void PullPose(PhysicsWorld world, float seconds)
    {
        var position = Transform.LocalToWorld.Translation;
        float rotation = Transform.Rotation;
        // Taken from the scale factors themselves: turning must not read as a change of size.
        var lossy = Transform.LossyScale;
        var scale = new Vector2(lossy.X, lossy.Y);

        if (_hasSyncedPose && scale != _syncedScale)
            foreach (var collider in Colliders) world.QueueCollider(collider);
        _syncedScale = scale;

        if (_hasSyncedPose
            && Vector2.DistanceSquared(position, _syncedPosition) <= PositionTolerance * PositionTolerance
            && MathF.Abs(rotation - _syncedRotation) <= RotationToleranceDegrees)
        {
            if (_drivenByTransform) Stop();
            return;
        }

        if (_hasSyncedPose && seconds > 0f && Aether.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic)
        {
            Aether.LinearVelocity = ((position - _syncedPosition) / seconds).ToAether();
            Aether.AngularVelocity = ShortestTurn(rotation - _syncedRotation) * AetherConvert.RadiansPerDegree / seconds;
            _drivenByTransform = true;
        }
        else
        {
            Aether.SetTransform(position.ToAether(), rotation * AetherConvert.RadiansPerDegree);
            if (_drivenByTransform) Stop();
        }
        Aether.Awake = true;
        _syncedPosition = position;
        _syncedRotation = rotation;
        _hasSyncedPose = true;
    }

    /// <summary>Game code gave the body a speed of its own: it is no longer driven by its transform.</summary>
    public void ReleaseFromTransform() => _drivenByTransform = false;

    /// <summary>Writes a moving body's new placement back to its transform.</summary>
    public void PushPose()
    {
        if (Aether.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static || _drivenByTransform || !Aether.Awake) return;
        var position = Aether.Position.ToNumerics();
        float rotation = Aether.Rotation * AetherConvert.DegreesPerRadian;
        if (position == _syncedPosition && rotation == _syncedRotation) return;

        if (Transform.Parent is null)
        {
            Transform.LocalPosition = new Vector3(position, Transform.LocalPosition.Z);
            Transform.LocalRotation = rotation;
        }
        else
        {
            Transform.Position = new Vector3(position, Transform.Position.Z);
            Transform.Rotation = rotation;
        }
        _syncedPosition = position;
        _syncedRotation = rotation;
    }

    private void Stop()
    {
        if (Aether.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic)
        {
            Aether.LinearVelocity = nkast.Aether.Physics2D.Common.Vector2.Zero;
            Aether.AngularVelocity = 0f;
        }
        _drivenByTransform = false;
    }

    private static float ShortestTurn(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees < -180f) degrees += 360f;
        return degrees;
    }

    /// <summary>Forgets the synced placement, so that the next step takes the transform's.</summary>
    public void InvalidatePose() => _hasSyncedPose = false;

    /// <summary>World-to-body mapping of the transform's rigid placement (its scale belongs to the shapes).</summary>
    public Matrix3x2 WorldToBody()
    {
        var position = Transform.Position;
        var toWorld = PortableMath.Rotation(Transform.Rotation)
                      * Matrix3x2.CreateTranslation(position.X, position.Y);
        Matrix3x2.Invert(toWorld, out var toBody);
        return toBody;
    }
}
