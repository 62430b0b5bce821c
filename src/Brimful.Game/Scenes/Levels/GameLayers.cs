using Brimful.Platform.Physics;

namespace Brimful.Game.Scenes.Levels;

/// <summary>Which physics layers collide: gas puffs pass through one another, like vapour, and push everything else.</summary>
public static class GameLayers
{
    public static void Configure(PhysicsWorld physics) => physics.Layers.SetCollision(PhysicsLayers.Gas, PhysicsLayers.Gas, false);
}
