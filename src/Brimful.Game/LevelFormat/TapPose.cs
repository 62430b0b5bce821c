using Brimful.Platform.Core;
using System.Numerics;

namespace Brimful.Game.LevelFormat;

/// <summary>
/// How a tap is drawn: a tap that pours (nearly) straight down is a faucet whose body runs towards the
/// nearer side of the screen (towards the other side when the nearer one has no room for it); any other
/// is a nozzle turned to where it pours, mirrored so that its handle stays on top. The mouth sits on the
/// tap's position.
/// </summary>
public sealed record TapPose(TapKind Kind, float Turn, Vector2 Mirror)
{
    // A tap that is given no push pours straight down.
    private static readonly Vector2 DefaultDirection = -Vector2.UnitY;
    /// <summary>A pour whose direction points down at least this much (the cosine from straight down) comes from a faucet.</summary>
    private const float DownwardShare = 0.7f;

    public static TapPose Of(TapLayout tap)
    {
        bool lava = tap.State == TapState.Lava;
        var direction = tap.Force.LengthSquared() > 0f ? Vector2.Normalize(tap.Force) : DefaultDirection;
        bool pointsDown = direction.Y <= -DownwardShare;
        var look = pointsDown ? (lava ? TapKind.LavaFaucet : TapKind.WaterFaucet) : (lava ? TapKind.LavaNozzle : TapKind.WaterNozzle);
        float turn = pointsDown ? 0f : PortableMath.DegreesOf(direction.Y, direction.X);
        if (!pointsDown) return new TapPose(look, turn, new Vector2(1f, direction.X < 0f ? -1f : 1f));
        var towardsNearer = new TapPose(look, turn, new Vector2(tap.Position.X > 0f ? -1f : 1f, 1f));
        var towardsFarther = towardsNearer with { Mirror = towardsNearer.Mirror * new Vector2(-1f, 1f) };
        return towardsNearer.Corners(tap.Position).All(FitsAcross) ? towardsNearer : towardsFarther;
    }

    private static bool FitsAcross(Vector2 point) => MathF.Abs(point.X) <= PlayArea.HalfWidth;

    /// <summary>The box the drawn tap fills.</summary>
    public TapBox Box => TapBox.Of(Kind);

    /// <summary>The sprite's centre from the mouth, before the turn: the mouth lies on the emitter.</summary>
    public Vector2 LookOffset => -Box.Mouth * Mirror;

    /// <summary>The corners of the drawn tap in the world, for a tap whose mouth is at <paramref name="mouth"/>.</summary>
    public IEnumerable<Vector2> Corners(Vector2 mouth)
    {
        var half = Box.Size / 2f;
        var rotation = PortableMath.Rotation(Turn);
        foreach (var corner in new[] { new Vector2(-half.X, -half.Y), new Vector2(half.X, -half.Y), new Vector2(half.X, half.Y), new Vector2(-half.X, half.Y) })
            yield return mouth + Vector2.Transform(LookOffset + corner, rotation);
    }
}
