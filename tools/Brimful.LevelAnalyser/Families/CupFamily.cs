using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser.Families;

/// <summary>A cup drawn under each stream.</summary>
public static class CupFamily
{
    private const float CupWidth = 1.6f;
    private const float CupWall = 0.6f;

    public static IEnumerable<Vector2[]> Candidates(LevelLayout layout) =>
        layout.Taps.Select(tap => Around(StreamPath.Of(tap).Below(RimFamily.StreamDrops) - new Vector2(0f, CupWall + GiveawayFamilies.Above)));

    /// <summary>A cup whose floor's middle is <paramref name="floor"/>, its walls rising from the floor's ends.</summary>
    public static Vector2[] Around(Vector2 floor) =>
        [floor + new Vector2(-CupWidth / 2f, CupWall), floor - new Vector2(CupWidth / 2f - 0.1f, 0f), floor + new Vector2(CupWidth / 2f - 0.1f, 0f), floor + new Vector2(CupWidth / 2f, CupWall)];
}
