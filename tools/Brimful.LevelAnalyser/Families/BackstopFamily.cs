using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser.Families;

/// <summary>A wall standing just beyond the glass's far side from the taps, rising above its rim.</summary>
public static class BackstopFamily
{
    public static IEnumerable<Vector2[]> Candidates(LevelLayout layout)
    {
        var glass = layout.Glass;
        float x = glass.Position.X + GlassSide.Far(layout) * (glass.Size.X / 2f + GiveawayFamilies.Above);
        float rim = glass.Position.Y + glass.Size.Y / 2f;
        yield return [new Vector2(x, rim + GlassSide.WallHeight), new Vector2(x, rim + GiveawayFamilies.Above)];
    }
}
