using System.Buffers.Binary;

namespace Brimful.Tests.Audio;

/// <summary>
/// Reads the 16-bit mono WAV files the game writes and measures them the way a sound engineer would:
/// sample peak in dBFS, and loudness as the K-weighted mean square over 400 ms windows (the common
/// broadcast measure, LUFS), the loudest window or the mean of the windows above silence.
/// </summary>
internal static class WaveMeasure
{
    public const int Rate = 44100;

    public static float[] Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        Assert.True(span[..4].SequenceEqual("RIFF"u8) && span[8..12].SequenceEqual("WAVE"u8), $"'{path}' is not a WAV file.");
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..])); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..])); // mono
        Assert.Equal(Rate, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        int count = BinaryPrimitives.ReadInt32LittleEndian(span[40..]) / 2;
        var samples = new float[count];
        for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 2 * i)..]) / 32768f;
        return samples;
    }

    public static double PeakDbfs(float[] samples) => Decibels(samples.Max(MathF.Abs));

    public static double Decibels(double amplitude) => 20.0 * Math.Log10(Math.Max(amplitude, 1e-9));

    /// <summary>Root mean square of a stretch, in dBFS.</summary>
    public static double RmsDbfs(float[] samples, float fromSeconds, float toSeconds)
    {
        int from = (int)(fromSeconds * Rate), to = Math.Min(samples.Length, (int)(toSeconds * Rate));
        double sum = 0;
        for (int i = from; i < to; i++) sum += samples[i] * samples[i];
        return 10.0 * Math.Log10(Math.Max(sum / (to - from), 1e-18));
    }

    public static double LoudestMomentary(float[] samples) => ToLufs(Windows(samples).Max());

    /// <summary>The loudness of every 400 ms window, 100 ms apart, LUFS.</summary>
    public static double[] Momentary(float[] samples) => Windows(samples).Select(ToLufs).ToArray();

    /// <summary>
    /// Share of the energy between two frequencies: what a band of four-pole filters (two high passes at the
    /// low edge, two low passes at the high edge, Butterworth) lets through.
    /// </summary>
    public static double BandShare(float[] samples, double lowHz, double highHz)
    {
        var input = samples.Select(sample => (double)sample).ToArray();
        var band = input;
        foreach (var pass in new[] { Pass(lowHz, high: true), Pass(lowHz, high: true), Pass(highHz, high: false), Pass(highHz, high: false) })
            band = Filter(band, pass);
        return band.Sum(x => x * x) / input.Sum(x => x * x);
    }

    private static double[] Pass(double hz, bool high)
    {
        double w = 2 * Math.PI * hz / Rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * 0.7071);
        double a0 = 1 + alpha;
        double b0 = high ? (1 + cos) / 2 : (1 - cos) / 2, b1 = high ? -(1 + cos) : 1 - cos;
        return [b0 / a0, b1 / a0, b0 / a0, -2 * cos / a0, (1 - alpha) / a0];
    }

    public static double Integrated(float[] samples)
    {
        var loud = Windows(samples).Where(power => ToLufs(power) > -70).ToList();
        return ToLufs(loud.Average());
    }

    /// <summary>Share of the energy above roughly 5 kHz (what a first-order high pass lets through).</summary>
    public static double HighShare(float[] samples)
    {
        double all = 0, high = 0, low = 0;
        foreach (float sample in samples)
        {
            low += 0.5 * (sample - low);
            double above = sample - low;
            all += sample * sample;
            high += above * above;
        }
        return high / all;
    }

    private static double ToLufs(double meanSquare) => -0.691 + 10.0 * Math.Log10(Math.Max(meanSquare, 1e-18));

    private static IEnumerable<double> Windows(float[] samples)
    {
        var weighted = KWeighted(samples);
        int window = (int)(0.4 * Rate), hop = (int)(0.1 * Rate);
        for (int start = 0; start == 0 || start + window <= weighted.Length; start += hop)
        {
            double sum = 0;
            for (int i = start; i < Math.Min(start + window, weighted.Length); i++) sum += weighted[i] * weighted[i];
            yield return sum / window;
        }
    }

    // The two filters of the weighting: a high shelf of +4 dB above about 1.7 kHz, then a high pass at 38 Hz.
    private static double[] KWeighted(float[] samples)
    {
        double k = Math.Tan(Math.PI * 1681.974450955533 / Rate), q = 0.7071752369554196;
        double vh = Math.Pow(10, 3.999843853973347 / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        var shelf = new[] { (vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0 };
        k = Math.Tan(Math.PI * 38.13547087602444 / Rate);
        q = 0.5003270373238773;
        a0 = 1 + k / q + k * k;
        var pass = new[] { 1.0, -2.0, 1.0, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0 };
        return Filter(Filter(samples.Select(sample => (double)sample).ToArray(), shelf), pass);
    }

    private static double[] Filter(double[] input, double[] c)
    {
        var output = new double[input.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < input.Length; i++)
        {
            double y = c[0] * input[i] + c[1] * x1 + c[2] * x2 - c[3] * y1 - c[4] * y2;
            x2 = x1;
            x1 = input[i];
            y2 = y1;
            y1 = y;
            output[i] = y;
        }
        return output;
    }
}
