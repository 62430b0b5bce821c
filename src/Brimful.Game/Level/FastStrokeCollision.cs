using Brimful.Platform.Core;
using Brimful.Platform.Physics;

namespace Brimful.Game.Level;

/// <summary>
/// Keeps a finished stroke's continuous collision on only while the stroke moves fast enough to pass
/// through something within one step. A resting stroke in the stream would otherwise run the costly
/// time-of-impact solver against every water particle touching it, for nothing.
/// </summary>
public sealed class FastStrokeCollision : Behaviour
{
    /// <summary>Metres per second of the stroke's fastest point above which one step could skip a thin wall.</summary>
    public const float BulletSpeed = 2f;

    /// <summary>Distance from the body's origin to its farthest segment end, which sets how fast spinning moves it.</summary>
    public float reach;

    private const float RadiansPerDegree = MathF.PI / 180f;

    private Body2D? _body;

    protected override void Awake() => _body = Object.GetComponent<Body2D>();

    protected override void Update()
    {
        if (_body is null) return;
        float fastest = _body.Velocity.Length() + MathF.Abs(_body.AngularVelocity) * RadiansPerDegree * reach;
        _body.IsBullet = fastest > BulletSpeed;
    }
}
