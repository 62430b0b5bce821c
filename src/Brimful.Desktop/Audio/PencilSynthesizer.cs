namespace Brimful.Desktop.Audio;

/// <summary>
/// A soft pencil on paper, made as it plays: graphite's dry scratch, noise held to about 1 to 5 kHz and
/// broken into tiny grains of random strength (the grain of the paper), with the odd harder fleck. <see cref="Pressure"/> follows how fast the
/// pointer moves (0 at rest); the sound follows it within a few hundredths of a second.
/// </summary>
internal sealed class PencilSynthesizer : ISoundStream
{
    private const float GrainsPerSecond = 140f;
    private const float FlecksPerSecond = 25f;
    private const float LowestHz = 1100f;
    private const float ScratchHz = 2400f;
    private const float HighestHz = 4500f;
    /// <summary>A brisk stroke a little under the effect level: the pencil is the softest sound of the game.</summary>
    private const float OutputGain = 0.8f;
    private const float AttackSeconds = 0.02f;
    private const float ReleaseSeconds = 0.07f;

    private readonly int _sampleRate;
    private readonly Random _random;
    private readonly float _attack, _release, _grainSmoothing;
    private readonly Filter _band, _below, _above, _aboveAgain;
    private float _level, _grain, _grainTarget, _fleck;

    public PencilSynthesizer(int sampleRate, int seed)
    {
        _sampleRate = sampleRate;
        _random = new Random(seed);
        _attack = 1f - MathF.Exp(-1f / (AttackSeconds * sampleRate));
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        _grainSmoothing = 1f - MathF.Exp(-1f / (0.002f * sampleRate));
        _band = Filter.BandPass(sampleRate, ScratchHz, 0.5);
        _below = Filter.HighPass(sampleRate, LowestHz);
        // Two low passes: graphite is dry, not a hiss, so little is left above 5 kHz.
        _above = Filter.LowPass(sampleRate, HighestHz);
        _aboveAgain = Filter.LowPass(sampleRate, HighestHz);
        _fleck = 1f;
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
            if (_random.NextSingle() < FlecksPerSecond / _sampleRate) _fleck = 1f + 1.5f * _random.NextSingle();
            _fleck += (1f - _fleck) * 0.01f;
            float white = _random.NextSingle() * 2f - 1f;
            float scratch = _aboveAgain.Next(_above.Next(_below.Next(_band.Next(white))));
            block[i] = SoftLimit.Apply(OutputGain * _level * _grain * _fleck * scratch);
        }
    }
}
