using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser;

/// <summary>
/// The way the water seems to go in the start picture: each stream's flight down to the glass's rim, and
/// the glass's mouth. A stroke near it is one a player would try first.
/// </summary>
public sealed class WaterWay
{
    private const float Step = 0.05f;
    private const float LongestFlight = 3f;
    /// <summary>The glass's mouth matters less than the streams: the player looks at the water first.</summary>
    private const float GlassWeight = 0.5f;

    private readonly List<Vector2> _streams = new();
    private readonly Vector2 _mouth;

    public WaterWay(LevelLayout layout)
    {
        var glass = layout.Glass;
        _mouth = glass.Position + new Vector2(0f, glass.Size.Y / 2f);
        foreach (var tap in layout.Taps.Where(tap => tap.State == TapState.Water))
        {
            var path = StreamPath.Of(tap);
            for (float t = 0f; t <= LongestFlight; t += Step)
            {
                var point = path.At(t);
                if (point.Y < glass.Position.Y - glass.Size.Y || MathF.Abs(point.X) > PlayArea.HalfWidth) break;
                _streams.Add(point);
            }
        }
        if (_streams.Count == 0) _streams.Add(_mouth);
    }

    /// <summary>How far a stroke's middle lies from the streams, plus a little for its distance from the glass's mouth.</summary>
    public float Distance(IReadOnlyList<Vector2> stroke)
    {
        var middle = (stroke.Aggregate(Vector2.Min) + stroke.Aggregate(Vector2.Max)) / 2f;
        return _streams.Min(point => Vector2.Distance(point, middle)) + GlassWeight * Vector2.Distance(middle, _mouth);
    }
}
