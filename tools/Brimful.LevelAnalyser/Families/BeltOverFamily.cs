using Brimful.Platform.Core;
using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser.Families;

/// <summary>
/// A line laid over each belt against its run: raised at the end the belt carries toward, so the water
/// that lands on it runs back the other way.
/// </summary>
public static class BeltOverFamily
{
    /// <summary>How much higher the line stands at the belt's far end, units.</summary>
    private const float Rise = 0.4f;
    /// <summary>Share of the belt's length the line covers.</summary>
    private const float Cover = 0.9f;

    public static IEnumerable<Vector2[]> Candidates(LevelLayout layout)
    {
        foreach (var belt in layout.Conveyors.Where(belt => belt.Speed != 0f))
        {
            var run = PortableMath.Rotate(Vector2.UnitX, belt.Rotation) * MathF.Sign(belt.Speed);
            var up = PortableMath.Rotate(Vector2.UnitY, belt.Rotation);
            var top = belt.Position + up * (belt.Size.Y / 2f + GiveawayFamilies.Above);
            var half = run * (belt.Size.X / 2f * Cover);
            yield return [top + half + new Vector2(0f, Rise), top - half];
        }
    }
}
