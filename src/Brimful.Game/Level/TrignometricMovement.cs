using System.Numerics;
using Brimful.Game.Common;
using Brimful.Platform.Core;

namespace Brimful.Game.Level;

/// <summary>Swings its object about where it started along a sine per axis of the time since the scene loaded.</summary>
public sealed class TrignometricMovement : Behaviour
{
    /// <summary>Amplitude per axis, in local position units.</summary>
    public Vector3 Distance;

    /// <summary>Angular frequency per axis, radians per second.</summary>
    public Vector3 MovementFrequency;

    public Vector3 Moveposition;
    public Vector3 startPosition;

    /// <summary>The y axis follows a cosine, so equal x and y settings run on a circle.</summary>
    public bool circular;

    protected override void Start() => startPosition = Transform.LocalPosition;

    protected override void Update()
    {
        if (CalmMotion.Stills(Object))
        {
            Transform.LocalPosition = startPosition;
            return;
        }
        float t = (float)Time.TimeSinceSceneLoad;
        var wave = AxisWave.Sine(MovementFrequency, t);
        if (circular) wave.Y = PortableMath.Cos((double)t * MovementFrequency.Y);
        Moveposition = startPosition + Distance * wave;
        Transform.LocalPosition = Moveposition;
    }
}
