using System.Numerics;

namespace Brimful.Game.Editor;

/// <summary>
/// The editor's snapping: positions to the grid, sizes to a finer step, rotations to a few degrees.
/// Off, every value is kept as given.
/// </summary>
public sealed class GridSnap
{
    /// <summary>The grid's spacing, in world units: a quarter unit lines pieces up without boxing the maker in.</summary>
    public const float PositionStep = 0.25f;
    public const float SizeStep = 0.1f;
    public const float RotationStepDegrees = 15f;

    public bool Enabled { get; set; } = true;

    public Vector2 Position(Vector2 value) => Enabled ? Round(value, PositionStep) : value;

    public Vector2 Size(Vector2 value) => Enabled ? Round(value, SizeStep) : value;

    public float Rotation(float degrees) => Enabled ? MathF.Round(degrees / RotationStepDegrees) * RotationStepDegrees : degrees;

    private static Vector2 Round(Vector2 value, float step) =>
        new(MathF.Round(value.X / step) * step, MathF.Round(value.Y / step) * step);
}
