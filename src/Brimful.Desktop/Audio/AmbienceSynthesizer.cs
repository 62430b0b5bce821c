namespace Brimful.Desktop.Audio;

/// <summary>
/// A level's soft background, made as it plays, one for each look of the backdrops: wind and gusts under
/// clouds, a breeze with far birds over hills, a room's hush behind tiles, deep water with slow bubbles
/// behind bubbles, a high airy shimmer with the odd chime behind dots, a warm drone under beams. It sits
/// far under the music; a change of look fades the old out before the new comes in.
/// </summary>
internal sealed class AmbienceSynthesizer : ISoundStream
{
    public enum Look { None, Clouds, Tiles, Bubbles, Hills, Dots, Beams }

    private const float FadeSeconds = 0.8f;
    /// <summary>Each look's gain, so that all sit at about the same soft level.</summary>
    private static readonly float[] LookGain = [0f, 0.035f, 0.05f, 0.05f, 0.045f, 0.03f, 0.02f];
    private static readonly float[] ChimeHz = [1046.5f, 1174.7f, 1318.5f, 1568f, 1760f];

    private readonly int _sampleRate;
    private readonly Random _random;
    private readonly float _fadeStep;
    private readonly Filter _wind, _windAgain, _hush, _deep, _air, _airAgain;
    private Look _playing;
    private float _gain, _gust = 1f, _gustTarget = 1f, _eventPhase, _eventStep, _eventLevel, _eventDecay, _eventRise = 1f, _dronePhase;
    private int _eventAge;

    public AmbienceSynthesizer(int sampleRate, int seed)
    {
        _sampleRate = sampleRate;
        _random = new Random(seed);
        _fadeStep = 1f / (FadeSeconds * sampleRate);
        _wind = Filter.BandPass(sampleRate, 420, 0.8);
        _windAgain = Filter.LowPass(sampleRate, 900);
        _hush = Filter.LowPass(sampleRate, 500);
        _deep = Filter.LowPass(sampleRate, 220);
        _air = Filter.HighPass(sampleRate, 3500);
        _airAgain = Filter.LowPass(sampleRate, 7000);
    }

    /// <summary>The look wanted now; <see cref="Look.None"/> fades it out.</summary>
    public Look Wanted { get; set; }

    /// <summary>0..1, the source's own volume.</summary>
    public float Level { get; set; }

    /// <summary>The look of a name, as in the level's ambience clip; unknown names are none.</summary>
    public static Look Named(ReadOnlySpan<char> name) => Enum.TryParse<Look>(name, ignoreCase: true, out var look) ? look : Look.None;

    public void Render(Span<float> block)
    {
        if (_playing == Look.None && Wanted == Look.None)
        {
            block.Clear();
            return;
        }
        float level = Math.Clamp(Level, 0f, 1f);
        for (int i = 0; i < block.Length; i++)
        {
            if (_playing != Wanted)
            {
                _gain -= _fadeStep;
                if (_gain <= 0f)
                {
                    _gain = 0f;
                    _playing = Wanted;
                }
            }
            else _gain += Math.Clamp(level - _gain, -_fadeStep, _fadeStep);
            block[i] = _playing == Look.None ? 0f : _gain * LookGain[(int)_playing] * Next(_playing);
        }
    }

    private float Next(Look look)
    {
        float white = _random.NextSingle() * 2f - 1f;
        if (_random.NextSingle() < 1.5f / _sampleRate) _gustTarget = 0.4f + 1.2f * _random.NextSingle();
        _gust += (_gustTarget - _gust) * 0.00005f;
        switch (look)
        {
            case Look.Clouds:
                return 4f * _gust * _windAgain.Next(_wind.Next(white));
            case Look.Hills:
                MaybeEvent(0.25f, 2600f, 4200f, 0.25f, 40f, rising: true);
                return 3f * _gust * _windAgain.Next(_wind.Next(white)) + Event();
            case Look.Tiles:
                return 3f * _hush.Next(white);
            case Look.Bubbles:
                MaybeEvent(0.8f, 300f, 800f, 0.5f, 25f, rising: true);
                return 5f * _deep.Next(white) + Event();
            case Look.Dots:
                MaybeEvent(0.15f, 0f, 0f, 0.35f, 2.5f, rising: false);
                return 1.5f * _airAgain.Next(_air.Next(white)) + Event();
            default:
                _dronePhase += 2f * MathF.PI * 130.8f / _sampleRate;
                if (_dronePhase > 2f * MathF.PI) _dronePhase -= 2f * MathF.PI;
                // C and G a fifth above, the G a hair off so the two beat slowly.
                float drone = MathF.Sin(_dronePhase) + 0.6f * MathF.Sin(1.5007f * _dronePhase) + 0.25f * MathF.Sin(2f * _dronePhase);
                return drone * (0.8f + 0.2f * _gust) + 0.5f * _hush.Next(white);
        }
    }

    // Now and then a single sound over the bed: a bird's chirp, a bubble, a chime in the music's key.
    private void MaybeEvent(float perSecond, float lowestHz, float highestHz, float loudness, float decayPerSecond, bool rising)
    {
        if (_eventLevel > 1e-3f || _random.NextSingle() >= perSecond / _sampleRate) return;
        float hz = lowestHz > 0f ? lowestHz + (highestHz - lowestHz) * _random.NextSingle() : ChimeHz[_random.Next(ChimeHz.Length)];
        _eventPhase = 0f;
        _eventAge = 0;
        _eventStep = 2f * MathF.PI * hz / _sampleRate;
        _eventRise = rising ? 1f + 3f / _sampleRate : 1f;
        _eventLevel = loudness * (0.5f + 0.5f * _random.NextSingle());
        _eventDecay = MathF.Exp(-decayPerSecond / _sampleRate);
    }

    private float Event()
    {
        if (_eventLevel <= 1e-4f) return 0f;
        _eventPhase += _eventStep;
        if (_eventPhase > MathF.PI) _eventPhase -= 2f * MathF.PI;
        _eventStep *= _eventRise;
        // A few milliseconds of attack, so no event starts with a click.
        float value = _eventLevel * MathF.Min(1f, ++_eventAge / (0.005f * _sampleRate)) * MathF.Sin(_eventPhase);
        _eventLevel *= _eventDecay;
        return value;
    }
}
