using System.Numerics;

namespace Brimful.Game.LevelFormat;

/// <summary>The walls of a cup piece.</summary>
public static class CupShape
{
    /// <summary>Thickness of a cup's floor and walls, units.</summary>
    public const float Wall = 0.12f;

    /// <summary>The cup's floor and its two walls as boxes (centre and size) in the piece's own frame.</summary>
    public static IReadOnlyList<(Vector2 Centre, Vector2 Size)> Parts(Vector2 size)
    {
        var half = size / 2f;
        return
        [
            (new Vector2(0f, -half.Y + Wall / 2f), new Vector2(size.X, Wall)),
            (new Vector2(-half.X + Wall / 2f, 0f), new Vector2(Wall, size.Y)),
            (new Vector2(half.X - Wall / 2f, 0f), new Vector2(Wall, size.Y)),
        ];
    }
}

/// <summary>
/// A piece on a pin: it turns about <see cref="Pin"/> (world units), optionally only between two angles
/// (degrees from where it stands), and with a spring it swings back towards where it stood.
/// </summary>
/// <param name="Spring">How briskly it swings back, radians per second; 0 for no spring.</param>
/// <param name="Mass">Kilograms: a water particle weighs 1, a drawn line about 25 a unit.</param>
public sealed record HingeLayout(PieceLayout Piece, Vector2 Pin, Vector2? Limits, float Spring, float Mass);

/// <summary>
/// A pressure plate: pressed while a body rests on it, or while at least <see cref="Water"/> water
/// particles stand on it (0: water does not press it). It opens the door <see cref="Door"/> (an index into
/// the level's doors) while pressed.
/// </summary>
public sealed record SwitchLayout(Vector2 Position, Vector2 Size, int Door, int Water);

/// <summary>
/// A door: stands as its piece while shut and slides by <see cref="Opens"/> to stand open. One that
/// <see cref="StartsOpen"/> closes while a switch of it is pressed.
/// </summary>
public sealed record DoorLayout(PieceLayout Piece, Vector2 Opens, bool StartsOpen);

/// <summary>A piece hanging from <see cref="Hook"/> (world units) on a rope tied at <see cref="Knot"/> (from the piece's position, in its own frame).</summary>
/// <param name="Mass">Kilograms, as a hinged piece's.</param>
public sealed record RopeLayout(PieceLayout Piece, Vector2 Hook, Vector2 Knot, float Length, float Mass);

/// <summary>A belt: a still box whose top carries what touches it along the belt at <see cref="Speed"/> (units a second; below 0 towards its left end).</summary>
public sealed record ConveyorLayout(Vector2 Position, Vector2 Size, float Rotation, float Speed);

/// <summary>A light piece that floats on the water, held still until the release.</summary>
/// <param name="Mass">Kilograms: lighter than the water it would push aside, so it rises as the water gathers under it.</param>
public sealed record FloatLayout(PieceLayout Piece, float Mass);

/// <summary>
/// A zone of moving air (a fan, a vent): every particle inside it, water, lava, steam or gas, is pushed
/// by <see cref="Push"/> (units a second squared, in the world's axes) on top of its own gravity.
/// </summary>
public sealed record AirLayout(Vector2 Position, Vector2 Size, float Rotation, Vector2 Push);

/// <summary>A stroke of the hint drawn after the first: its markers, begun <see cref="After"/> seconds after the release.</summary>
public sealed record LaterStroke(IReadOnlyList<Vector2> Points, float After)
{
    public int AfterFrames => (int)MathF.Round(After / Platform.Core.GameClock.FrameSeconds);
}

/// <summary>Seconds since the level loads between which the first stroke may begin.</summary>
public sealed record HintWindow(float From, float To);
