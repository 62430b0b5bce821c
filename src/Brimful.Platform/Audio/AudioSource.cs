using Brimful.Platform.Core;

namespace Brimful.Platform.Audio;

/// <summary>
/// A sound source on an object. The host plays the named clip at the global volume times the effects
/// volume times the source's own.
/// </summary>
public sealed class AudioSource : Component
{
    public string Clip { get; set; } = "";
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed and pitch together; 1 plays the clip as made.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Least game seconds between two plays: a play sooner than that is dropped, so a sound that fires often never rattles.</summary>
    public float MinInterval { get; set; }

    /// <summary>The music dips while this source sounds (the win and fail sounds).</summary>
    public bool DucksMusic { get; set; }

    public bool PlayOnAwake { get; set; }
    public bool IsPlaying { get; private set; }

    /// <summary>Counts plays, so the host can tell a restart from a sound that keeps going.</summary>
    public int PlayCount { get; private set; }

    private double _lastPlayTime = double.NegativeInfinity;

    /// <summary>The frame of the latest play; -1 before the first.</summary>
    public long LastPlayFrame { get; private set; } = -1;

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnEnable() => Runtime.Audio.Register(this);

    protected internal override void OnDisable() => Runtime.Audio.Unregister(this);

    /// <summary>Plays the clip from its start, unless the last play was less than <see cref="MinInterval"/> ago.</summary>
    public void Play()
    {
        double now = Time.Time;
        if (now - _lastPlayTime < MinInterval) return;
        _lastPlayTime = now;
        LastPlayFrame = Time.FrameCount;
        IsPlaying = true;
        PlayCount++;
        Runtime.Audio.RecordPlay(this);
    }

    public void Stop() => IsPlaying = false;

    /// <summary>The host calls this when a non-looping clip has run out.</summary>
    public void MarkFinished() => IsPlaying = false;
}
