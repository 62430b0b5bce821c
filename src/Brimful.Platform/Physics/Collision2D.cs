using System.Numerics;
using Brimful.Platform.Core;

namespace Brimful.Platform.Physics;

/// <summary>
/// A contact that began during the last physics step, as one of its two sides sees it. The world reuses
/// one instance for every call: read what you need during the call, keep no reference to it.
/// </summary>
public sealed class Collision2D
{
    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>This side's own collider.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;

    /// <summary>The other side's body, or null for static scenery without one.</summary>
    public Body2D? Body { get; private set; }

    /// <summary>The other side's object: its body's object when it has a body, else its collider's object.</summary>
    public SceneObject Object => Body?.Object ?? Collider.Object;

    /// <summary>Velocity of the other side relative to this one when the contact began, metres per second.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    /// <summary>A world point where the two touch.</summary>
    public Vector2 Point { get; private set; }

    internal void Set(Collider2D other, Collider2D own, Vector2 relativeVelocity, Vector2 point)
    {
        Collider = other;
        OtherCollider = own;
        Body = other.AttachedBody;
        RelativeVelocity = relativeVelocity;
        Point = point;
    }
}
