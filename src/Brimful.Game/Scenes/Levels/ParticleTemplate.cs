using Brimful.Game.Level;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Scenes.Levels;

/// <summary>
/// The resource every poured particle is copied from: a particle of the water, a disc of one kilogram, so
/// a tap's force in newtons divided by 60 is the particle's starting speed in metres per second.
/// </summary>
public static class ParticleTemplate
{
    /// <summary>Collider radius, metres: 71 particles fill the bottom half of a 1.8 x 2 glass.</summary>
    public const float Radius = 0.08f;
    public const float Mass = 1f;

    private const int WaterOrder = 4;

    private static readonly Color WaterColor = Color.FromHex(0x3FA9F5);
    private static readonly Color LavaColor = Color.FromHex(0xFF7A1A);
    // A pale cool grey rather than white, so steam shows on the palest backdrops; opaque, so the puff's
    // overlapping lobes show no seams.
    private static readonly Color SteamColor = Color.FromHex(0xDCE5EE);

    public static void Register(GameRuntime runtime) => runtime.Resources.Register(DynamicParticle.ResourceName, Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var particle = runtime.CreateObject(DynamicParticle.ResourceName);
        particle.Tag = DynamicParticle.ParticleTag;

        var body = particle.AddComponent<Body2D>();
        body.IsParticle = true;
        body.Mass = Mass;

        var collider = particle.AddComponent<CircleCollider2D>();
        collider.Radius = Radius;
        collider.Friction = 0f;

        var sprite = particle.AddComponent<SpriteRenderer>();
        // The drawn disc is three times the collider's width, so that neighbours merge into one surface.
        sprite.Sprite = Sprites.WaterDrop;
        sprite.Color = WaterColor;
        sprite.MergeGroup = DynamicParticle.WaterMergeGroup;
        sprite.SortingOrder = WaterOrder;

        var state = particle.AddComponent<DynamicParticle>();
        state.GasCol = SteamColor;
        state.LavaCol = LavaColor;
        return particle;
    }
}
