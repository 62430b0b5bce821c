using Brimful.Platform.Core;

namespace Brimful.Game.Level;

/// <summary>
/// Spins its object by fixed angles every frame (per frame, not per second). Objects turn only about z
/// in the plane, so <see cref="zAngle"/> is the turn that shows; x and y are kept as authored.
/// </summary>
public sealed class RotateObject : Behaviour
{
    /// <summary>Degrees per frame about the object's own x axis.</summary>
    public float xAngle;

    /// <summary>Degrees per frame about the object's own y axis.</summary>
    public float yAngle;

    /// <summary>Degrees per frame about the object's own z axis, counter-clockwise.</summary>
    public float zAngle;

    protected override void Update() => Transform.LocalRotation += zAngle;
}
