using Brimful.Platform.Audio;
using Brimful.Platform.Core;
using Raylib_cs;

namespace Brimful.Desktop.Audio;

/// <summary>
/// Plays what the game's audio model asks for, once a picture. A source's new play (its play count went
/// up) starts its clip from the start on the next of a few voices, so a sound still ringing is not cut off;
/// a stop stops them all; a finished one is told so. A one-shot whose source goes away (its scene ended)
/// rings out rather than being cut off, and one started in the very frame its source went away (the click
/// of a button that changes the scene) is still played. The pouring taps and the pencil feed sounds made
/// as they play, the music plays on its own stream. Effects sound at the master volume times the effects
/// volume times the source's; the music at the master volume times the music volume. While the game is
/// paused everything pauses with it. Without an audio device everything stays silent.
/// The sync allocates nothing once the voices of a scene exist: it runs every picture.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private const int VoicesPerSource = 3;
    /// <summary>Sounds the game rate-limits fire often; each play of them is varied a little in pitch and loudness.</summary>
    private const float PitchVariation = 0.05f;
    private const float LoudnessVariation = 0.2f;
    private const int VariationSeed = 5;

    private sealed class Voice(Sound[] sounds, string clip)
    {
        public Sound[] Sounds { get; } = sounds;
        public string Clip { get; } = clip;
        public int PlaysSeen { get; set; }
        public bool Started { get; set; }
        public int Next { get; set; }
        public float[] PlayVolumes { get; } = new float[sounds.Length];
        public long SeenInSync { get; set; }

        public bool Sounding
        {
            get
            {
                foreach (var sound in Sounds)
                    if (Raylib.IsSoundPlaying(sound)) return true;
                return false;
            }
        }
    }

    private sealed class Streams(PourSynthesizer pour, PencilSynthesizer pencil, MusicMixer music)
    {
        public PourSynthesizer Pour { get; } = pour;
        public PencilSynthesizer Pencil { get; } = pencil;
        public MusicMixer Music { get; } = music;
        public StreamVoice PourVoice { get; } = new(pour, ClipSynthesizer.SampleRate);
        public StreamVoice PencilVoice { get; } = new(pencil, ClipSynthesizer.SampleRate);
        public StreamVoice MusicVoice { get; } = new(music, ClipSynthesizer.SampleRate);
    }

    private readonly SoundBank? _bank;
    private readonly Streams? _streams;
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<AudioSource> _gone = new();
    /// <summary>Voices of sources that went away, left to ring out, unloaded once silent.</summary>
    private readonly List<Sound> _ringing = new();
    private readonly Random _variation = new(VariationSeed);
    private long _syncs;
    private bool _paused;

    private AudioOutput(SoundBank? bank, Streams? streams)
    {
        _bank = bank;
        _streams = streams;
    }

    public static AudioOutput Open(GameLog log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No audio device is available; the game runs silently.");
            return new AudioOutput(null, null);
        }
        const int rate = ClipSynthesizer.SampleRate;
        var streams = new Streams(new PourSynthesizer(rate, seed: 1), new PencilSynthesizer(rate, seed: 2), new MusicMixer(rate));
        return new AudioOutput(new SoundBank(), streams);
    }

    public void Sync(GameRuntime runtime)
    {
        if (_bank is null || _streams is null) return;
        if (runtime.IsPaused != _paused) SetPaused(runtime.IsPaused);
        if (_paused) return;

        var audio = runtime.Audio;
        float effects = audio.EffectsLevel;
        float flow = 0f, pressure = 0f;
        bool ducked = false;
        _syncs++;
        var sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            switch (source.Clip)
            {
                case ClipSynthesizer.Water:
                    if (source.IsPlaying) flow += source.Volume;
                    break;
                case ClipSynthesizer.Pencil:
                    if (source.IsPlaying) pressure = MathF.Max(pressure, source.Volume);
                    break;
                default:
                    var voice = VoiceOf(source, _bank);
                    voice.SeenInSync = _syncs;
                    Sync(source, voice, effects);
                    if (source.DucksMusic && voice.Started) ducked = true;
                    break;
            }
        }
        ReleaseUnseen();
        PlayUnheard(audio, effects);
        UnloadFinishedRinging();

        _streams.Pour.Flow = flow;
        _streams.Pencil.Pressure = pressure;
        _streams.PourVoice.SetVolume(effects);
        _streams.PencilVoice.SetVolume(effects);
        _streams.Music.Tune = audio.Music;
        _streams.Music.Volume = audio.MusicLevel;
        _streams.Music.Ducked = ducked;
        _streams.PourVoice.Pump();
        _streams.PencilVoice.Pump();
        _streams.MusicVoice.Pump();
    }

    private void Sync(AudioSource source, Voice voice, float effects)
    {
        for (int i = 0; i < voice.Sounds.Length; i++)
            Raylib.SetSoundVolume(voice.Sounds[i], Math.Clamp(effects * voice.PlayVolumes[i], 0f, 1f));
        if (source.PlayCount != voice.PlaysSeen)
        {
            voice.PlaysSeen = source.PlayCount;
            if (!source.IsPlaying) return;
            Start(source, voice, effects);
        }
        else if (!source.IsPlaying)
        {
            if (voice.Started) StopAll(voice);
            voice.Started = false;
        }
        else if (voice.Started && !voice.Sounding)
        {
            if (source.Loop) Start(source, voice, effects);
            else
            {
                voice.Started = false;
                source.MarkFinished();
            }
        }
    }

    private void Start(AudioSource source, Voice voice, float effects)
    {
        int index = voice.Next;
        voice.Next = (index + 1) % voice.Sounds.Length;
        var sound = voice.Sounds[index];
        float pitch = source.Pitch, loudness = source.Volume;
        if (source.MinInterval > 0f)
        {
            pitch *= 1f + PitchVariation * (2f * _variation.NextSingle() - 1f);
            loudness *= 1f - LoudnessVariation * _variation.NextSingle();
        }
        voice.PlayVolumes[index] = loudness;
        Raylib.StopSound(sound);
        Raylib.SetSoundPitch(sound, MathF.Max(0.01f, pitch));
        Raylib.SetSoundVolume(sound, Math.Clamp(effects * loudness, 0f, 1f));
        Raylib.PlaySound(sound);
        voice.Started = true;
    }

    private Voice VoiceOf(AudioSource source, SoundBank bank)
    {
        if (_voices.TryGetValue(source, out var voice) && voice.Clip == source.Clip) return voice;
        if (voice is not null) Release(source);
        // A looping source needs one voice; a one-shot a few, so that quick repeats overlap.
        var sounds = new Sound[source.Loop ? 1 : VoicesPerSource];
        for (int i = 0; i < sounds.Length; i++) sounds[i] = bank.NewVoice(source.Clip);
        voice = new Voice(sounds, source.Clip);
        _voices[source] = voice;
        return voice;
    }

    private void PlayUnheard(AudioSystem audio, float effects)
    {
        var unheard = audio.Unheard;
        for (int i = 0; i < unheard.Count; i++)
        {
            var played = unheard[i];
            if (played.Clip is ClipSynthesizer.Water or ClipSynthesizer.Pencil) continue;
            var sound = _bank!.NewVoice(played.Clip);
            Raylib.SetSoundPitch(sound, MathF.Max(0.01f, played.Pitch));
            Raylib.SetSoundVolume(sound, Math.Clamp(effects * played.Volume, 0f, 1f));
            Raylib.PlaySound(sound);
            _ringing.Add(sound);
        }
        audio.ClearUnheard();
    }

    private void UnloadFinishedRinging()
    {
        for (int i = _ringing.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(_ringing[i])) continue;
            Raylib.UnloadSoundAlias(_ringing[i]);
            _ringing.RemoveAt(i);
        }
    }

    // Sources that were destroyed or switched off go; what they were playing rings out unless it loops.
    private void ReleaseUnseen()
    {
        foreach (var (source, voice) in _voices)
            if (voice.SeenInSync != _syncs) _gone.Add(source);
        foreach (var source in _gone) Release(source);
        _gone.Clear();
    }

    private void SetPaused(bool paused)
    {
        _paused = paused;
        foreach (var voice in _voices.Values)
        {
            foreach (var sound in voice.Sounds)
            {
                if (paused) Raylib.PauseSound(sound);
                else Raylib.ResumeSound(sound);
            }
        }
        foreach (var sound in _ringing)
        {
            if (paused) Raylib.PauseSound(sound);
            else Raylib.ResumeSound(sound);
        }
        _streams!.PourVoice.SetPaused(paused);
        _streams.PencilVoice.SetPaused(paused);
        _streams.MusicVoice.SetPaused(paused);
    }

    private static void StopAll(Voice voice)
    {
        foreach (var sound in voice.Sounds) Raylib.StopSound(sound);
    }

    private void Release(AudioSource source, bool ringOut = true)
    {
        var voice = _voices[source];
        foreach (var sound in voice.Sounds)
        {
            if (ringOut && !source.Loop && Raylib.IsSoundPlaying(sound))
            {
                _ringing.Add(sound);
                continue;
            }
            Raylib.StopSound(sound);
            Raylib.UnloadSoundAlias(sound);
        }
        _voices.Remove(source);
    }

    public void Dispose()
    {
        if (_bank is null || _streams is null) return;
        foreach (var source in _voices.Keys) _gone.Add(source);
        foreach (var source in _gone) Release(source, ringOut: false);
        foreach (var sound in _ringing)
        {
            Raylib.StopSound(sound);
            Raylib.UnloadSoundAlias(sound);
        }
        _streams.PourVoice.Dispose();
        _streams.PencilVoice.Dispose();
        _streams.MusicVoice.Dispose();
        _bank.Dispose();
        Raylib.CloseAudioDevice();
    }
}
