using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser.Families;

/// <summary>The boxes of the still pieces a line could rest on: scenery, hot pieces and belts, less the floor.</summary>
public static class Supports
{
    /// <summary>A still piece wider than this lying this low is the floor, not a support.</summary>
    public const float FloorWidth = 7f;
    public const float FloorHeight = -6.5f;

    public static List<(Vector2 Min, Vector2 Max)> Of(LevelLayout layout) =>
        layout.Scenery.Concat(layout.Hot).Concat(layout.Conveyors.Select(belt => new PieceLayout(PieceShape.Box, belt.Position, belt.Size, belt.Rotation, [], null)))
            .Select(PieceCorners.Bounds)
            .Where(box => !(box.Max.X - box.Min.X > FloorWidth && box.Max.Y < FloorHeight))
            .ToList();
}
