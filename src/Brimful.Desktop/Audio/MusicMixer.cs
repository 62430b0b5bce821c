using Brimful.Platform.Core;

namespace Brimful.Desktop.Audio;

/// <summary>
/// Plays the tune the game asks for on one stream: a change of tune crossfades, the music dips under
/// the win and fail sounds and comes back after them, and volume changes glide, so nothing clicks.
/// A tune that has faded out starts from its top the next time. The pieces are rendered in the
/// background at start-up; until one is ready it is silent, and one whose rendering failed is logged
/// and rendered again.
/// </summary>
internal sealed class MusicMixer : ISoundStream
{
    private const float CrossfadeSeconds = 1.5f;
    private const float DuckDecibels = -12f;
    private const float DuckSeconds = 0.12f;
    private const float ComeBackSeconds = 0.9f;
    private const float VolumeGlideSeconds = 0.05f;
    private const int RenderAttempts = 3;

    private readonly int _sampleRate;
    private readonly Func<string, int, float[]> _render;
    private readonly string[] _names;
    private readonly Task<float[]>[] _loops;
    private readonly int[] _attempts;
    private readonly int[] _positions;
    private readonly float[] _gains;
    private readonly float _crossfadeStep, _duck, _comeBack, _glide, _duckGain;
    private float _duckLevel = 1f, _volumeLevel;
    private readonly float[] _levels = new float[Mixer.Chunk];

    /// <param name="render">Makes a tune's samples at a sample rate; the game's own composer unless a test says otherwise.</param>
    public MusicMixer(int sampleRate, Func<string, int, float[]>? render = null)
    {
        _sampleRate = sampleRate;
        _render = render ?? MusicComposer.Render;
        _names = MusicComposer.Tunes;
        _loops = new Task<float[]>[_names.Length];
        _attempts = new int[_names.Length];
        for (int i = 0; i < _names.Length; i++) StartRendering(i);
        _positions = new int[_names.Length];
        _gains = new float[_names.Length];
        _crossfadeStep = 1f / (CrossfadeSeconds * sampleRate);
        _duck = 1f - MathF.Exp(-1f / (DuckSeconds * sampleRate));
        _comeBack = 1f - MathF.Exp(-1f / (ComeBackSeconds * sampleRate));
        _glide = 1f - MathF.Exp(-1f / (VolumeGlideSeconds * sampleRate));
        _duckGain = ClipLevels.Gain(DuckDecibels);
    }

    /// <summary>Waits until every tune is rendered, for a recording that must not start in silence.</summary>
    public void WaitForTunes() => Task.WaitAll(_loops);

    /// <summary>Logs a piece whose rendering failed and renders it again, a few times at most. On the game's thread.</summary>
    public void ReportFaults(GameLog log)
    {
        for (int tune = 0; tune < _loops.Length; tune++)
        {
            if (!_loops[tune].IsFaulted) continue;
            var fault = _loops[tune].Exception!.GetBaseException();
            bool again = _attempts[tune] < RenderAttempts;
            log.Error($"The {_names[tune]} music could not be made ({fault.GetType().Name}: {fault.Message}); "
                + (again ? "trying again." : "it stays silent."));
            if (again) StartRendering(tune);
            else _loops[tune] = Task.FromResult(Array.Empty<float>());
        }
    }

    private void StartRendering(int tune)
    {
        string name = _names[tune];
        int rate = _sampleRate;
        _attempts[tune]++;
        var render = _render;
        _loops[tune] = Task.Run(() => render(name, rate));
    }

    /// <summary>The tune wanted now; null or an unknown name fades the music out.</summary>
    public string? Tune { get; set; }

    /// <summary>The music's volume, 0..1 (the master volume times the music volume).</summary>
    public float Volume { get; set; }

    /// <summary>True while a sound that the music makes room for is sounding.</summary>
    public bool Ducked { get; set; }

    public void Render(Span<float> block)
    {
        block.Clear();
        float duckTarget = Ducked ? _duckGain : 1f;
        float volume = Math.Clamp(Volume, 0f, 1f);
        for (int i = 0; i < block.Length; i++)
        {
            _duckLevel += (duckTarget - _duckLevel) * (duckTarget < _duckLevel ? _duck : _comeBack);
            _volumeLevel += (volume - _volumeLevel) * _glide;
            _levels[i] = _duckLevel * _volumeLevel;
        }
        for (int tune = 0; tune < _names.Length; tune++)
        {
            bool wanted = _names[tune] == Tune;
            if (!_loops[tune].IsCompletedSuccessfully || _loops[tune].Result.Length == 0) continue;
            if (!wanted && _gains[tune] == 0f)
            {
                _positions[tune] = 0;
                continue;
            }
            var loop = _loops[tune].Result;
            float gain = _gains[tune];
            int position = _positions[tune];
            for (int i = 0; i < block.Length; i++)
            {
                gain = wanted ? MathF.Min(1f, gain + _crossfadeStep) : MathF.Max(0f, gain - _crossfadeStep);
                // Equal-power curve: the crossfade does not dip in the middle.
                block[i] += loop[position] * MathF.Sin(gain * MathF.PI / 2f) * _levels[i];
                if (++position == loop.Length) position = 0;
            }
            _gains[tune] = gain;
            _positions[tune] = position;
        }
    }
}
