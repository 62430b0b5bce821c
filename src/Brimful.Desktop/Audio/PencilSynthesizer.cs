namespace Brimful.Desktop.Audio;

/// <summary>
/// A soft pencil on paper, made as it plays: bright band-passed noise broken into tiny grains of random
/// strength (the grain of the paper), over a faint lower rustle. <see cref="Pressure"/> follows how fast the
/// pointer moves (0 at rest); the sound follows it within a few hundredths of a second.
/// </summary>
internal sealed class PencilSynthesizer : ISoundStream
{
    private const float GrainsPerSecond = 140f;
    private const float ScratchLevel = 0.9f;
    private const float RustleLevel = 0.35f;
    /// <summary>A brisk stroke a little under the effect level: the pencil is the softest sound of the game.</summary>
    private const float OutputGain = 0.65f;
    private const float AttackSeconds = 0.02f;
    private const float ReleaseSeconds = 0.07f;

    private readonly int _sampleRate;
    private readonly Random _random;
    private readonly float _attack, _release, _grainSmoothing;
    private float _level, _grain, _grainTarget, _low, _lower, _band, _bandInput, _rustle;

    public PencilSynthesizer(int sampleRate, int seed)
    {
        _sampleRate = sampleRate;
        _random = new Random(seed);
        _attack = 1f - MathF.Exp(-1f / (AttackSeconds * sampleRate));
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        _grainSmoothing = 1f - MathF.Exp(-1f / (0.002f * sampleRate));
    }

    /// <summary>How hard the pencil works: 0 at rest, 1 for a brisk stroke.</summary>
    public float Pressure { get; set; }

    public void Render(Span<float> block)
    {
        float pressure = Math.Clamp(Pressure, 0f, 1f);
        if (pressure == 0f && _level < 1e-5f)
        {
            _level = 0f;
            block.Clear();
            return;
        }
        for (int i = 0; i < block.Length; i++)
        {
            _level += (pressure - _level) * (pressure > _level ? _attack : _release);
            if (_random.NextSingle() < GrainsPerSecond / _sampleRate) _grainTarget = 0.2f + 0.8f * _random.NextSingle();
            _grain += (_grainTarget - _grain) * _grainSmoothing;
            float white = _random.NextSingle() * 2f - 1f;
            // Roughly 1.5 to 5 kHz for the scratch, falling away steeply above so it stays soft, not hissing.
            _low += 0.5f * (white - _low);
            _lower += 0.5f * (_low - _lower);
            _band = 0.8f * (_band + _lower - _bandInput);
            _bandInput = _lower;
            _rustle += 0.05f * (white - _rustle);
            float sample = ScratchLevel * _grain * _band + RustleLevel * _rustle;
            block[i] = SoftLimit.Apply(OutputGain * _level * sample);
        }
    }
}
