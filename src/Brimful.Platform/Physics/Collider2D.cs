using Brimful.Platform.Core;

namespace Brimful.Platform.Physics;

/// <summary>Base of the shapes that collide.</summary>
public abstract class Collider2D : Component
{
}
