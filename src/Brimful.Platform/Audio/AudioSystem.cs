using Brimful.Platform.Core;

namespace Brimful.Platform.Audio;

/// <summary>A sound started: its clip, its source's object, the frame, and the pitch and loudness it was asked to play at.</summary>
public readonly record struct PlayedSound(string Clip, string ObjectName, long Frame, float Pitch, float Volume);

/// <summary>
/// What the game asks of the sound: the volumes, the tune to play, the live sound sources and a record
/// of the sounds started, which the host and tests read. The host does the playing.
/// </summary>
public sealed class AudioSystem
{
    private const int KeptPlays = 500;
    /// <summary>More unheard plays than this within one picture are not worth keeping.</summary>
    private const int KeptUnheard = 16;
    private readonly GameClock _clock;
    private readonly List<PlayedSound> _played = new();
    private readonly List<AudioSource> _sources = new();
    private readonly List<PlayedSound> _unheard = new();
    private float _globalVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    internal AudioSystem(GameClock clock) => _clock = clock;

    /// <summary>The master volume over music and effects alike, 0..1; the sound switch sets it to 0 or 1.</summary>
    public float GlobalVolume
    {
        get => _globalVolume;
        set => _globalVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The music's share, 0..1, under the master volume.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Every sound source's share, 0..1, under the master volume.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>What the music plays at: the master volume times the music volume.</summary>
    public float MusicLevel => _globalVolume * _musicVolume;

    /// <summary>What every sound source plays at, before its own volume: the master volume times the effects volume.</summary>
    public float EffectsLevel => _globalVolume * _effectsVolume;

    /// <summary>The tune the game wants now, by name; null is silence. The host crossfades when it changes.</summary>
    public string? Music { get; set; }

    /// <summary>The enabled sources on active objects, in the order they came alive. The host walks it every picture.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>
    /// Sounds started in the frame in which their source went away, before the host could hear them: the
    /// click of a button that changes the scene. The host plays them on their own and then clears them.
    /// </summary>
    public IReadOnlyList<PlayedSound> Unheard => _unheard;

    public void ClearUnheard() => _unheard.Clear();

    internal void Register(AudioSource source) => _sources.Add(source);

    internal void Unregister(AudioSource source)
    {
        _sources.Remove(source);
        if (!source.IsPlaying || source.LastPlayFrame != _clock.FrameCount) return;
        if (_unheard.Count == KeptUnheard) _unheard.RemoveAt(0);
        _unheard.Add(Describe(source));
    }

    internal void RecordPlay(AudioSource source)
    {
        if (_played.Count == KeptPlays) _played.RemoveAt(0);
        _played.Add(Describe(source));
    }

    private PlayedSound Describe(AudioSource source) => new(source.Clip, source.Object.Name, _clock.FrameCount, source.Pitch, source.Volume);
}
