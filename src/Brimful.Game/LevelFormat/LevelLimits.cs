using System.Globalization;
using System.Numerics;

namespace Brimful.Game.LevelFormat;

/// <summary>
/// The sane range of every count and number in a level file, in one place (assets/levels/README.md
/// lists them). Far beyond anything a playable level needs, yet small enough that no file can make the
/// reader, the level check or the physics stall: a file outside them is refused, naming the field.
/// </summary>
public static class LevelLimits
{
    /// <summary>Pieces in each of scenery, obstacles, hot and moving.</summary>
    public const int MaxPiecesPerList = 64;

    /// <summary>Pieces in each of hinges, switches, doors, ropes, conveyors, floats and air.</summary>
    public const int MaxMechanismsPerList = 16;

    /// <summary>Strokes of the hint drawing: the first and up to three drawn during the pour.</summary>
    public const int MaxHintStrokes = 4;

    /// <summary>Heaviest hinged or hanging piece, kilograms (a drawn line weighs about 25 a unit).</summary>
    public const float MaxPieceMass = 1000f;

    /// <summary>Most water particles a switch may need: a tap pours about 180.</summary>
    public const int MaxSwitchWater = 500;

    /// <summary>Fastest belt, units a second, either way.</summary>
    public const float MaxBeltSpeed = 20f;

    /// <summary>Strongest push of moving air, units a second squared, each axis (gravity is 9.81).</summary>
    public const float MaxAirPush = 100f;

    /// <summary>Longest slide of a gate, seconds.</summary>
    public const float MaxGateTravelSeconds = 5f;

    /// <summary>Longest period of a gate, seconds.</summary>
    public const float MaxGatePeriodSeconds = 60f;

    /// <summary>Points of the hint drawing: two for a straight stroke, more for a polyline.</summary>
    public const int MaxHintPoints = 256;

    /// <summary>Longest wait before the hint stroke, in seconds: a moment to draw must come while the player still waits for it.</summary>
    public const float MaxHintDelaySeconds = 30f;

    /// <summary>Largest distance from the origin, in units, of a piece's position on either axis (the screen spans about 10 x 18).</summary>
    public const float MaxCoordinate = 50f;

    /// <summary>Largest width, height, radius or polygon corner offset of a piece or the glass, in units.</summary>
    public const float MaxSize = 40f;

    public const float MaxRotationDegrees = 360f;

    /// <summary>Largest force per axis that a tap gives a particle.</summary>
    public const float MaxTapForce = 5000f;

    public const float MaxLifetimeSeconds = 60f;

    /// <summary>Largest reach of a slide or tangent slide, in units, and of a pulse, as a share of the size.</summary>
    public const float MaxAmplitude = 20f;

    public const float MaxSwingDegrees = 360f;

    /// <summary>Largest motion frequency, in radians per second.</summary>
    public const float MaxFrequency = 20f;

    public const float MaxSpinDegreesPerFrame = 45f;

    /// <summary>Longest idea tag, in characters.</summary>
    public const int MaxIdeaLength = 32;

    /// <summary>Largest level file, in bytes; a file beyond it is refused before it is parsed.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    internal static IReadOnlyList<JsonField> Counted(JsonField field, IReadOnlyList<JsonField> items, int max, string what)
    {
        if (items.Count > max) throw field.Error($"{items.Count} {what} (at most {max})");
        return items;
    }

    internal static float Within(JsonField field, float value, float limit)
    {
        if (MathF.Abs(value) > limit) throw field.Error(Invariant($"{value} is outside -{limit}..{limit}"));
        return value;
    }

    internal static Vector2 Within(JsonField field, Vector2 value, float limit)
    {
        if (MathF.Abs(value.X) > limit || MathF.Abs(value.Y) > limit)
            throw field.Error(Invariant($"[{value.X}, {value.Y}] is outside -{limit}..{limit}"));
        return value;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
