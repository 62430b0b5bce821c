using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser.Families;

public static class GlassSide
{
    /// <summary>How high above the glass's rim a wall by or in the glass reaches, units.</summary>
    public const float WallHeight = 2.5f;

    /// <summary>+1 when the glass's far side from the taps is its right, -1 when its left.</summary>
    public static float Far(LevelLayout layout) => layout.Taps.Average(tap => tap.Position.X) <= layout.Glass.Position.X ? 1f : -1f;
}
