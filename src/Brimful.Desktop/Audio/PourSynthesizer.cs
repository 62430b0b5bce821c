namespace Brimful.Desktop.Audio;

/// <summary>
/// Pouring water, made as it plays so it never repeats: a soft body of band-passed noise whose level
/// wanders, with many short bubble tones (each rings at a pitch set by its size and rises as it nears
/// the surface) and a few brighter droplets, all at random pitches and moments. <see cref="Flow"/> says
/// how much water pours (1 for each open tap); the sound swells and fades smoothly as it changes.
/// </summary>
internal sealed class PourSynthesizer : ISoundStream
{
    private const int Voices = 96;
    private const float BubblesPerSecondPerTap = 70f;
    private const float DropletsPerSecondPerTap = 18f;
    private const float LowestBubbleHz = 450f;
    private const float HighestBubbleHz = 2400f;
    private const float LowestDropletHz = 2600f;
    private const float HighestDropletHz = 5200f;
    private const float BodyLevel = 0.3f;
    private const float BubbleLevel = 0.5f;
    private const float DropletLevel = 0.18f;
    /// <summary>Brings one tap's pour to the effect level.</summary>
    private const float OutputGain = 0.9f;
    private const float SwellSeconds = 0.08f;
    private const float FadeSeconds = 0.25f;

    private readonly int _sampleRate;
    private readonly Random _random;
    private readonly RingingTones _tones;
    private readonly float _swell, _fade, _wanderRate;
    private float _level, _lowPass, _lowerPass, _highPassInput, _highPass, _wander, _wanderTarget;

    public PourSynthesizer(int sampleRate, int seed)
    {
        _sampleRate = sampleRate;
        _random = new Random(seed);
        _tones = new RingingTones(Voices, sampleRate);
        _swell = 1f - MathF.Exp(-1f / (SwellSeconds * sampleRate));
        _fade = 1f - MathF.Exp(-1f / (FadeSeconds * sampleRate));
        _wanderRate = 1f - MathF.Exp(-1f / (0.12f * sampleRate));
        _wander = _wanderTarget = 1f;
    }

    /// <summary>How much water pours: 0 for none, 1 for each open tap.</summary>
    public float Flow { get; set; }

    public void Render(Span<float> block)
    {
        float flow = MathF.Max(0f, Flow);
        if (flow == 0f && _level < 1e-5f && !_tones.AnyRinging())
        {
            _level = 0f;
            block.Clear();
            return;
        }
        for (int i = 0; i < block.Length; i++)
        {
            _level += (flow - _level) * (flow > _level ? _swell : _fade);
            float rate = _level / _sampleRate;
            if (_random.NextSingle() < BubblesPerSecondPerTap * rate) StartTone(LowestBubbleHz, HighestBubbleHz, BubbleLevel);
            if (_random.NextSingle() < DropletsPerSecondPerTap * rate) StartTone(LowestDropletHz, HighestDropletHz, DropletLevel);
            block[i] = SoftLimit.Apply(OutputGain * (Body() + _tones.Next()));
        }
    }

    // Band-passed noise, about 250 Hz to 2 kHz, its level wandering a little as the stream wobbles.
    private float Body()
    {
        if (_random.NextSingle() < 8f / _sampleRate) _wanderTarget = 0.6f + 0.8f * _random.NextSingle();
        _wander += (_wanderTarget - _wander) * _wanderRate;
        float white = _random.NextSingle() * 2f - 1f;
        // Two low passes in a row: water's rush falls away steeply above a couple of kHz, it is no hiss.
        _lowPass += 0.25f * (white - _lowPass);
        _lowerPass += 0.25f * (_lowPass - _lowerPass);
        _highPass = 0.965f * (_highPass + _lowerPass - _highPassInput);
        _highPassInput = _lowerPass;
        // Past one tap the body grows slower than the bubbles: two taps sound like more water, not like louder hiss.
        return BodyLevel * MathF.Min(_level, MathF.Sqrt(_level)) * _wander * _highPass;
    }

    // A tone of a random pitch between the bounds, spread evenly in pitch; the bigger (lower) ones are louder.
    private void StartTone(float lowestHz, float highestHz, float loudness)
    {
        float share = _random.NextSingle();
        float hz = lowestHz * MathF.Pow(highestHz / lowestHz, share);
        // Small bubbles damp faster than big ones; this is how real ones behave, roughly.
        float dampingPerSecond = 0.13f * hz + 0.0072f * MathF.Pow(hz, 1.5f);
        float risePerSecond = 1.5f + 6f * _random.NextSingle();
        // As the pour fades its last bubbles fade with it, so a closing tap does not end in ticks.
        float amplitude = loudness * MathF.Min(1f, _level) * (0.3f + 0.7f * _random.NextSingle()) * (1.4f - 0.8f * share);
        _tones.Start(hz, risePerSecond, dampingPerSecond, amplitude);
    }
}
