using Brimful.Platform.Audio;
using Brimful.Platform.Core;
using Raylib_cs;

namespace Brimful.Desktop.Audio;

/// <summary>
/// Plays the scene's audio sources: a new play (its play count went up) starts the clip from the start,
/// a stop stops it, a looping source starts again when its clip ends, and a finished one is told so.
/// Volume is the global volume times the source's. Without an audio device everything stays silent.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private sealed class Voice(Sound sound, string clip)
    {
        public Sound Sound { get; } = sound;
        public string Clip { get; } = clip;
        public int PlaysSeen { get; set; }
        public bool Started { get; set; }
    }

    private readonly SoundBank? _bank;
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private bool _paused;

    private AudioOutput(SoundBank? bank) => _bank = bank;

    public static AudioOutput Open(GameLog log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new AudioOutput(new SoundBank());
        log.Info("No audio device is available; the game runs silently.");
        return new AudioOutput(null);
    }

    public void Sync(GameRuntime runtime)
    {
        if (_bank is null) return;
        if (runtime.IsPaused != _paused) SetPaused(runtime.IsPaused);
        if (_paused) return;

        var live = new HashSet<AudioSource>();
        foreach (var source in runtime.FindObjectsOfType<AudioSource>())
        {
            live.Add(source);
            Sync(source, VoiceOf(source, _bank), runtime.Audio.GlobalVolume);
        }
        // Sources that were destroyed or switched off fall silent.
        foreach (var gone in _voices.Keys.Where(source => !live.Contains(source)).ToList()) Release(gone);
    }

    private static void Sync(AudioSource source, Voice voice, float globalVolume)
    {
        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(globalVolume * source.Volume, 0f, 1f));
        bool sounding = Raylib.IsSoundPlaying(voice.Sound);
        if (source.PlayCount != voice.PlaysSeen)
        {
            voice.PlaysSeen = source.PlayCount;
            if (!source.IsPlaying) return;
            Raylib.StopSound(voice.Sound);
            Raylib.PlaySound(voice.Sound);
            voice.Started = true;
        }
        else if (!source.IsPlaying)
        {
            if (sounding) Raylib.StopSound(voice.Sound);
            voice.Started = false;
        }
        else if (voice.Started && !sounding)
        {
            if (source.Loop) Raylib.PlaySound(voice.Sound);
            else
            {
                voice.Started = false;
                source.MarkFinished();
            }
        }
    }

    private Voice VoiceOf(AudioSource source, SoundBank bank)
    {
        if (_voices.TryGetValue(source, out var voice) && voice.Clip == source.Clip) return voice;
        if (voice is not null) Release(source);
        voice = new Voice(bank.NewVoice(source.Clip), source.Clip);
        _voices[source] = voice;
        return voice;
    }

    private void SetPaused(bool paused)
    {
        _paused = paused;
        foreach (var voice in _voices.Values)
        {
            if (paused) Raylib.PauseSound(voice.Sound);
            else Raylib.ResumeSound(voice.Sound);
        }
    }

    private void Release(AudioSource source)
    {
        var voice = _voices[source];
        Raylib.StopSound(voice.Sound);
        Raylib.UnloadSoundAlias(voice.Sound);
        _voices.Remove(source);
    }

    public void Dispose()
    {
        if (_bank is null) return;
        foreach (var source in _voices.Keys.ToList()) Release(source);
        _bank.Dispose();
        Raylib.CloseAudioDevice();
    }
}
