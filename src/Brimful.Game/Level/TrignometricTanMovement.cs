using System.Numerics;
using Brimful.Platform.Core;

namespace Brimful.Game.Level;

/// <summary>
/// Moves its object from where it started along a tangent per axis of the time since the scene loaded:
/// it shoots off near every odd multiple of a quarter turn and comes back from the other side.
/// </summary>
public sealed class TrignometricTanMovement : Behaviour
{
    /// <summary>Amplitude per axis, in local position units.</summary>
    public Vector3 Distance;

    /// <summary>Angular frequency per axis, radians per second.</summary>
    public Vector3 MovementFrequency;

    public Vector3 Moveposition;
    public Vector3 startPosition;

    protected override void Start() => startPosition = Transform.LocalPosition;

    protected override void Update()
    {
        float t = (float)Time.TimeSinceSceneLoad;
        Moveposition = startPosition + Distance * AxisWave.Tangent(MovementFrequency, t);
        Transform.LocalPosition = Moveposition;
    }
}
