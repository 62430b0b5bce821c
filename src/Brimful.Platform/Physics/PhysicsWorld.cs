namespace Brimful.Platform.Physics;

/// <summary>The 2D physics of the loaded scene.</summary>
public sealed class PhysicsWorld
{
    internal void Step(float seconds)
    {
    }

    internal void DeliverEvents()
    {
    }
}
