using Brimful.Platform.Audio;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;

namespace Brimful.Game.Level;

/// <summary>
/// A finished line's knock when it lands on something solid: louder the harder it hits, silent for a
/// mere touch, and never for the water running over it.
/// </summary>
public sealed class LineLandingSound : Behaviour
{
    public const string Clip = "thud";
    /// <summary>Metres a second of impact below which a contact makes no sound.</summary>
    public const float QuietestImpact = 0.6f;
    /// <summary>Metres a second of impact that sounds at full loudness.</summary>
    public const float HardestImpact = 8f;
    /// <summary>Least seconds between two knocks of one line: a line rocking to rest does not rattle.</summary>
    public const float KnockInterval = 0.12f;

    private AudioSource _sound = null!;

    protected override void Awake()
    {
        _sound = Object.AddComponent<AudioSource>();
        _sound.Clip = Clip;
        _sound.MinInterval = KnockInterval;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.Object.GetComponent<DynamicParticle>() is not null) return;
        float speed = collision.RelativeVelocity.Length();
        if (speed < QuietestImpact) return;
        // Loudness grows with the impact's energy, gently: a soft landing is still heard.
        _sound.Volume = MathF.Sqrt(MathF.Min(1f, (speed - QuietestImpact) / (HardestImpact - QuietestImpact)));
        _sound.Play();
    }
}
