using System.Numerics;

namespace Brimful.Platform.Ads;

/// <summary>A rectangle on the interface canvas: centre and size in canvas units (origin at the centre, y up).</summary>
public readonly record struct CanvasRect(Vector2 Center, Vector2 Size)
{
    public float Left => Center.X - Size.X / 2f;
    public float Right => Center.X + Size.X / 2f;
    public float Top => Center.Y + Size.Y / 2f;
    public float Bottom => Center.Y - Size.Y / 2f;

    public bool Contains(Vector2 point) =>
        MathF.Abs(point.X - Center.X) <= Size.X / 2f && MathF.Abs(point.Y - Center.Y) <= Size.Y / 2f;
}
