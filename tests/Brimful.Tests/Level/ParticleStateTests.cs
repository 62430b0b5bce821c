/*
 * Checks what a particle's states do to its body, layer and lifetime, and what contact with lava
 * or a hot object does. Particles come from WaterScene.Drop, so no tap has to run. Two kinds of
 * vapour must be kept apart: lava changes currentState to GAS, while a hot object sets the gas
 * flag and leaves currentState at WATER. Only the second one shrinks and runs out.
 */
using System.Numerics;
using Brimful.Game.Level;
using Brimful.Platform.Physics;

namespace Brimful.Tests.Level;

public class ParticleStateTests
{
    [Fact]
    public void A_new_particle_is_water_that_falls_with_full_gravity_and_is_drawn_merged()
    {
        using var scene = WaterScene.Start();
        var particle = scene.Drop(Vector2.Zero);
        var body = particle.Object.RequireComponent<Body2D>();

        Assert.Equal(STATES.WATER, particle.currentState);
        Assert.Equal(1f, body.GravityScale);
        Assert.Equal(DynamicParticle.ParticleTag, particle.Object.Tag);
        Assert.Equal(DynamicParticle.WaterMergeGroup, particle.GetComponent<Brimful.Platform.Rendering.SpriteRenderer>()!.MergeGroup);
    }

    [Theory]
    [InlineData(STATES.GAS, 0f, "Gas", 1.5f)]
    [InlineData(STATES.LAVA, 0.3f, "Default", 3f)]
    [InlineData(STATES.WATER, 1f, "Default", 3f)]
    public void Each_state_sets_gravity_layer_and_lifetime_and_stops_the_particle(STATES state, float gravity, string layer, float lifetime)
    {
        using var scene = WaterScene.Start();
        // Starts in a state other than the one under test, because setting the state a particle
        // already has does nothing.
        var particle = scene.Drop(Vector2.Zero, STATES.LAVA == state ? STATES.GAS : STATES.LAVA);
        var body = particle.Object.RequireComponent<Body2D>();
        // Fixes the layer and lifetime first. Otherwise the LAVA case, which starts as gas, would
        // carry over the Gas layer and the 1.5 s lifetime.
        particle.Object.Layer = "Default";
        particle.particleLifeTime = 3f;
        body.Velocity = new Vector2(1f, 2f);

        particle.SetState(state);

        Assert.Equal(state, particle.currentState);
        Assert.Equal(gravity, body.GravityScale);
        Assert.Equal(layer, particle.Object.Layer);
        Assert.Equal(lifetime, particle.particleLifeTime);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void Setting_the_state_a_particle_already_has_changes_nothing_not_even_its_speed()
    {
        using var scene = WaterScene.Start();
        var particle = scene.Drop(Vector2.Zero, STATES.GAS);
        var body = particle.Object.RequireComponent<Body2D>();
        body.Velocity = new Vector2(1f, 2f);
        float lifetime = particle.particleLifeTime;

        particle.SetState(STATES.GAS);

        Assert.Equal(new Vector2(1f, 2f), body.Velocity);
        Assert.Equal(lifetime, particle.particleLifeTime);
    }

    [Fact]
    public void The_none_state_destroys_the_particle_by_the_end_of_the_frame()
    {
        using var scene = WaterScene.Start();
        var particle = scene.Drop(Vector2.Zero);

        particle.SetState(STATES.NONE);
        scene.Host.Step();

        Assert.False(particle.Object.IsAlive);
    }

    [Fact]
    public void Water_touching_lava_turns_to_gas_stops_and_floats_up_without_shrinking()
    {
        using var scene = WaterScene.Start();
        // The floor's top is at -3.75, so the lava comes to rest there while the water falls onto
        // it. At x = 0 both are clear of the hot plate, which begins at x = 1.5.
        var lava = scene.Drop(new Vector2(0f, -3.5f), STATES.LAVA);
        var water = scene.Drop(new Vector2(0f, -2.5f));
        var body = water.Object.RequireComponent<Body2D>();

        Assert.True(scene.Host.StepUntil(() => water.currentState == STATES.GAS, 60));
        float turnedAt = water.Transform.Position.Y;
        // Two seconds is more than the 1.5 s lifetime of the gas state, so the IsAlive check below
        // shows that such gas does not expire by age.
        scene.Host.StepSeconds(2f);

        Assert.Equal(STATES.LAVA, lava.currentState);
        Assert.Equal(PhysicsLayers.Gas, water.Object.Layer);
        Assert.True(water.Transform.Position.Y > turnedAt + 1f, "gas rises");
        Assert.True(body.Velocity.Y > 0f);
        Assert.Equal(Vector3.One, water.Transform.LocalScale);
        Assert.True(water.Object.IsAlive);
    }

    [Fact]
    public void A_particle_touching_a_hot_object_steams_rises_shrinks_and_is_gone_after_its_lifetime()
    {
        using var scene = WaterScene.Start();
        // Dropped 0.5 above the plate's centre, so contact comes well within the 60 frames
        // allowed.
        var particle = scene.Drop(WaterScene.HotPosition + new Vector2(0f, 0.5f));
        var body = particle.Object.RequireComponent<Body2D>();

        Assert.True(scene.Host.StepUntil(() => particle.gas, 60));
        long steamFrame = scene.Runtime.Clock.FrameCount;
        float startY = particle.Transform.Position.Y;
        // Half of the 3 s lifetime, so the X scale should have shrunk from 1 to about 0.5.
        scene.Host.StepSeconds(1.5f);

        Assert.Equal(STATES.WATER, particle.currentState);
        Assert.False(particle.Object.RequireComponent<CircleCollider2D>().Enabled);
        Assert.Equal(-0.5f, body.GravityScale);
        Assert.True(particle.Transform.Position.Y > startY, "steam rises");
        Assert.InRange(particle.Transform.LocalScale.X, 0.45f, 0.55f);
        Assert.Equal(0f, particle.Transform.LocalScale.Z);

        Assert.True(scene.Host.StepUntil(() => !particle.Object.IsAlive, 120));
        // Counted from the first steaming frame: 3 s at 60 frames a second is 180 frames, give or
        // take two for the edges.
        Assert.InRange(scene.Runtime.Clock.FrameCount - steamFrame, 178, 182);
    }
}
