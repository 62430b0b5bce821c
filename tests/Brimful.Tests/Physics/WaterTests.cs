/*
 * Runs water particles against walls, moving bodies, ramps and triggers, and checks positions,
 * speeds, density or reported contacts after a set time. World builds the scene and takes one
 * step, so objects assigned inside its callback are ready when it returns; particles are mostly
 * added after that. Taps stay disabled during the build and are enabled afterwards, so pouring
 * starts at a known moment. Distances are in metres and a step is a sixtieth of a second, which
 * makes 30 metres a second half a metre per step.
 */
using System.Numerics;
using Brimful.Game.Level;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;
using Brimful.Platform.Physics.Water;
using static Brimful.Tests.Physics.WaterFixture;

namespace Brimful.Tests.Physics;

/// <summary>The water as a liquid: what it does to walls, to bodies in it and to itself.</summary>
public class WaterTests
{
    [Theory]
    [InlineData("scenery", 0f)]
    [InlineData("scenery", 35f)]
    [InlineData("stroke", 0f)]
    [InlineData("stroke", -35f)]
    public void Water_never_passes_a_wall_as_thin_as_a_stroke_at_30_metres_a_second(string wall, float tilt)
    {
        Transform? across = null;
        using var host = World(runtime => across = wall == "scenery" ? ThinScenery(runtime, tilt) : Stroke(runtime, tilt));
        var runtime = host.Runtime;
        // A column from y = -1 to y = 1, a tenth apart. At a tilt of 35 degrees the wall leans
        // about 0.7 sideways at those heights, so a start at x = -1.5 is clear of it on either
        // tilt.
        var drops = Enumerable.Range(0, 21).Select(k => Drop(runtime, new Vector2(-1.5f, -1f + k * 0.1f))).ToList();
        foreach (var drop in drops)
        {
            // Without gravity the particles fly level and meet the wall at full speed.
            drop.GravityScale = 0f;
            drop.Velocity = new Vector2(30f, 0f);
        }

        // Unhindered, twelve steps would carry them 6 metres, far past the wall. One step covers
        // ten times the wall's thickness, so checking only where each step ends would miss it.
        host.Step(12);

        // The wall's x axis points away from the water's side.
        var centre = new Vector2(across!.Position.X, across.Position.Y);
        // A positive dot product puts the particle's centre beyond the wall's middle line,
        // whatever the tilt.
        var through = drops.Where(drop => Vector2.Dot(drop.Position - centre, across.Right) > 0f).ToList();
        Assert.True(through.Count == 0, $"{through.Count} of {drops.Count} particles passed the wall");
    }

    // Long enough that water sliding along it does not reach its ends within the test.
    private const float WallLength = 12f;
    private const float StrokeWidth = 0.05f;

    private static Transform ThinScenery(GameRuntime runtime, float tilt) =>
        Wall(runtime, "Wall", Vector2.Zero, new Vector2(StrokeWidth, WallLength), tilt).Transform;

    // A finished stroke as the game leaves it: a heavy body of short thin boxes end to end, here across the way.
    private static Transform Stroke(GameRuntime runtime, float tilt)
    {
        var line = runtime.CreateObject("Line");
        line.Transform.LocalRotation = tilt;
        const float segment = 0.1f;
        // Centres run up the line's own y axis from its lower end: the first is at -6 + 0.05 =
        // -5.95, and each next one is 0.1 higher, so the boxes meet without gaps.
        for (int k = 0; k < (int)(WallLength / segment); k++)
        {
            var box = runtime.CreateObject("Segment", line);
            box.Transform.LocalPosition = new Vector3(0f, -WallLength / 2f + (k + 0.5f) * segment, 0f);
            // The quarter turn lays the box's long side along the line and leaves its 0.05 across
            // the water's path.
            box.Transform.LocalRotation = 90f;
            box.AddComponent<BoxCollider2D>().Size = new Vector2(segment, StrokeWidth);
        }
        // The body sits on the parent, so the segments act as one rigid stroke and not as loose
        // boxes.
        var body = line.AddComponent<Body2D>();
        body.Mass = 150f;
        // Otherwise the stroke would fall away while the water flies towards it.
        body.GravityScale = 0f;
        return line.Transform;
    }

    [Fact]
    public void A_wall_swept_through_still_water_at_30_metres_a_second_pushes_all_of_it_ahead()
    {
        SceneObject? paddle = null;
        using var host = World(runtime =>
        {
            // At 3 high the paddle reaches from -1.5 to 1.5, well past the block of water on both
            // sides, so nothing can slip round its ends.
            paddle = Wall(runtime, "Paddle", new Vector2(-3f, 0f), new Vector2(0.05f, 3f));
            paddle.AddComponent<Body2D>().BodyType = BodyType.Kinematic;
        });
        var drops = Block(host.Runtime, new Vector2(-0.5f, -1f), 6, 8);
        foreach (var drop in drops) drop.GravityScale = 0f;

        for (int frame = 0; frame < 12; frame++)
        {
            // Moved by its transform with no velocity set, so the physics has to work out the
            // sweep from the change of place. It goes from x = -3 to x = 3, across the whole
            // block, which starts between -0.5 and 0.38.
            paddle!.Transform.LocalPosition += new Vector3(0.5f, 0f, 0f);
            host.Step();
        }

        float face = paddle!.Transform.Position.X;
        Assert.All(drops, drop => Assert.True(drop.Position.X > face, $"a particle at {drop.Position} was left behind the paddle at x = {face}"));
    }

    [Fact]
    public void A_settled_column_keeps_the_density_of_water_at_rest()
    {
        using var host = World(runtime => Tank(runtime, floorTop: -1f, width: 1.6f, height: 4f));
        var drops = Block(host.Runtime, new Vector2(-0.72f, -0.9f), 9, 14);

        host.StepSeconds(3f);

        var points = drops.Select(drop => drop.Position).ToArray();
        float surface = points.Max(point => point.Y);
        // Away from the walls, the floor and the surface, where a particle has its full share of neighbours.
        var inner = points.Where(point => MathF.Abs(point.X) < 0.8f - WaterKernel.Reach && point.Y > -1f + WaterKernel.Reach && point.Y < surface - WaterKernel.Reach).ToArray();
        // Average throws on an empty sequence; this reports the missing inner particles as a plain
        // failure instead.
        Assert.NotEmpty(inner);
        // Each inner particle sums the kernel over all particles, itself included at distance
        // zero, as neighbours near the walls still count towards it. Dividing by the rest density
        // makes 1 the goal, with 4 percent allowed either way.
        float density = inner.Average(point => points.Sum(other => WaterKernel.Density(Vector2.DistanceSquared(point, other)))) / WaterKernel.RestDensity;
        Assert.InRange(density, 0.96f, 1.04f);
    }

    [Fact]
    public void A_poured_glass_settles_within_one_and_a_half_seconds_of_the_tap_closing()
    {
        ParticleGenerator? tap = null;
        using var host = World(runtime =>
        {
            Tank(runtime, floorTop: -1f, width: 1.6f, height: 2f);
            var source = runtime.CreateObject("Tap");
            source.Transform.Position = new Vector3(0f, 1.5f, 0f);
            tap = source.AddComponent<ParticleGenerator>();
            tap.particlesParent = runtime.CreateObject("Particles");
            // Kept off during World's own step, so the 1.8 seconds of pouring are counted from the
            // line that enables it.
            tap.Enabled = false;
        });
        tap!.Enabled = true;
        // A glass's worth and a half: the tap is closed early, as the glass would hold no more.
        host.StepSeconds(1.8f);
        tap.TapClose();

        host.StepSeconds(1.5f);

        var drops = host.Runtime.FindObjectsOfType<DynamicParticle>().Select(particle => particle.Object.RequireComponent<Body2D>()).ToList();
        // Makes sure the tap really poured: a few stray drops would come to rest easily and prove
        // little.
        Assert.True(drops.Count > 100);
        // These are the inner faces of the tank's sides, half of its 1.6 width.
        Assert.All(drops, drop => Assert.InRange(drop.Position.X, -0.8f, 0.8f));
        Assert.True(MeanSpeed(drops) < 0.05f, $"mean speed {MeanSpeed(drops):F3} m/s");
    }

    [Fact]
    public void Water_runs_off_a_ten_degree_ramp_and_none_stays_on_it()
    {
        // The negative angle lowers the right end. There is no floor beneath, so water that leaves
        // the ramp keeps falling.
        using var host = World(runtime => Wall(runtime, "Ramp", Vector2.Zero, new Vector2(4f, 0.2f), -10f));
        var runtime = host.Runtime;
        var drops = Block(runtime, new Vector2(-1.8f, 0.6f), 5, 4);
        // Height of the middle of the lower end: half the length, 2, times the sine of 10 degrees
        // gives about -0.35. A particle must be below -0.85 to count as gone.
        float lowEnd = -2f * MathF.Sin(10f * MathF.PI / 180f);

        host.StepSeconds(4f);

        Assert.All(drops, drop => Assert.True(drop.Position.Y < lowEnd - 0.5f, $"a particle stayed at {drop.Position}"));
    }

    [Theory]
    // Lighter than one particle (it used to be shot through the floor), a float's default, and far heavier
    // than the water it displaces.
    [InlineData(0.5f, true)]
    [InlineData(1.5f, true)]
    [InlineData(40f, false)]
    public void A_light_box_dropped_into_a_tank_floats_and_a_heavy_one_sinks(float mass, bool floats)
    {
        const float floorTop = -1f, side = 0.4f;
        using var host = World(runtime => Tank(runtime, floorTop, width: 2.4f, height: 3f));
        var runtime = host.Runtime;
        var drops = Block(runtime, new Vector2(-1.12f, floorTop + 0.08f), 14, 10);
        // The water has to settle first, since the surface measured next is the yardstick for both
        // the drop height and the floating check.
        host.StepSeconds(1f);
        float surface = drops.Max(drop => drop.Position.Y);
        var box = Wall(runtime, "Float", new Vector2(0f, surface + 0.5f), new Vector2(side, side));
        box.AddComponent<Body2D>().Mass = mass;

        float lowest = float.MaxValue, highest = float.MinValue;
        for (int frame = 0; frame < 4 * 60; frame++)
        {
            host.Step();
            // The first two seconds hold the splash and the bobbing; only the last two are judged.
            if (frame < 2 * 60) continue;
            lowest = MathF.Min(lowest, box.Transform.Position.Y);
            highest = MathF.Max(highest, box.Transform.Position.Y);
        }

        string where = $"box between {lowest:F2} and {highest:F2}, surface {surface:F2}";
        if (floats)
        {
            // Floating means the box's centre stays within one side length of the earlier surface,
            // and the next check limits its bobbing to 0.1. A sunken box is centred at about -0.8
            // when flat on the floor, so the limit of -0.6 leaves room for a tilt.
            Assert.True(lowest > surface - side && highest < surface + side, where);
            Assert.True(highest - lowest < side / 4f, where);
        }
        else Assert.True(highest < floorTop + side, where);
    }

    [Fact]
    public void A_loose_obstacle_in_the_way_of_a_stream_is_pushed_along()
    {
        ParticleGenerator? tap = null;
        SceneObject? box = null;
        using var host = World(runtime =>
        {
            Wall(runtime, "Floor", new Vector2(0f, -1.1f), new Vector2(10f, 0.2f));
            // The floor's top is at -1 and the crate is 0.5 high, so at -0.75 it starts just
            // standing on it, with no fall to shift it.
            box = Wall(runtime, "Crate", new Vector2(0f, -0.75f), new Vector2(0.5f, 0.5f));
            box.AddComponent<Body2D>().Mass = 2f;
            var source = runtime.CreateObject("Tap");
            // Level with the upper half of the crate, so the sideways force set below sends the
            // stream into its left face.
            source.Transform.Position = new Vector3(-2.5f, -0.7f, 0f);
            tap = source.AddComponent<ParticleGenerator>();
            tap.particleForce = new Vector3(300f, 0f, 0f);
            tap.Enabled = false;
        });
        tap!.Enabled = true;

        host.StepSeconds(3f);

        Assert.True(box!.Transform.Position.X > 0.3f, $"the crate is at x = {box.Transform.Position.X:F2}");
    }

    [Fact]
    public void A_particle_reports_a_contact_once_when_it_lands_and_a_trigger_entry_each_time_it_enters()
    {
        using var host = World(runtime =>
        {
            // The journals on the floor, the area and the particle record the same events from
            // each side, so both ends of a report can be compared.
            Wall(runtime, "Floor", new Vector2(0f, -1f), new Vector2(6f, 0.2f)).AddComponent<ContactJournal>();
            var area = Wall(runtime, "Area", new Vector2(0f, -0.8f), new Vector2(1f, 0.5f));
            area.GetComponent<BoxCollider2D>()!.IsTrigger = true;
            area.AddComponent<ContactJournal>();
        });
        var runtime = host.Runtime;
        var drop = Drop(runtime, new Vector2(0f, -0.7f));
        // Added before the next step, so the particle's first entry and its landing are both
        // recorded.
        var journal = drop.Object.AddComponent<ContactJournal>();

        // It lands in the area and lies there; moved out along the floor and back, it enters the area again.
        host.StepSeconds(1f);
        // Only x changes. The floor reaches to x = 3, so the particle stays in contact with it,
        // and sliding along must not count as a second landing. The area ends at x = 0.5, so this
        // does take it out.
        drop.Object.Transform.Position = new Vector3(2f, drop.Position.Y, 0f);
        // Time for the physics to notice that the particle has left; without a step in between,
        // the return would not be a new entry.
        host.StepSeconds(0.5f);
        drop.Object.Transform.Position = new Vector3(0f, drop.Position.Y, 0f);
        host.StepSeconds(0.5f);

        var floor = runtime.Find("Floor")!.GetComponent<ContactJournal>()!;
        var area = runtime.Find("Area")!.GetComponent<ContactJournal>()!;
        Assert.Equal(("Floor", DynamicParticle.ResourceName), (Assert.Single(journal.Collisions).Other, journal.Collisions[0].Own));
        Assert.Equal(DynamicParticle.ResourceName, Assert.Single(floor.Collisions).Other);
        // Two entries are expected: one at the start, as the particle is created within the area's
        // bounds, and one on its return.
        Assert.Equal([DynamicParticle.ResourceName, DynamicParticle.ResourceName], area.Triggers.Select(entry => entry.Other));
        Assert.Equal(["Area", "Area"], journal.Triggers.Select(entry => entry.Other));
        // A trigger lets things through, so it must report entries only and no collisions.
        Assert.Empty(area.Collisions);
    }
}
