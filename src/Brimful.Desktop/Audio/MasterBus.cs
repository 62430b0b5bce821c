namespace Brimful.Desktop.Audio;

/// <summary>
/// The last stage of the mix: a gentle compressor that evens out a busy moment, then a look-ahead peak
/// limiter that holds every sample under the ceiling, however many sounds pile up. The look-ahead
/// delays the whole mix by a couple of milliseconds, so the limiter turns down before a peak, not after.
/// </summary>
internal sealed class MasterBus
{
    /// <summary>The loudest any sample may come out, dBFS: under the -1 dBFS rule with room for rounding.</summary>
    public const double CeilingDbfs = -1.3;
    /// <summary>Only the busiest moments reach it: the win rings out over the rest and is not pressed down itself.</summary>
    private const double CompressorThresholdDbfs = -9.0;
    private const float CompressorRatio = 2f;
    private const float CompressorAttackSeconds = 0.015f;
    private const float CompressorReleaseSeconds = 0.25f;
    private const float LookAheadSeconds = 0.002f;
    private const float LimiterReleaseSeconds = 0.08f;

    private readonly float _ceiling = ClipLevels.Gain(CeilingDbfs);
    private readonly float _threshold = ClipLevels.Gain(CompressorThresholdDbfs);
    private readonly float _compressorAttack, _compressorRelease, _limiterAttack, _limiterRelease;
    private readonly float[] _delay;
    private readonly float[] _peaks;
    private int _head;
    private float _envelope, _limiterGain = 1f;

    public MasterBus(int sampleRate)
    {
        _compressorAttack = Smoothing(CompressorAttackSeconds, sampleRate);
        _compressorRelease = Smoothing(CompressorReleaseSeconds, sampleRate);
        _limiterAttack = Smoothing(LookAheadSeconds / 4f, sampleRate);
        _limiterRelease = Smoothing(LimiterReleaseSeconds, sampleRate);
        int lookAhead = Math.Max(1, (int)(LookAheadSeconds * sampleRate));
        _delay = new float[lookAhead];
        _peaks = new float[lookAhead];
    }

    /// <summary>Samples the output runs behind the input.</summary>
    public int Latency => _delay.Length;

    public void Process(Span<float> block)
    {
        for (int i = 0; i < block.Length; i++)
        {
            float input = block[i];
            float level = MathF.Abs(input);
            _envelope += (level - _envelope) * (level > _envelope ? _compressorAttack : _compressorRelease);
            float compressed = input * CompressorGain(_envelope);

            // The sample leaving now went in a look-ahead ago; the gain is set for the loudest sample
            // between it and the one arriving, so the turn-down comes before any peak.
            float leaving = _delay[_head];
            _delay[_head] = compressed;
            _peaks[_head] = MathF.Abs(compressed);
            _head = (_head + 1) % _delay.Length;
            float peak = MathF.Abs(leaving);
            foreach (float value in _peaks) peak = MathF.Max(peak, value);
            float needed = peak > _ceiling ? _ceiling / peak : 1f;
            // Down within the look-ahead, back up slowly: no click at the turn, no pumping on a run of loud drops.
            _limiterGain += (needed - _limiterGain) * (needed < _limiterGain ? _limiterAttack : _limiterRelease);
            // What the smooth turn-down has not quite caught is clipped: a sliver, far under hearing.
            block[i] = Math.Clamp(leaving * _limiterGain, -_ceiling, _ceiling);
        }
    }

    private float CompressorGain(float envelope)
    {
        if (envelope <= _threshold) return 1f;
        // Above the threshold the level grows at 1/ratio of its rise in decibels.
        return MathF.Pow(envelope / _threshold, 1f / CompressorRatio - 1f);
    }

    private static float Smoothing(float seconds, int sampleRate) => 1f - MathF.Exp(-1f / (seconds * sampleRate));
}
