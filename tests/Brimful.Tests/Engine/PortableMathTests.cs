/*
 * Checks the platform's turn and angle helpers against known values and the double-precision Math
 * routines.
 */
using Brimful.Platform.Core;

namespace Brimful.Tests.Engine;

public class PortableMathTests
{
    // Square scenery must stay exactly square whichever way round it is turned, and other turns take
    // the double routines' value rounded once.
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    [InlineData(-90f, 0f, -1f)]
    [InlineData(270f, 0f, -1f)]
    [InlineData(450f, 0f, 1f)]
    [InlineData(-540f, -1f, 0f)]
    [InlineData(30f, 0.8660254f, 0.5f)]
    public void A_turn_gives_exact_right_angles_and_rounded_double_values(float degrees, float cos, float sin)
    {
        var turn = PortableMath.Turn(degrees);
        // Compared without a tolerance: at 90 degrees the cosine must be exactly 0, while Math.Cos
        // of the rounded angle gives about 6e-17, hence the tolerance on the last check.
        Assert.Equal(cos, turn.Cos);
        Assert.Equal(sin, turn.Sin);
        Assert.Equal((float)Math.Cos(degrees * Math.PI / 180.0), turn.Cos, 1e-7f);
    }

    [Fact]
    public void An_angle_read_from_a_direction_turns_back_onto_it()
    {
        float degrees = PortableMath.DegreesOf(0.3f, -0.8f);
        // The arguments go y first, then x, as in Atan2: (0.3, -0.8) is about 159.4 degrees.
        Assert.Equal((float)(Math.Atan2(0.3, -0.8) * 180.0 / Math.PI), degrees);
        // 0.8544004 is the direction's length, the square root of 0.09 + 0.64, so the turned unit
        // vector scales back to (-0.8, 0.3).
        var back = PortableMath.Rotate(new System.Numerics.Vector2(1f, 0f), degrees) * 0.8544004f;
        Assert.Equal(-0.8f, back.X, 1e-5f);
        Assert.Equal(0.3f, back.Y, 1e-5f);
    }
}
