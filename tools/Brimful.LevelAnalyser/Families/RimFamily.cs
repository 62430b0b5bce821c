using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser.Families;

/// <summary>From just under each stream to the glass's rim, on the near side and over the middle.</summary>
public static class RimFamily
{
    /// <summary>How far below the mouth the hand meets the stream, units.</summary>
    public const float StreamDrops = 1.2f;

    public static IEnumerable<Vector2[]> Candidates(LevelLayout layout) => layout.Taps.SelectMany(tap => ToRim(layout.Glass, tap));

    private static IEnumerable<Vector2[]> ToRim(GlassLayout glass, TapLayout tap)
    {
        var start = StreamPath.Of(tap).Below(StreamDrops) - new Vector2(0f, GiveawayFamilies.Above);
        float rim = glass.Position.Y + glass.Size.Y / 2f + GiveawayFamilies.Above;
        float near = start.X < glass.Position.X ? glass.Position.X - glass.Size.X / 2f : glass.Position.X + glass.Size.X / 2f;
        if (start.Y <= rim) yield break;
        yield return [start, new Vector2(near, rim)];
        yield return [start, new Vector2(glass.Position.X, rim + GiveawayFamilies.Above)];
    }
}
