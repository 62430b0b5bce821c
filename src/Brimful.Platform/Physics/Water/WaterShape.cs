using nkast.Aether.Physics2D.Dynamics;

namespace Brimful.Platform.Physics.Water;

/// <summary>
/// One fixture of the rigid world as the water meets it during a step: where its body stood before and
/// after the rigid step, and its outline as planes (a circle as its centre and radius) in body space.
/// </summary>
internal struct WaterShape
{
    public Fixture Fixture;
    public WaterShapeKind Kind;
    public bool IsSensor;
    /// <summary>The body is dynamic: it feels the water.</summary>
    public bool Reacts;
    public int Category, Mask;
    /// <summary>Metres per second at which the surface runs, as a belt's does (see <see cref="Collider2D.SurfaceSpeed"/>).</summary>
    public float SurfaceSpeed;
    /// <summary>Body placement after the rigid step: position and rotation as cosine and sine.</summary>
    public float X, Y, Cos, Sin;
    /// <summary>Body placement before the rigid step.</summary>
    public float LastX, LastY, LastCos, LastSin;
    /// <summary>The body's slot among the bodies that give way to the water, when it <see cref="Reacts"/>.</summary>
    public int BodySlot;
    /// <summary>Circle: centre and radius in body space. Capsule: its first end and its radius.</summary>
    public float CircleX, CircleY, CircleRadius;
    /// <summary>Capsule: its other end in body space.</summary>
    public float EndX, EndY;
    /// <summary>Polygon: its planes in the shared plane arrays.</summary>
    public int FirstPlane, PlaneCount;
    /// <summary>World bounds over both placements.</summary>
    public float MinX, MinY, MaxX, MaxY;
}

internal enum WaterShapeKind { Polygon, Circle, Capsule }
