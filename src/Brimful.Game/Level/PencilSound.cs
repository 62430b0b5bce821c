using System.Numerics;
using Brimful.Platform.Audio;
using Brimful.Platform.Core;

namespace Brimful.Game.Level;

/// <summary>
/// The pencil's scratch while a stroke is drawn: it sounds while the pencil moves, as loud as it moves
/// fast, and falls silent when the pointer rests or the pencil is put away.
/// </summary>
public sealed class PencilSound : Behaviour
{
    /// <summary>World units a second at which the pencil sounds at its fullest.</summary>
    public const float BriskSpeed = 12f;
    /// <summary>Share of the way to the new loudness taken each frame, so that jerky pointer samples do not flutter.</summary>
    private const float Smoothing = 0.35f;

    private AudioSource? _sound;
    private Vector3 _lastPosition;
    private float _pressure;

    protected override void Awake() => _sound = GetComponent<AudioSource>();

    protected override void OnEnable()
    {
        _lastPosition = Transform.Position;
        _pressure = 0f;
        if (_sound is null) return;
        _sound.Volume = 0f;
        _sound.Play();
    }

    protected override void OnDisable() => _sound?.Stop();

    protected override void Update()
    {
        if (_sound is null) return;
        var position = Transform.Position;
        float speed = Vector3.Distance(position, _lastPosition) / Time.DeltaTime;
        _lastPosition = position;
        _pressure += (MathF.Min(1f, speed / BriskSpeed) - _pressure) * Smoothing;
        _sound.Volume = _pressure;
    }
}
