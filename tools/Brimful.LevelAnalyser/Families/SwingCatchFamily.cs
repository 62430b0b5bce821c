using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser.Families;

/// <summary>
/// A cup drawn onto a swinging or hanging piece where it passes under a stream, so the piece carries the
/// water it catches.
/// </summary>
public static class SwingCatchFamily
{
    /// <summary>Share of a rope's length a hanging piece is taken to swing either side of where it hangs.</summary>
    private const float RopeSwing = 0.5f;
    /// <summary>Height of the cup's walls, as the cup family draws them, plus room above the piece, units.</summary>
    private const float CupRise = 0.6f;

    public static IEnumerable<Vector2[]> Candidates(LevelLayout layout)
    {
        var swinging = layout.Ropes.Select(rope => (rope.Piece, Reach: rope.Length * RopeSwing))
            .Concat(layout.Moving.Where(moving => moving.Motion is SwingMotion).Select(moving => (moving.Piece, Reach: 0f)));
        foreach (var (piece, reach) in swinging)
        {
            var (min, max) = PieceCorners.Bounds(piece);
            float floor = max.Y + GiveawayFamilies.Above;
            foreach (var tap in layout.Taps.Where(tap => tap.State == TapState.Water))
            {
                float drop = tap.Position.Y - (floor + CupRise);
                if (drop <= 0f) continue;
                float x = StreamPath.Of(tap).Below(drop).X;
                if (x < min.X - reach || x > max.X + reach) continue;
                yield return CupFamily.Around(new Vector2(x, floor));
            }
        }
    }
}
