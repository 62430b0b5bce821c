namespace Brimful.Platform.Physics;

/// <summary>How a body moves: never, only where game code puts it, or under forces and contacts.</summary>
public enum BodyType
{
    Static,
    Kinematic,
    Dynamic,
}
