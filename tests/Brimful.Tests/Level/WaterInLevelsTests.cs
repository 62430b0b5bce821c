using System.Numerics;
using Brimful.Game;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Physics;

namespace Brimful.Tests.Level;

/// <summary>The water's rules and its repeatability in shipped levels, played headless with their hints.</summary>
public sealed class WaterInLevelsTests
{
    // A roof laid over a hot ball: the water that splashes onto the ball steams.
    private const int HeatLevel = 27;
    // Water and lava side by side: where they meet, the water turns to gas.
    private const int LavaLevel = 89;

    [Fact]
    public void Two_plays_of_a_level_are_alike_to_the_bit() =>
        Assert.Equal(Snapshot(LavaLevel, frames: 420), Snapshot(LavaLevel, frames: 420));

    [Theory]
    [InlineData(HeatLevel, true, false)]
    [InlineData(LavaLevel, false, true)]
    public void The_rules_of_the_water_hold_in_levels_with_lava_and_heat(int level, bool steams, bool turnsToGas)
    {
        using var host = Played(level);
        var runtime = host.Runtime;
        var particles = new List<DynamicParticle>();
        bool steamed = false, turnedToGas = false;
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            host.Step();
            particles.Clear();
            runtime.CollectObjectsOfType(particles);
            foreach (var particle in particles)
            {
                steamed |= particle.gas;
                turnedToGas |= particle.currentState == STATES.GAS;
            }
        }

        var glass = runtime.FindObjectOfType<GlassFill>()!;
        Assert.True(runtime.FindObjectOfType<GameManager>()!.LevComp.ActiveSelf, $"level {level} was not won: {glass.trigCont} counted");
        if (steams) Assert.True(steamed, "nothing steamed on the hot pieces");
        if (turnsToGas) Assert.True(turnedToGas, "no water met the lava");
        // Counted water falls lightly in the glass; what splashed out through the outer area has its weight back.
        var counted = runtime.FindAllWithTag(GlassFill.InGlassTag).Select(obj => obj.RequireComponent<Body2D>()).ToList();
        Assert.True(counted.Count >= GlassFill.ParticlesToWin);
        Assert.All(counted, body => Assert.Contains(body.GravityScale, new[] { 0.3f, 1f }));
        Assert.Contains(counted, body => body.GravityScale == 0.3f);
    }

    private static HeadlessHost Played(int level)
    {
        var layout = LevelFiles.Shipped.Load(level);
        var host = new HeadlessHost(BrimfulGame.CreateAtLevel(level, rethrowFaults: true));
        host.Step();
        host.Step(layout.HintDelayFrames);
        host.Draw(new HintStroke(layout.Hint).Steps);
        return host;
    }

    // Every body's position and velocity, bit for bit, in scene order.
    private static List<int> Snapshot(int level, int frames)
    {
        using var host = Played(level);
        host.Step(frames);
        var bits = new List<int>();
        foreach (var obj in host.Runtime.Objects)
        {
            if (!obj.IsAlive || obj.GetComponent<Body2D>() is not { } body) continue;
            Vector2 position = body.Position, velocity = body.Velocity;
            bits.AddRange([BitConverter.SingleToInt32Bits(position.X), BitConverter.SingleToInt32Bits(position.Y),
                BitConverter.SingleToInt32Bits(velocity.X), BitConverter.SingleToInt32Bits(velocity.Y)]);
        }
        return bits;
    }
}
