namespace Brimful.Desktop.Audio;

/// <summary>A two-pole filter (the common audio cookbook forms) for shaping synthesised noise and tones.</summary>
internal sealed class Filter
{
    private readonly float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    private Filter(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = (float)(b0 / a0);
        _b1 = (float)(b1 / a0);
        _b2 = (float)(b2 / a0);
        _a1 = (float)(a1 / a0);
        _a2 = (float)(a2 / a0);
    }

    public static Filter LowPass(int rate, double hz, double q = 0.7071)
    {
        var (cos, alpha) = Shape(rate, hz, q);
        return new Filter((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Filter HighPass(int rate, double hz, double q = 0.7071)
    {
        var (cos, alpha) = Shape(rate, hz, q);
        return new Filter((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Unity gain at the centre.</summary>
    public static Filter BandPass(int rate, double hz, double q)
    {
        var (cos, alpha) = Shape(rate, hz, q);
        return new Filter(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Next(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        // Denormal numbers in a decaying tail are very slow on some processors: below hearing is silence.
        _y1 = MathF.Abs(y) < 1e-20f ? 0f : y;
        return _y1;
    }

    private static (double Cos, double Alpha) Shape(int rate, double hz, double q)
    {
        double w = 2 * Math.PI * Math.Min(hz, rate * 0.49) / rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }
}
