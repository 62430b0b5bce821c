using System.Numerics;

namespace Brimful.Game.LevelFormat;

/// <summary>
/// The world area a level is laid out in: the reference rectangle the camera fits to the window
/// (portrait, the interface canvas's shape, centred on the origin), less a band at the top that the
/// interface covers.
/// </summary>
public static class PlayArea
{
    public const float ReferenceWidth = 10f;
    public const float ReferenceHeight = ReferenceWidth * 1920f / 1080f;
    public const float HalfWidth = ReferenceWidth / 2f;
    public const float HalfHeight = ReferenceHeight / 2f;

    /// <summary>World height at the top kept for the gauge, the level label and the buttons.</summary>
    public const float InterfaceBand = 2.4f;

    public const float Top = HalfHeight - InterfaceBand;
    public const float Bottom = -HalfHeight;

    public static bool Contains(Vector2 point) =>
        point.X >= -HalfWidth && point.X <= HalfWidth && point.Y >= Bottom && point.Y <= Top;

    /// <summary>The first of <paramref name="points"/> outside the play area, or null when all lie inside.</summary>
    public static Vector2? FirstOutside(IEnumerable<Vector2> points)
    {
        foreach (var point in points)
            if (!Contains(point)) return point;
        return null;
    }

    public static string Describe() => FormattableString.Invariant($"x {-HalfWidth:0.##}..{HalfWidth:0.##}, y {Bottom:0.##}..{Top:0.##}");
}
