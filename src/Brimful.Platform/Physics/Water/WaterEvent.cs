using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Brimful.Platform.Physics.Water;

/// <summary>A contact or trigger entry of a particle that began in the last step, to be delivered after it.</summary>
internal readonly record struct WaterEvent(int Particle, int OtherParticle, Fixture? Fixture, bool IsTrigger, Vector2 Velocity, Vector2 OtherVelocity, Vector2 Point);
