/*
 * Checks how a tap emits particles: how many, for how long, where, and with what state, lifetime
 * and push. Each test starts a WaterScene, whose tap is closed, then enables the tap and steps the
 * host, so the pouring begins on a known frame.
 */
using System.Numerics;
using Brimful.Game.Level;
using Brimful.Platform.Audio;
using Brimful.Platform.Physics;

namespace Brimful.Tests.Level;

public class ParticleGeneratorTests
{
    [Fact]
    public void An_open_tap_pours_from_its_first_frame_one_particle_a_frame_for_three_seconds_then_closes()
    {
        using var scene = WaterScene.Start();
        var sound = scene.Tap.Object.RequireComponent<AudioSource>();

        scene.Tap.Enabled = true;
        scene.Host.Step();
        int afterFirstFrame = scene.LiveParticles().Length;
        Assert.True(sound.IsPlaying);
        scene.Host.StepSeconds(4f);

        Assert.Equal(1, afterFirstFrame);
        // Three seconds at 60 frames a second give 180 particles, with one frame of slack at the
        // closing edge. The count is taken about a second after that, so it would also show
        // particles lost in the meantime.
        Assert.InRange(scene.LiveParticles().Length, 180, 181);
        Assert.False(scene.Tap.Enabled);
        Assert.False(sound.IsPlaying);
        Assert.All(scene.LiveParticles(), particle => Assert.Equal(scene.Particles, particle.Object.Parent));
    }

    [Fact]
    public void New_particles_start_at_the_tap_and_its_force_acts_for_one_step()
    {
        using var scene = WaterScene.Start(force: new Vector2(60f, 0f));

        scene.Tap.Enabled = true;
        scene.Host.Step();
        var first = scene.LiveParticles().Single();
        var body = first.Object.RequireComponent<Body2D>();
        var afterOne = body.Velocity;
        // Closing the tap keeps more particles from joining the one under test.
        scene.Tap.Enabled = false;
        scene.Host.Step(3);

        // 60 N on one kilogram for 1/60 s: 1 m/s sideways, kept afterwards.
        Assert.Equal(1f, afterOne.X, 2);
        Assert.Equal(1f, body.Velocity.X, 2);
        Assert.InRange(first.Transform.Position.Y, WaterScene.TapPosition.Y - 0.1f, WaterScene.TapPosition.Y);
    }

    /// <summary>
    /// Five frames last about 0.08 s, far less than either lifetime, so all five particles must
    /// still be there.
    /// </summary>
    [Theory]
    [InlineData(STATES.GAS, 1.5f)]
    [InlineData(STATES.LAVA, 3f)]
    public void A_tap_gives_its_state_and_lifetime_to_its_particles(STATES state, float lifetime)
    {
        using var scene = WaterScene.Start(state);

        scene.Tap.Enabled = true;
        scene.Host.Step(5);

        Assert.All(scene.LiveParticles(), particle =>
        {
            Assert.Equal(state, particle.currentState);
            Assert.Equal(lifetime, particle.particleLifeTime);
        });
        Assert.Equal(5, scene.LiveParticles().Length);
    }

    [Fact]
    public void A_tap_in_the_none_state_makes_particles_that_are_gone_at_once()
    {
        using var scene = WaterScene.Start(STATES.NONE);

        scene.Tap.Enabled = true;
        scene.Host.Step(10);

        Assert.Empty(scene.LiveParticles());
        // LiveParticles leaves out objects that are being destroyed, so the child count checks
        // separately that they have left their parent.
        Assert.Equal(0, scene.Particles.Transform.ChildCount);
    }
}
