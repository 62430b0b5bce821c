using Brimful.Platform.Core;

namespace Brimful.Platform.Audio;

public readonly record struct PlayedSound(string Clip, string ObjectName, long Frame);

/// <summary>The global volume and a record of the sounds started, which the host and tests read.</summary>
public sealed class AudioSystem
{
    private const int KeptPlays = 500;
    private readonly GameClock _clock;
    private readonly List<PlayedSound> _played = new();
    private float _globalVolume = 1f;

    internal AudioSystem(GameClock clock) => _clock = clock;

    /// <summary>Applies to every sound, 0..1.</summary>
    public float GlobalVolume
    {
        get => _globalVolume;
        set => _globalVolume = Math.Clamp(value, 0f, 1f);
    }

    public IReadOnlyList<PlayedSound> Played => _played;

    internal void RecordPlay(AudioSource source)
    {
        if (_played.Count == KeptPlays) _played.RemoveAt(0);
        _played.Add(new PlayedSound(source.Clip, source.Object.Name, _clock.FrameCount));
    }
}
