namespace Brimful.Desktop.Audio;

/// <summary>
/// The game's whole sound in one place: the clips on their voices, the sounds made as they play (the
/// water and lava pours, the pencil, the level's ambience) and the music, each on its bus, then through the master
/// bus's compressor and limiter. The game's thread asks for sounds and sets the controls once a
/// picture; the audio thread renders whenever the device wants samples and carries on with the latest
/// controls when a picture is late, so a long frame never drops the sound out. The two meet only
/// under one short lock. Offline (the sound files, the tests) both sides run on one thread.
/// </summary>
internal sealed class Mixer : ISoundStream
{
    /// <summary>While the win or fail sounds, the pours, pencil and ambience dip this far so it stands out.</summary>
    private const float EffectsDuckDecibels = -6f;
    private const float DuckSeconds = 0.08f;
    private const float ComeBackSeconds = 0.8f;
    private const float LevelGlideSeconds = 0.05f;
    /// <summary>The most samples rendered in one go; the device's requests are cut to this.</summary>
    public const int Chunk = 512;
    private const int QueuedCommands = 256;

    private enum Kind { Play, Stop, Release }

    private readonly record struct Command(Kind Kind, int Owner, float[]? Clip, float Gain, float Pitch, bool Loop, bool Ducks);

    private readonly Lock _gate = new();
    private readonly Command[] _queue = new Command[QueuedCommands];
    private int _queued;
    private MixControls _wanted, _controls;

    private readonly VoicePool _voices;
    private readonly PourSynthesizer _water;
    private readonly LavaPourSynthesizer _lava;
    private readonly AmbienceSynthesizer _ambience;
    private readonly PencilSynthesizer _pencil;
    private readonly MusicMixer _music;
    private readonly MasterBus _master;
    private readonly float[] _effects = new float[Chunk];
    private readonly float[] _beds = new float[Chunk];
    private readonly float[] _tunes = new float[Chunk];
    private readonly float _glide, _duck, _comeBack, _duckGain;
    private float _effectsLevel, _bedsDuck = 1f;

    public Mixer(int sampleRate, MusicMixer music)
    {
        _voices = new VoicePool(sampleRate);
        _water = new PourSynthesizer(sampleRate, seed: 1);
        _lava = new LavaPourSynthesizer(sampleRate, seed: 3);
        _ambience = new AmbienceSynthesizer(sampleRate, seed: 4);
        _pencil = new PencilSynthesizer(sampleRate, seed: 2);
        _music = music;
        _master = new MasterBus(sampleRate);
        _glide = Smoothing(LevelGlideSeconds, sampleRate);
        _duck = Smoothing(DuckSeconds, sampleRate);
        _comeBack = Smoothing(ComeBackSeconds, sampleRate);
        _duckGain = ClipLevels.Gain(EffectsDuckDecibels);
    }

    /// <summary>Samples the mix runs behind what it is asked for, from the limiter's look-ahead.</summary>
    public int Latency => _master.Latency;

    public void Play(int owner, float[] clip, float gain, float pitch, bool loop, bool ducks) =>
        Enqueue(new Command(Kind.Play, owner, clip, gain, pitch, loop, ducks));

    /// <summary>Fades out what the owner plays.</summary>
    public void Stop(int owner) => Enqueue(new Command(Kind.Stop, owner, null, 0f, 0f, false, false));

    /// <summary>The owner is gone: its one-shots ring out, its loops fade.</summary>
    public void Release(int owner) => Enqueue(new Command(Kind.Release, owner, null, 0f, 0f, false, false));

    /// <summary>Whether anything the owner asked for is still to be heard.</summary>
    public bool IsSounding(int owner)
    {
        lock (_gate)
        {
            for (int i = 0; i < _queued; i++)
                if (_queue[i].Owner == owner && _queue[i].Kind == Kind.Play) return true;
            return _voices.Sounding(owner) > 0;
        }
    }

    public void SetControls(in MixControls controls)
    {
        lock (_gate) _wanted = controls;
    }

    public void Render(Span<float> block)
    {
        for (int start = 0; start < block.Length; start += Chunk)
            RenderChunk(block.Slice(start, Math.Min(Chunk, block.Length - start)));
    }

    private void RenderChunk(Span<float> output)
    {
        int n = output.Length;
        var effects = _effects.AsSpan(0, n);
        var beds = _beds.AsSpan(0, n);
        var tunes = _tunes.AsSpan(0, n);
        effects.Clear();
        bool ducking;
        lock (_gate)
        {
            // Inside the lock, so a sound asked for is never, even for a moment, neither queued nor playing.
            for (int i = 0; i < _queued; i++) Apply(_queue[i]);
            _queued = 0;
            _controls = _wanted;
            _voices.MixInto(effects, out ducking);
        }

        _water.Flow = _controls.WaterFlow;
        _lava.Flow = _controls.LavaFlow;
        _pencil.Pressure = _controls.PencilPressure;
        _ambience.Wanted = _controls.Ambience;
        _ambience.Level = _controls.AmbienceLevel;
        _water.Render(beds);
        AddInto(beds, _lava, tunes);
        AddInto(beds, _pencil, tunes);
        AddInto(beds, _ambience, tunes);

        _music.Tune = _controls.Tune;
        _music.Volume = _controls.MusicLevel;
        _music.Ducked = ducking;
        _music.Render(tunes);

        float duckTarget = ducking ? _duckGain : 1f;
        float effectsTarget = Math.Clamp(_controls.EffectsLevel, 0f, 1f);
        for (int i = 0; i < n; i++)
        {
            _bedsDuck += (duckTarget - _bedsDuck) * (duckTarget < _bedsDuck ? _duck : _comeBack);
            _effectsLevel += (effectsTarget - _effectsLevel) * _glide;
            output[i] = (effects[i] + beds[i] * _bedsDuck) * _effectsLevel + tunes[i];
        }
        _master.Process(output);
    }

    private static void AddInto(Span<float> mix, ISoundStream stream, Span<float> scratch)
    {
        stream.Render(scratch);
        for (int i = 0; i < mix.Length; i++) mix[i] += scratch[i];
    }

    private void Apply(in Command command)
    {
        switch (command.Kind)
        {
            case Kind.Play:
                _voices.Play(command.Owner, command.Clip!, command.Gain, command.Pitch, command.Loop, command.Ducks);
                break;
            case Kind.Stop:
                _voices.Stop(command.Owner);
                break;
            default:
                _voices.Release(command.Owner);
                break;
        }
    }

    private void Enqueue(in Command command)
    {
        lock (_gate)
        {
            // A picture asking for this many sounds at once loses the latest; nothing grows on the audio path.
            if (_queued == QueuedCommands) return;
            _queue[_queued++] = command;
        }
    }

    private static float Smoothing(float seconds, int sampleRate) => 1f - MathF.Exp(-1f / (seconds * sampleRate));
}

