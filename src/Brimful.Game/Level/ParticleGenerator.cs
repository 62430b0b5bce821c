using System.Numerics;
using Brimful.Platform.Audio;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;

namespace Brimful.Game.Level;

/// <summary>
/// A tap's emitter: switched on by the release, it pours one particle per frame at most for three
/// seconds while its sound runs, then closes.
/// </summary>
public sealed class ParticleGenerator : Behaviour
{
    /// <summary>Least seconds between two particles.</summary>
    public const float SPAWN_INTERVAL = 0.01f;

    private const float PourSeconds = 3f;
    /// <summary>New particles are scattered this far around the tap, so that they never start exactly stacked.</summary>
    private const float SpawnJitter = 0.001f;

    /// <summary>Game time of the last particle; the lowest value lets the first frame pour at once.</summary>
    public float lastSpawnTime = float.MinValue;
    /// <summary>Lifetime given to every particle made here.</summary>
    public float PARTICLE_LIFETIME = 3f;
    /// <summary>Force in newtons given to every new particle for one step; only x and y are used.</summary>
    public Vector3 particleForce;
    public STATES particlesState = STATES.WATER;
    public SceneObject? particlesParent;

    private AudioSource? _sound;
    private WaterTally? _tally;

    protected override void Start()
    {
        _tally = particlesParent?.GetComponent<WaterTally>();
        CallLater(nameof(TapClose), PourSeconds);
        _sound = GetComponent<AudioSource>();
        _sound?.Play();
    }

    protected override void Update()
    {
        float now = (float)Time.Time;
        if (!(now > lastSpawnTime + SPAWN_INTERVAL)) return;

        var copy = Runtime.Instantiate(DynamicParticle.ResourceName);
        var particle = copy.RequireComponent<DynamicParticle>();
        copy.RequireComponent<Body2D>().AddForce(new Vector2(particleForce.X, particleForce.Y));
        particle.particleLifeTime = PARTICLE_LIFETIME;
        particle.SetState(particlesState);
        var origin = Transform.Position;
        copy.Transform.Position = new Vector3(Jittered(origin.X), Jittered(origin.Y), 0f);
        copy.Transform.SetParent(particlesParent?.Transform, keepWorldPlacement: true);
        if (_tally is not null && particlesState == STATES.WATER) _tally.poured++;
        lastSpawnTime = now;
    }

    /// <summary>Closes the tap: its sound stops and no more particles come.</summary>
    public void TapClose()
    {
        _sound?.Stop();
        Enabled = false;
    }

    private float Jittered(float value) => value - SpawnJitter + Runtime.Random.NextSingle() * 2f * SpawnJitter;
}
