using Brimful.Platform.Core;

namespace Brimful.Platform.Audio;

/// <summary>A sound source on an object. The host plays the named clip at the global volume.</summary>
public sealed class AudioSource : Component
{
    public string Clip { get; set; } = "";
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public bool PlayOnAwake { get; set; }
    public bool IsPlaying { get; private set; }

    /// <summary>Counts plays, so the host can tell a restart from a sound that keeps going.</summary>
    public int PlayCount { get; private set; }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    /// <summary>Plays the clip from its start, cutting off a play in progress.</summary>
    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
        Runtime.Audio.RecordPlay(this);
    }

    public void Stop() => IsPlaying = false;

    /// <summary>The host calls this when a non-looping clip has run out.</summary>
    public void MarkFinished() => IsPlaying = false;
}
