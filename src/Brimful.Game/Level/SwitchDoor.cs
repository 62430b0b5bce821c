using System.Numerics;
using Brimful.Platform.Audio;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Level;

/// <summary>
/// A door that a switch moves: it slides by <see cref="opens"/> to stand open while any of its switches
/// is pressed (a door that starts open shuts instead), and slides back when none is. A kinematic body,
/// so it pushes what is in its way rather than jumping through it. It rumbles as it sets off, opening a
/// little higher than closing.
/// </summary>
public sealed class SwitchDoor : Behaviour
{
    /// <summary>Seconds the door takes to slide all the way.</summary>
    public const float TravelSeconds = 0.5f;
    private const float ClosingPitch = 0.85f;

    public Vector2 opens;
    public bool startsOpen;
    public SpriteRenderer? lamp;
    public Color lampOff = Color.White;
    public Color lampOn = Color.White;

    /// <summary>Sounds as the door sets off.</summary>
    public AudioSource? slide;

    /// <summary>How far open it stands now: 0 shut, 1 open.</summary>
    public float openness;

    private readonly HashSet<PressurePlate> _pressing = new();
    private Vector3 _shut;
    private float _target;

    /// <summary>Whether any switch presses it now.</summary>
    public bool Pressed => _pressing.Count > 0;

    protected override void Awake()
    {
        _shut = Transform.LocalPosition;
        openness = startsOpen ? 1f : 0f;
        _target = openness;
        Place();
    }

    /// <summary>A switch says whether it presses the door now.</summary>
    public void Hold(PressurePlate plate, bool pressing)
    {
        if (pressing) _pressing.Add(plate);
        else _pressing.Remove(plate);
    }

    protected override void Update()
    {
        float target = Pressed != startsOpen ? 1f : 0f;
        if (target != _target && slide is not null)
        {
            slide.Pitch = target > 0f ? 1f : ClosingPitch;
            slide.Play();
        }
        _target = target;
        float step = Time.DeltaTime / TravelSeconds;
        openness = openness < target ? MathF.Min(target, openness + step) : MathF.Max(target, openness - step);
        Place();
    }

    private void Place()
    {
        float eased = openness * openness * (3f - 2f * openness);
        Transform.LocalPosition = _shut + new Vector3(opens * eased, 0f);
        if (lamp is not null) lamp.Color = Pressed ? lampOn : lampOff;
    }
}
