using Brimful.Platform.Audio;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;

namespace Brimful.Game.Level;

/// <summary>A hinged plank creaks on its pin while it swings, louder and higher the faster it turns.</summary>
public sealed class HingeCreak : Behaviour
{
    /// <summary>Degrees a second under which the pin is quiet: a plank settling does not creak.</summary>
    public const float QuietBelow = 25f;
    /// <summary>Degrees a second at which the creak is at its loudest.</summary>
    private const float LoudAt = 200f;
    private const float Interval = 0.35f;

    private Body2D _body = null!;
    private AudioSource _creak = null!;

    protected override void Awake()
    {
        _body = Object.RequireComponent<Body2D>();
        _creak = ElementSounds.Add(Object, ElementSounds.HingeClip, Interval);
    }

    protected override void Update()
    {
        float speed = MathF.Abs(_body.AngularVelocity);
        if (_body.BodyType != BodyType.Dynamic || speed < QuietBelow) return;
        float share = MathF.Min(1f, speed / LoudAt);
        _creak.Volume = 0.35f + 0.65f * share;
        _creak.Pitch = 0.85f + 0.3f * share;
        _creak.Play();
    }
}
