using System.Numerics;
using Brimful.Platform.Core;

namespace Brimful.Game.LevelFormat;

/// <summary>
/// One level as its data file describes it: the look, the still scenery, the glass, the taps, what
/// falls at the release, what is hot, what moves, the ink and the hint drawing. World units, y up,
/// rotations in degrees counter-clockwise.
/// </summary>
/// <param name="HintDelay">Seconds after the scene loads at which the hint stroke is begun: on a level that
/// moves, the right moment to draw; 0 for at once.</param>
/// <param name="Idea">What the answer does, as a short tag ("cup", "roof"), so the levels' variety can be counted; null when untold.</param>
public sealed record LevelLayout(
    LevelLook Look,
    float Ink,
    IReadOnlyList<PieceLayout> Scenery,
    GlassLayout Glass,
    IReadOnlyList<TapLayout> Taps,
    IReadOnlyList<PieceLayout> Obstacles,
    IReadOnlyList<PieceLayout> Hot,
    IReadOnlyList<MovingPieceLayout> Moving,
    IReadOnlyList<Vector2> Hint,
    float HintDelay = 0f,
    string? Idea = null)
{
    /// <summary>The hint's delay in whole frames, as the headless plays and the hint player wait it.</summary>
    public int HintDelayFrames => (int)MathF.Round(HintDelay / GameClock.FrameSeconds);

    /// <summary>Planks on a pin, held still until the release.</summary>
    public IReadOnlyList<HingeLayout> Hinges { get; init; } = [];

    /// <summary>Pressure plates, each opening (or closing) a door of <see cref="Doors"/>.</summary>
    public IReadOnlyList<SwitchLayout> Switches { get; init; } = [];

    public IReadOnlyList<DoorLayout> Doors { get; init; } = [];

    /// <summary>Pieces hanging on a rope, held still until the release.</summary>
    public IReadOnlyList<RopeLayout> Ropes { get; init; } = [];

    public IReadOnlyList<ConveyorLayout> Conveyors { get; init; } = [];

    /// <summary>Light pieces that float on the water, held still until the release.</summary>
    public IReadOnlyList<FloatLayout> Floats { get; init; } = [];

    /// <summary>Zones of moving air that push the particles in them.</summary>
    public IReadOnlyList<AirLayout> Air { get; init; } = [];

    /// <summary>Strokes of the hint drawn after the first, each at its moment after the release.</summary>
    public IReadOnlyList<LaterStroke> LaterHints { get; init; } = [];

    /// <summary>On a level whose idea is a window, when the first stroke may begin: before it and after it, the hint must lose.</summary>
    public HintWindow? Window { get; init; }
}

/// <summary>The level's colours: the camera's background and the default colour of its scenery.</summary>
public sealed record LevelLook(Color Background, Color Scenery);

/// <summary>A cup is open at the top: a floor and two walls of <see cref="CupShape.Wall"/> inside its size.</summary>
public enum PieceShape { Box, Circle, Polygon, Cup }

/// <summary>
/// A solid piece. A box or a cup has a size, a circle a radius (kept as its diameter in <see cref="Size"/>),
/// a polygon convex points relative to <see cref="Position"/>.
/// </summary>
public sealed record PieceLayout(PieceShape Shape, Vector2 Position, Vector2 Size, float Rotation, IReadOnlyList<Vector2> Points, Color? Color);

/// <summary>The glass: the centre of its outline and its outer size.</summary>
public sealed record GlassLayout(Vector2 Position, Vector2 Size)
{
    /// <summary>The lower left and the upper right corner of its outline.</summary>
    public IEnumerable<Vector2> Corners => [Position - Size / 2f, Position + Size / 2f];
}

public enum TapState { Water, Lava }

/// <summary>A tap: where it pours, the force given to each new particle, what it pours and how long a steaming particle lasts.</summary>
public sealed record TapLayout(Vector2 Position, Vector2 Force, TapState State, float Lifetime);

/// <summary>How a moving piece moves, by the time since the scene loaded.</summary>
public abstract record MotionLayout;

/// <summary>Moves along sines (the y axis along a cosine when circular): amplitude in units, frequency in radians per second.</summary>
public sealed record SlideMotion(Vector2 Amplitude, Vector2 Frequency, bool Circular) : MotionLayout;

/// <summary>Moves along tangents: flies off and comes back from the other side.</summary>
public sealed record TanSlideMotion(Vector2 Amplitude, Vector2 Frequency) : MotionLayout;

/// <summary>Turns to and fro: amplitude in degrees, frequency in radians per second.</summary>
public sealed record SwingMotion(float Amplitude, float Frequency) : MotionLayout;

/// <summary>Grows and shrinks: amplitude added to the scale, frequency in radians per second.</summary>
public sealed record ScaleMotion(Vector2 Amplitude, Vector2 Frequency) : MotionLayout;

/// <summary>Turns by a fixed angle every frame.</summary>
public sealed record SpinMotion(float DegreesPerFrame) : MotionLayout;

/// <summary>
/// Stands closed, slides open by <see cref="Offset"/> at <see cref="OpensAt"/> seconds, stays open for
/// <see cref="OpenFor"/> seconds and closes again, each slide taking <see cref="Travel"/> seconds; with a
/// period, it does so again every period. The time it is open is a window, not a wait.
/// </summary>
public sealed record GateMotion(Vector2 Offset, float OpensAt, float OpenFor, float Travel, float Period) : MotionLayout
{
    /// <summary>How far open the gate stands at <paramref name="t"/> seconds since the scene loaded, 0 (closed) to 1, eased.</summary>
    public float OpennessAt(float t)
    {
        float phase = Period > 0f ? t % Period : t;
        float rising = Travel > 0f ? (phase - OpensAt) / Travel : phase >= OpensAt ? 1f : 0f;
        float falling = Travel > 0f ? (OpensAt + Travel + OpenFor + Travel - phase) / Travel : phase < OpensAt + OpenFor ? 1f : 0f;
        float share = Math.Clamp(MathF.Min(rising, falling), 0f, 1f);
        return share * share * (3f - 2f * share);
    }
}

public sealed record MovingPieceLayout(PieceLayout Piece, MotionLayout Motion);
