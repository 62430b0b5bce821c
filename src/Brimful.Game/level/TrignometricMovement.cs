using System.Numerics;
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
        float t = (float)Time.TimeSinceSceneLoad;
        float y = t * MovementFrequency.Y;
        Moveposition = new Vector3(
            startPosition.X + Distance.X * MathF.Sin(t * MovementFrequency.X),
            startPosition.Y + Distance.Y * (circular ? MathF.Cos(y) : MathF.Sin(y)),
            startPosition.Z + Distance.Z * MathF.Sin(t * MovementFrequency.Z));
        Transform.LocalPosition = Moveposition;
    }
}
