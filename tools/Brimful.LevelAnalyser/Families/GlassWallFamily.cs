using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser.Families;

/// <summary>A wall stood in the glass: from above the far rim down to the glass's floor, leaning on that rim.</summary>
public static class GlassWallFamily
{
    public static IEnumerable<Vector2[]> Candidates(LevelLayout layout)
    {
        var glass = layout.Glass;
        float side = GlassSide.Far(layout);
        float rim = glass.Position.Y + glass.Size.Y / 2f;
        float floor = glass.Position.Y - glass.Size.Y / 2f;
        yield return [new Vector2(glass.Position.X + side * (glass.Size.X / 2f + 0.1f), rim + GlassSide.WallHeight), new Vector2(glass.Position.X - side * 0.2f, floor + 0.5f)];
    }
}
