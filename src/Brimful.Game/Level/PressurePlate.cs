using System.Numerics;
using Brimful.Platform.Audio;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Level;

/// <summary>
/// A switch on the floor: pressed while a body (a drawn line, an obstacle, the glass, a hanging or hinged
/// piece) rests on its plate, or while enough water stands on it. While pressed it holds its door open
/// (or shut, for a door that starts open); its plate sinks and its lamp lights, so the player sees it,
/// and it clicks as it goes down and, a little lower, as it comes up, so the player hears it.
/// </summary>
public sealed class PressurePlate : Behaviour
{
    /// <summary>Height above the plate's top within which a thing counts as resting on it, units.</summary>
    public const float PressReach = 0.12f;

    /// <summary>Height above the plate's top in which standing water weighs on it, units: a few particles deep.</summary>
    public const float WaterColumn = 1.2f;

    /// <summary>How far the plate sinks when pressed, units.</summary>
    public const float SinkDepth = 0.07f;

    /// <summary>The click of the plate coming back up, against its click going down.</summary>
    private const float ReleasePitch = 0.8f;

    /// <summary>Width and height of the plate.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>Water particles that press it; 0 when water does not.</summary>
    public int water;

    public SwitchDoor? door;

    /// <summary>The plate's face, which sinks when pressed.</summary>
    public SceneObject? plate;

    public SpriteRenderer? lamp;
    public Color lampOff = Color.White;
    public Color lampOn = Color.White;

    /// <summary>Clicks when the switch goes down or comes up.</summary>
    public AudioSource? click;

    /// <summary>Whether something presses it now.</summary>
    public bool pressed;

    /// <summary>Water particles standing on it now.</summary>
    public int waterOn;

    private readonly List<Collider2D> _found = new();
    private readonly List<DynamicParticle> _particles = new();
    private Vector3 _plateUp;

    protected override void Start()
    {
        if (plate is not null) _plateUp = plate.Transform.LocalPosition;
        Show();
    }

    protected override void Update()
    {
        var top = new Vector2(Transform.Position.X, Transform.Position.Y + size.Y / 2f);
        var left = top - new Vector2(size.X / 2f, 0f);
        bool byBody = false;
        Runtime.Physics.Overlapping(left, top + new Vector2(size.X / 2f, PressReach), _found);
        foreach (var collider in _found)
            byBody |= collider.AttachedBody is { BodyType: BodyType.Dynamic } body && body.Object.GetComponent<DynamicParticle>() is null;
        waterOn = 0;
        if (water > 0)
        {
            // The water's weight: what stands in a short column over the plate, not only the bottom layer.
            _particles.Clear();
            Runtime.CollectObjectsOfType(_particles);
            foreach (var particle in _particles)
            {
                if (particle.currentState != STATES.WATER || particle.gas) continue;
                var at = particle.Transform.Position;
                if (MathF.Abs(at.X - top.X) <= size.X / 2f && at.Y >= top.Y && at.Y <= top.Y + WaterColumn) waterOn++;
            }
        }
        bool was = pressed;
        pressed = byBody || (water > 0 && waterOn >= water);
        if (pressed != was && click is not null)
        {
            click.Pitch = pressed ? 1f : ReleasePitch;
            click.Play();
        }
        door?.Hold(this, pressed);
        Show();
    }

    private void Show()
    {
        if (plate is not null) plate.Transform.LocalPosition = _plateUp - (pressed ? new Vector3(0f, SinkDepth, 0f) : Vector3.Zero);
        if (lamp is not null) lamp.Color = pressed ? lampOn : lampOff;
    }
}
