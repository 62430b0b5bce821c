/*
 * Checks that SetParent keeps a transform's world placement by recomputing its local one, which
 * then follows the parent.
 */
using System.Numerics;
using static Brimful.Tests.Engine.EngineFixture;

namespace Brimful.Tests.Engine;

public class TransformTests
{
    [Fact]
    public void Reparenting_keeps_the_world_placement_and_children_follow_their_parent()
    {
        using var host = Host(Scene("level", _ => { }));
        var rt = host.Runtime;
        var line = rt.CreateObject("Line");
        line.Transform.Position = new Vector3(1f, 2f, 0f);
        line.Transform.Rotation = 90f;
        var segment = rt.CreateObject("Collider");
        segment.Transform.Position = new Vector3(3f, 2f, 0f);
        // Pointing Right straight up is the same as a rotation of 90 degrees.
        segment.Transform.Right = new Vector2(0f, 1f);

        segment.Transform.SetParent(line.Transform);
        AssertClose(new Vector2(3f, 2f), segment.Transform.Position);
        Assert.Equal(90f, segment.Transform.Rotation, 3);
        Assert.Equal(0f, segment.Transform.LocalRotation, 3);

        line.Transform.Position = new Vector3(0f, 0f, 0f);
        line.Transform.Rotation = 0f;
        // The segment stood 2 to the right of a parent turned by 90 degrees, which is (0, -2) in
        // the parent's own axes.
        AssertClose(new Vector2(0f, -2f), segment.Transform.Position);
        AssertClose(Vector2.UnitX, new Vector3(segment.Transform.Right, 0f));
    }

    /// <summary>
    /// Compares x and y to four decimals and ignores z.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
