using System.Numerics;
using Brimful.Platform.Core;

namespace Brimful.Game.Level;

/// <summary>Pulses its object's scale about the starting scale along a sine per axis of the time since the scene loaded.</summary>
public sealed class TrignometricScale : Behaviour
{
    /// <summary>Amplitude per axis.</summary>
    public Vector3 ScaleLimit;

    /// <summary>Angular frequency per axis, radians per second.</summary>
    public Vector3 ScaleFrequency;

    public Vector3 FinalScale;

    /// <summary>The local scale when the behaviour started (the name is kept from the rotation behaviour it was made from).</summary>
    public Vector3 StartRotation;

    protected override void Start() => StartRotation = Transform.LocalScale;

    protected override void Update()
    {
        float t = (float)Time.TimeSinceSceneLoad;
        FinalScale = StartRotation + ScaleLimit * AxisWave.Sine(ScaleFrequency, t);
        Transform.LocalScale = FinalScale;
    }
}
