namespace Brimful.Desktop.Audio;

/// <summary>
/// Measures how loud a clip sounds: the K-weighted mean square (a high shelf for the ear's presence
/// boost and a high pass below the bass) over 400 ms windows, in LUFS, and the sample peak in dBFS.
/// </summary>
internal static class LoudnessMeter
{
    private const float WindowSeconds = 0.4f;
    private const float HopSeconds = 0.1f;
    /// <summary>Windows quieter than this are silence, not programme, and stay out of the integrated figure.</summary>
    private const double AbsoluteGate = -70.0;
    private const double Silence = -120.0;

    /// <summary>The loudest 400 ms of the clip; a clip shorter than that is measured as one window padded with silence.</summary>
    public static double MaxMomentary(ReadOnlySpan<float> samples, int sampleRate)
    {
        var powers = WindowPowers(samples, sampleRate);
        double loudest = 0;
        foreach (double power in powers) loudest = Math.Max(loudest, power);
        return ToLufs(loudest);
    }

    /// <summary>The mean over all windows louder than the silence gate: the level of a long piece such as the music.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        var powers = WindowPowers(samples, sampleRate);
        double sum = 0;
        int count = 0;
        foreach (double power in powers)
        {
            if (ToLufs(power) < AbsoluteGate) continue;
            sum += power;
            count++;
        }
        return count == 0 ? Silence : ToLufs(sum / count);
    }

    public static double PeakDbfs(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float sample in samples) peak = MathF.Max(peak, MathF.Abs(sample));
        return peak <= 0f ? Silence : 20.0 * Math.Log10(peak);
    }

    private static double ToLufs(double meanSquare) => meanSquare <= 0 ? Silence : -0.691 + 10.0 * Math.Log10(meanSquare);

    private static List<double> WindowPowers(ReadOnlySpan<float> samples, int sampleRate)
    {
        var weighted = KWeighted(samples, sampleRate);
        int window = (int)(WindowSeconds * sampleRate);
        int hop = (int)(HopSeconds * sampleRate);
        var powers = new List<double>();
        for (int start = 0; start == 0 || start + window <= weighted.Length; start += hop)
        {
            double sum = 0;
            int end = Math.Min(start + window, weighted.Length);
            for (int i = start; i < end; i++) sum += weighted[i] * weighted[i];
            powers.Add(sum / window);
        }
        return powers;
    }

    private static double[] KWeighted(ReadOnlySpan<float> samples, int sampleRate)
    {
        var shelf = Biquad.HighShelf(sampleRate, 1681.974450955533, 3.999843853973347, 0.7071752369554196);
        var highPass = Biquad.HighPass(sampleRate, 38.13547087602444, 0.5003270373238773);
        var output = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++) output[i] = highPass.Next(shelf.Next(samples[i]));
        return output;
    }

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public static Biquad HighShelf(int rate, double hz, double gainDb, double q)
        {
            double k = Math.Tan(Math.PI * hz / rate);
            double vh = Math.Pow(10, gainDb / 20);
            double vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public static Biquad HighPass(int rate, double hz, double q)
        {
            double k = Math.Tan(Math.PI * hz / rate);
            double a0 = 1 + k / q + k * k;
            return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public double Next(double x)
        {
            double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
