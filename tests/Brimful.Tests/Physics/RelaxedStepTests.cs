using System.Numerics;
using Brimful.Platform.Physics;
using static Brimful.Tests.Physics.PhysicsFixture;

namespace Brimful.Tests.Physics;

public class RelaxedStepTests
{
    private const float WallThickness = 0.1f;
    private const float DropRadius = 0.08f;
    // Resting on the wall's top, the drop's centre is its radius above it; a little less is the contact
    // skin and the relaxed overlap correction. A drop that passed through ends up far below.
    private const float RestingGive = 0.03f;

    // The cases at 0.125 start just touching the wall, a contact a relaxed step may leave unswept: one
    // free step at 13 or 16 m/s would end with the drop past the wall's middle line. The others start
    // clear of it and meet it within a step, so the sweep must still catch them.
    [Theory]
    [InlineData(0f, 0.125f)]
    [InlineData(2f, 0.125f)]
    [InlineData(13f, 0.125f)]
    [InlineData(16f, 0.125f)]
    [InlineData(8f, 1.5f)]
    [InlineData(30f, 1.5f)]
    [InlineData(60f, 1.5f)]
    public void A_drop_thrown_at_a_thin_wall_in_relaxed_steps_stops_on_it_and_rests_there(float speed, float height)
    {
        using var host = EmptyWorld();
        var runtime = host.Runtime;
        runtime.Physics.Relaxed = true;
        Box(runtime, "wall", Vector2.Zero, new Vector2(3f, WallThickness), BodyType.Static);
        var drop = Ball(runtime, "drop", new Vector2(0f, height), DropRadius);
        var body = drop.GetComponent<Body2D>()!;
        body.Velocity = new Vector2(0f, -speed);

        float lowest = float.MaxValue;
        for (int frame = 0; frame < 120; frame++)
        {
            host.Step();
            lowest = MathF.Min(lowest, drop.Transform.Position.Y);
        }

        float restingHeight = WallThickness / 2f + DropRadius;
        Assert.True(lowest > restingHeight - RestingGive, $"at {speed} m/s the drop sank to {lowest:F3}");
        Assert.InRange(drop.Transform.Position.Y, restingHeight - RestingGive, restingHeight + 0.01f);
        Assert.InRange(body.Velocity.Length(), 0f, 0.05f);
    }

}
