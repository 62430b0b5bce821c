/*
 * Checks how bodies of each type move and how their placement passes between game code and the
 * physics step. Every test builds a fresh empty world, places a box or ball in it, steps the host
 * and reads back the transform or the velocity. Writes to a transform take effect in the following
 * step, so each check comes after at least one step.
 */
using System.Numerics;
using Brimful.Platform.Physics;
using static Brimful.Tests.Physics.PhysicsFixture;

namespace Brimful.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void A_dropped_box_lands_on_a_static_box_and_rests_there()
    {
        using var host = EmptyWorld();
        var runtime = host.Runtime;
        Box(runtime, "floor", new Vector2(0f, 0f), new Vector2(4f, 0.5f), BodyType.Static);
        var crate = Box(runtime, "crate", new Vector2(0.2f, 3f), new Vector2(0.5f, 0.5f), BodyType.Dynamic);

        host.StepSeconds(3f);

        // Resting on the floor's top (0.25) with its own half height (0.25) above it, within the contact skin.
        Assert.InRange(crate.Transform.Position.Y, 0.49f, 0.53f);
        Assert.InRange(crate.Transform.Position.X, 0.19f, 0.21f);
        Assert.InRange(crate.GetComponent<Body2D>()!.Velocity.Length(), 0f, 0.01f);
    }

    /// <summary>
    /// Expected heights come from half of 9.8 times the scale: scale 1 gives -4.9, scale 0.5 gives
    /// -2.45, and a negative scale makes the body rise. Kinematic and static bodies stay at 0 even
    /// at full scale.
    /// </summary>
    [Theory]
    [InlineData(BodyType.Dynamic, 0f, 0f)]
    [InlineData(BodyType.Kinematic, 1f, 0f)]
    [InlineData(BodyType.Static, 1f, 0f)]
    [InlineData(BodyType.Dynamic, 1f, -4.9f)]
    [InlineData(BodyType.Dynamic, 0.5f, -2.45f)]
    [InlineData(BodyType.Dynamic, -0.5f, 2.45f)]
    public void Gravity_scales_per_body_and_moves_only_dynamic_bodies(BodyType type, float gravityScale, float expectedDrop)
    {
        using var host = EmptyWorld();
        var obj = Box(host.Runtime, "thing", Vector2.Zero, new Vector2(0.2f, 0.2f), type);
        obj.GetComponent<Body2D>()!.GravityScale = gravityScale;

        host.StepSeconds(1f);

        // Half g t² after one second, within the step's integration error.
        Assert.InRange(obj.Transform.Position.Y, expectedDrop - 0.1f, expectedDrop + 0.1f);
        Assert.Equal(0f, obj.Transform.Position.X, 4);
    }

    [Fact]
    public void A_force_acts_during_the_next_step_only()
    {
        using var host = EmptyWorld();
        var obj = Box(host.Runtime, "puck", Vector2.Zero, new Vector2(1f, 1f), BodyType.Dynamic);
        var body = obj.GetComponent<Body2D>()!;
        body.GravityScale = 0f;
        body.Mass = 2f;

        body.AddForce(new Vector2(120f, 0f));
        host.Step();
        var afterOne = body.Velocity;
        // Five more steps without a new force: were the first one kept, the speed would have grown
        // to about 6 m/s.
        host.Step(5);

        // 120 N on 2 kg for 1/60 s gives 1 m/s, and nothing more afterwards.
        Assert.Equal(1f, afterOne.X, 3);
        Assert.Equal(1f, body.Velocity.X, 3);
    }

    [Fact]
    public void Game_code_moving_a_dynamic_body_teleports_it_and_physics_writes_the_placement_back()
    {
        using var host = EmptyWorld();
        var obj = Box(host.Runtime, "thing", Vector2.Zero, new Vector2(0.2f, 0.2f), BodyType.Dynamic);
        host.Step(10);

        obj.Transform.Position = new Vector3(5f, 5f, 0f);
        host.Step();

        Assert.Equal(5f, obj.Transform.Position.X, 3);
        // The body goes on falling from its new place, so Y may end a little under 5. Even with
        // the speed gained in the ten earlier steps, one step costs only about 0.03.
        Assert.InRange(obj.Transform.Position.Y, 4.9f, 5f);
    }

    [Fact]
    public void A_body_that_is_not_simulated_stays_put_and_is_not_hit()
    {
        using var host = EmptyWorld();
        var obj = Box(host.Runtime, "ghost", Vector2.Zero, new Vector2(1f, 1f), BodyType.Dynamic);
        obj.GetComponent<Body2D>()!.Simulated = false;

        host.Step(30);

        Assert.Equal(0f, obj.Transform.Position.Y);
        // The ray runs along y = 0 from x = -3 to x = 3, straight through the box at the origin,
        // so only its being out of the simulation explains a miss.
        Assert.Null(host.Runtime.Physics.Raycast(new Vector2(-3f, 0f), Vector2.UnitX, 6f));
    }

    [Fact]
    public void A_kinematic_body_moved_by_game_code_sweeps_there_and_pushes_what_it_meets()
    {
        using var host = EmptyWorld();
        var pusher = Box(host.Runtime, "pusher", new Vector2(-1f, 0f), new Vector2(0.2f, 1f), BodyType.Kinematic);
        var ball = Ball(host.Runtime, "ball", new Vector2(0f, 0f), 0.1f);
        ball.GetComponent<Body2D>()!.GravityScale = 0f;
        host.Step();

        for (int frame = 1; frame <= 30; frame++)
        {
            // 0.05 per frame at 60 steps a second makes 3 m/s. With half a width of 0.1 and a ball
            // radius of 0.1, the two meet when the pusher reaches x = -0.2, at frame 16.
            pusher.Transform.Position = new Vector3(-1f + frame * 0.05f, 0f, 0f);
            host.Step();
            Assert.Equal(-1f + frame * 0.05f, pusher.Transform.Position.X, 4);
        }
        var pusherBody = pusher.GetComponent<Body2D>()!;
        Assert.Equal(3f, pusherBody.Velocity.X, 2);

        // Pushed ahead at the pusher's 3 m/s, never overlapped.
        Assert.True(ball.Transform.Position.X >= pusher.Transform.Position.X + 0.1f + 0.1f - 0.02f, $"ball at {ball.Transform.Position.X}");
        Assert.InRange(ball.GetComponent<Body2D>()!.Velocity.X, 2.5f, 3.5f);

        // A step with no new position must bring the velocity derived from the movement back to
        // zero.
        host.Step();
        Assert.Equal(Vector2.Zero, pusherBody.Velocity);
    }

    [Fact]
    public void A_kinematic_body_given_a_speed_moves_by_itself_and_writes_its_placement_back()
    {
        using var host = EmptyWorld();
        var lift = Box(host.Runtime, "lift", Vector2.Zero, new Vector2(1f, 0.2f), BodyType.Kinematic);
        lift.GetComponent<Body2D>()!.Velocity = new Vector2(0f, 2f);

        host.StepSeconds(1f);

        // 2 m/s for one second gives 2, with gravity left at its default, which a kinematic body
        // ignores.
        Assert.Equal(2f, lift.Transform.Position.Y, 2);
    }
}
