using System.Numerics;
using Brimful.Platform.Core;

namespace Brimful.Platform.Rendering;

/// <summary>A polyline through points given in the object's own space.</summary>
public sealed class LineRenderer : Component
{
    private readonly List<Vector3> _points = new();

    public Material? Material { get; set; }
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public int SortingOrder { get; set; }

    /// <summary>Growing the count adds points at the origin; shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _points.Count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            if (value < _points.Count) _points.RemoveRange(value, _points.Count - value);
            while (_points.Count < value) _points.Add(Vector3.Zero);
        }
    }

    public IReadOnlyList<Vector3> Points => _points;

    public void SetPosition(int index, Vector3 point) => _points[index] = point;
}
