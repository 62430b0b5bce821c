using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser.Families;

/// <summary>
/// A short line dropped onto the end of each hinged plank farther from its pin, to weigh it down like a
/// lever; both ends of a plank pinned about its middle.
/// </summary>
public static class HingeEndFamily
{
    private const float Drop = 0.4f;
    private const float HalfLine = 0.5f;
    /// <summary>How far in from the plank's tip the line's middle lands, units.</summary>
    private const float Inset = 0.5f;
    /// <summary>Ends whose distances from the pin differ by less than this are both far ends, units.</summary>
    private const float Balance = 0.3f;

    public static IEnumerable<Vector2[]> Candidates(LevelLayout layout)
    {
        foreach (var hinge in layout.Hinges)
        {
            var (min, max) = PieceCorners.Bounds(hinge.Piece);
            float left = min.X + Inset;
            float right = max.X - Inset;
            float toLeft = MathF.Abs(left - hinge.Pin.X);
            float toRight = MathF.Abs(right - hinge.Pin.X);
            if (toLeft >= toRight - Balance) yield return Over(left, max.Y);
            if (toRight >= toLeft - Balance) yield return Over(right, max.Y);
        }
    }

    private static Vector2[] Over(float x, float top) => [new Vector2(x - HalfLine, top + Drop), new Vector2(x + HalfLine, top + Drop)];
}
