using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser.Families;

/// <summary>A wall across each air zone's outlet, just beyond the side the air blows out of.</summary>
public static class AirBlockFamily
{
    /// <summary>Half the wall's length at most: a stroke across a narrow outlet, not a barrier across the screen.</summary>
    private const float LongestHalf = 1.5f;

    public static IEnumerable<Vector2[]> Candidates(LevelLayout layout)
    {
        foreach (var zone in layout.Air.Where(zone => zone.Push.LengthSquared() > 0f))
        {
            var corners = PieceCorners.Of(new PieceLayout(PieceShape.Box, zone.Position, zone.Size, zone.Rotation, [], null));
            var along = Vector2.Normalize(zone.Push);
            var across = new Vector2(-along.Y, along.X);
            float reach = corners.Max(corner => Vector2.Dot(corner - zone.Position, along));
            float half = MathF.Min(LongestHalf, corners.Max(corner => MathF.Abs(Vector2.Dot(corner - zone.Position, across))));
            var outlet = zone.Position + along * (reach + GiveawayFamilies.Above);
            // The higher end first: a hand draws a wall from the top.
            var (a, b) = (outlet + across * half, outlet - across * half);
            yield return a.Y >= b.Y ? [a, b] : [b, a];
        }
    }
}
