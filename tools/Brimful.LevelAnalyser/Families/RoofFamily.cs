using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser.Families;

/// <summary>A roof over each hot piece: eaves a little beyond its sides, the ridge over its middle.</summary>
public static class RoofFamily
{
    private const float RoofRise = 0.7f;
    private const float RoofReach = 0.4f;

    public static IEnumerable<Vector2[]> Candidates(LevelLayout layout) => layout.Hot.Select(PieceCorners.Bounds).Select(Over);

    private static Vector2[] Over((Vector2 Min, Vector2 Max) hot)
    {
        float middle = (hot.Min.X + hot.Max.X) / 2f;
        float eaves = hot.Max.Y + GiveawayFamilies.Above;
        return [new Vector2(hot.Min.X - RoofReach, eaves), new Vector2(middle, eaves + RoofRise), new Vector2(hot.Max.X + RoofReach, eaves)];
    }
}
