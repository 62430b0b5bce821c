using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Brimful.Platform.Physics;

/// <summary>A contact that began during a step, kept until the step is over and its calls can be made.</summary>
internal readonly record struct ContactRecord(
    Fixture A,
    Fixture B,
    Vector2 VelocityA,
    Vector2 VelocityB,
    Vector2 Point,
    bool IsTrigger);
