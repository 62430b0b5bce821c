namespace Brimful.Desktop.Audio;

/// <summary>
/// A fixed bank of short tones for the pours: each starts at its pitch, glides up a little as it rings
/// (a bubble nearing the surface), swells in over its attack and dies away; a new tone takes the oldest
/// voice. Nothing allocates once made: it runs on the audio thread.
/// </summary>
internal sealed class RingingTones(int voices, int sampleRate, float secondHarmonic = 0f)
{
    private const float Silent = 1e-4f;

    private readonly float[] _phase = new float[voices];
    private readonly float[] _step = new float[voices];
    private readonly float[] _rise = new float[voices];
    private readonly float[] _amplitude = new float[voices];
    private readonly float[] _decay = new float[voices];
    private readonly float[] _swell = new float[voices];
    private readonly float[] _swellStep = new float[voices];
    private int _next;

    /// <param name="attackSeconds">0 starts the tone at once, as a bubble's ping does.</param>
    public void Start(float hz, float risePerSecond, float dampingPerSecond, float amplitude, float attackSeconds = 0f)
    {
        int v = _next;
        _next = (_next + 1) % _phase.Length;
        _phase[v] = 0f;
        _step[v] = 2f * MathF.PI * hz / sampleRate;
        _rise[v] = 1f + risePerSecond / sampleRate;
        _decay[v] = MathF.Exp(-dampingPerSecond / sampleRate);
        _amplitude[v] = amplitude;
        _swell[v] = attackSeconds > 0f ? 0f : 1f;
        _swellStep[v] = attackSeconds > 0f ? 1f / (attackSeconds * sampleRate) : 0f;
    }

    /// <summary>The next sample of all the tones together.</summary>
    public float Next()
    {
        float sum = 0f;
        for (int v = 0; v < _phase.Length; v++)
        {
            if (_amplitude[v] < Silent) continue;
            _phase[v] += _step[v];
            if (_phase[v] > MathF.PI) _phase[v] -= 2f * MathF.PI;
            _step[v] *= _rise[v];
            _swell[v] = MathF.Min(1f, _swell[v] + _swellStep[v]);
            float tone = MathF.Sin(_phase[v]);
            if (secondHarmonic != 0f) tone += secondHarmonic * MathF.Sin(2f * _phase[v]);
            sum += _amplitude[v] * _swell[v] * tone;
            _amplitude[v] *= _decay[v];
        }
        return sum;
    }

    public bool AnyRinging()
    {
        foreach (float amplitude in _amplitude)
            if (amplitude >= Silent) return true;
        return false;
    }
}
