using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser.Families;

/// <summary>A short line dropped onto each pressure plate, the first thing a player tries on seeing one.</summary>
public static class SwitchFamily
{
    /// <summary>Height above the plate at which the line is drawn, so it falls onto it, units.</summary>
    private const float Drop = 0.4f;
    private const float ShortestHalf = 0.4f;
    private const float LongestHalf = 0.8f;

    public static IEnumerable<Vector2[]> Candidates(LevelLayout layout) =>
        layout.Switches.Select(plate =>
        {
            float half = Math.Clamp(plate.Size.X / 2f, ShortestHalf, LongestHalf);
            float y = plate.Position.Y + plate.Size.Y / 2f + Drop;
            return new[] { new Vector2(plate.Position.X - half, y), new Vector2(plate.Position.X + half, y) };
        });
}
