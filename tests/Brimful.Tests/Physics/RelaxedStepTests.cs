using System.Numerics;
using Brimful.Platform.Core;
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

    // Drops poured into a tub, as a tap pours after a win, then left to land: in relaxed steps the broad phase keeps far fewer
    // pairs of neighbours whose boxes overlap but whose shapes do not touch, and the drops land as before.
    [Fact]
    public void Relaxed_steps_keep_fewer_contacts_of_drops_that_do_not_touch_and_the_drops_still_land_in_the_tub()
    {
        var normal = PourIntoTub(relaxed: false);
        var relaxed = PourIntoTub(relaxed: true);

        Assert.True(relaxed.Contacts < normal.Contacts * 0.6, $"{relaxed.Contacts} contacts relaxed, {normal.Contacts} in normal steps");
        Assert.All(relaxed.Drops, drop => Assert.InRange(drop.X, -TubHalfWidth, TubHalfWidth));
        Assert.All(relaxed.Drops, drop => Assert.InRange(drop.Y, TubFloorTop, 3f));
        Assert.InRange(relaxed.Drops.Average(drop => drop.Y), normal.Drops.Average(drop => drop.Y) - 0.05f, normal.Drops.Average(drop => drop.Y) + 0.05f);
    }

    private const float TubHalfWidth = 1f;
    private const float TubFloorTop = 0f;

    private static (int Contacts, List<Vector2> Drops) PourIntoTub(bool relaxed)
    {
        using var host = EmptyWorld();
        var runtime = host.Runtime;
        runtime.Physics.Relaxed = relaxed;
        Box(runtime, "floor", new Vector2(0f, TubFloorTop - 0.1f), new Vector2(2f * TubHalfWidth + 0.4f, 0.2f), BodyType.Static);
        Box(runtime, "left", new Vector2(-TubHalfWidth - 0.1f, 1.5f), new Vector2(0.2f, 3f), BodyType.Static);
        Box(runtime, "right", new Vector2(TubHalfWidth + 0.1f, 1.5f), new Vector2(0.2f, 3f), BodyType.Static);

        var drops = new List<SceneObject>();
        for (int frame = 0; frame < 240; frame++)
        {
            if (frame % 2 == 0) drops.Add(Ball(runtime, $"drop {drops.Count}", new Vector2(-0.5f + 0.1f * (drops.Count % 11), 4f), DropRadius));
            host.Step();
        }
        int contactsWhilePouring = runtime.Physics.ContactCount;
        host.Step(90);
        return (contactsWhilePouring, drops.Select(drop => drop.PlanePosition()).ToList());
    }
}
