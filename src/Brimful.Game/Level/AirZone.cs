using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;

namespace Brimful.Game.Level;

/// <summary>
/// Moving air (a fan, a vent): pushes every particle inside its box, whatever its state, by a steady
/// acceleration on top of its own gravity, so a stream can be blown across a gap or gas kept down.
/// </summary>
public sealed class AirZone : Behaviour
{
    /// <summary>Width and height of the zone, in its own frame.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>Units a second squared, in the world's axes.</summary>
    public Vector2 push;

    private readonly List<DynamicParticle> _particles = new();

    protected override void Update()
    {
        _particles.Clear();
        Runtime.CollectObjectsOfType(_particles);
        // The zone's own frame, once a frame rather than once a particle.
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var toLocal)) return;
        var half = size / 2f;
        foreach (var particle in _particles)
        {
            var position = particle.Transform.Position;
            var local = Vector2.Abs(Vector2.Transform(new Vector2(position.X, position.Y), toLocal));
            if (local.X > half.X || local.Y > half.Y) continue;
            var body = particle.Object.GetComponent<Body2D>();
            if (body is { BodyType: BodyType.Dynamic }) body.AddForce(push * body.Mass);
        }
    }
}
