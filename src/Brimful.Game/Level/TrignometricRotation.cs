using System.Numerics;
using Brimful.Game.Common;
using Brimful.Platform.Core;

namespace Brimful.Game.Level;

/// <summary>
/// Rocks its object about its starting angles along a sine per axis of the time since the scene loaded;
/// the pencil cursor wobbles with it. Objects turn only about z in the plane, so z is the angle applied.
/// </summary>
public sealed class TrignometricRotation : Behaviour
{
    // Settings this close to zero count as "no wobble", so the object keeps its own rotation.
    private const float ZeroTolerance = 1e-10f;

    /// <summary>Amplitude per axis, degrees.</summary>
    public Vector3 AngleLimit;

    /// <summary>Angular frequency per axis, radians per second.</summary>
    public Vector3 RotationFrequency;

    public Vector3 FinalRotation;
    public Vector3 StartRotation;

    protected override void Start() => StartRotation = new Vector3(0f, 0f, Transform.LocalRotation);

    protected override void Update()
    {
        if (AngleLimit.LengthSquared() < ZeroTolerance || RotationFrequency.LengthSquared() < ZeroTolerance) return;
        if (CalmMotion.Stills(Object))
        {
            Transform.LocalRotation = StartRotation.Z;
            return;
        }
        float t = (float)Time.TimeSinceSceneLoad;
        FinalRotation = StartRotation + AngleLimit * AxisWave.Sine(RotationFrequency, t);
        Transform.LocalRotation = FinalRotation.Z;
    }
}
