/*
 * Supplies the physics tests with an empty headless world, ready-made boxes and balls, and a
 * component that records contacts. A test takes a host from EmptyWorld, which it must dispose,
 * adds objects through the host's runtime, steps it and then reads positions or journals.
 */
using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Physics;
using Brimful.Tests.Engine;

namespace Brimful.Tests.Physics;

/// <summary>An empty scene to build bodies in, frame by frame.</summary>
internal static class PhysicsFixture
{
    public static HeadlessHost EmptyWorld() => EngineFixture.Host(EngineFixture.Scene("physics", _ => { }));

    /// <summary>
    /// Size is the full width and height, not half. A null type adds no body, which leaves a
    /// collider on its own.
    /// </summary>
    public static SceneObject Box(GameRuntime runtime, string name, Vector2 position, Vector2 size, BodyType? type)
    {
        var obj = runtime.CreateObject(name);
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        if (type is { } bodyType) obj.AddComponent<Body2D>().BodyType = bodyType;
        obj.AddComponent<BoxCollider2D>().Size = size;
        return obj;
    }

    /// <summary>
    /// The body type is left at the Body2D default, and callers count on such a ball falling and
    /// being pushed.
    /// </summary>
    public static SceneObject Ball(GameRuntime runtime, string name, Vector2 position, float radius)
    {
        var obj = runtime.CreateObject(name);
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        obj.AddComponent<Body2D>();
        obj.AddComponent<CircleCollider2D>().Radius = radius;
        return obj;
    }

    public static Vector2 PlanePosition(this SceneObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);
}

/// <summary>Writes down the contacts and trigger entries its object hears of, with the frame they came in.</summary>
internal sealed class ContactJournal : Component
{
    public List<(long Frame, string Other, string Own)> Collisions { get; } = new();
    public List<(long Frame, string Other)> Triggers { get; } = new();

    /// <summary>
    /// Other names the object on the far side of the contact; Own is read from OtherCollider, which
    /// here is the collider on the journal's side.
    /// </summary>
    protected internal override void OnCollisionEnter2D(Collision2D collision) =>
        Collisions.Add((Time.FrameCount, collision.Object.Name, collision.OtherCollider.Object.Name));

    protected internal override void OnTriggerEnter2D(Collider2D other) => Triggers.Add((Time.FrameCount, other.Object.Name));
}
