using System.Numerics;
using Brimful.Platform.Audio;
using Brimful.Platform.Core;
using Brimful.Platform.Tweens;

namespace Brimful.Game.Progress;

/// <summary>
/// One star of the level result: the stars won pop in one after another, each with its chime a step
/// higher than the one before, so the player hears them being counted.
/// </summary>
public sealed class ResultStarEntrance : Behaviour
{
    public const string Clip = "star";
    public const float StarGap = 0.3f;
    private const float PopSeconds = 0.35f;
    /// <summary>The chimes climb a major chord: root, third, fifth.</summary>
    private static readonly float[] StepsInSemitones = [0f, 4f, 7f];

    /// <summary>Place of the star in the row, 0..2.</summary>
    public int index;

    private Vector3 _restScale;
    private bool _restKnown;

    protected override void OnEnable()
    {
        if (!_restKnown)
        {
            _restScale = Transform.LocalScale;
            _restKnown = true;
        }
        Transform.LocalScale = _restScale;
        float delay = index * StarGap;
        Runtime.Tweens.ScaleFrom(Object, new Vector3(0f, 0f, _restScale.Z), PopSeconds).SetEase(Ease.Spring).SetDelay(delay);
        CallLater(nameof(Chime), delay);
    }

    protected override void OnDisable() => CancelCall(nameof(Chime));

    public void Chime()
    {
        if (GetComponent<AudioSource>() is not { } sound) return;
        sound.Pitch = MathF.Pow(2f, StepsInSemitones[Math.Clamp(index, 0, StepsInSemitones.Length - 1)] / 12f);
        sound.Play();
    }
}
