/*
 * Checks which objects touch, who is told of it and what a ray finds. Contacts are gathered by
 * ContactJournal components, which must be attached before the steps in which the contact happens;
 * rays are cast against the world directly. The later tests change layers, child placement or
 * scale while the world runs and confirm that the colliders follow after the next step.
 */
using System.Numerics;
using Brimful.Platform.Physics;
using static Brimful.Tests.Physics.PhysicsFixture;

namespace Brimful.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_trigger_entry_is_delivered_once_after_the_step_to_both_sides()
    {
        using var host = EmptyWorld();
        var runtime = host.Runtime;
        // A null type gives the area a collider and no body, so this also covers a trigger that
        // belongs to no body.
        var area = Box(runtime, "area", Vector2.Zero, new Vector2(2f, 2f), null);
        area.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        var areaJournal = area.AddComponent<ContactJournal>();
        var drop = Box(runtime, "drop", new Vector2(0f, 1.5f), new Vector2(0.2f, 0.2f), BodyType.Dynamic);
        var dropJournal = drop.AddComponent<ContactJournal>();

        host.StepSeconds(1f);

        // Within the second the drop falls about 4.9, from 1.5 to roughly -3.4, and crosses the
        // area between y = 1 and y = -1. It overlaps for many steps, yet one entry is expected.
        var entry = Assert.Single(areaJournal.Triggers);
        Assert.Equal("drop", entry.Other);
        Assert.Equal("area", Assert.Single(dropJournal.Triggers).Other);
        // It passes through: a trigger pushes nothing.
        Assert.True(drop.Transform.Position.Y < -1.5f);
        Assert.Empty(areaJournal.Collisions);
    }

    [Fact]
    public void A_contact_reaches_the_behaviours_of_both_objects_and_of_the_body_that_owns_a_child_collider()
    {
        using var host = EmptyWorld();
        var runtime = host.Runtime;
        var floor = Box(runtime, "floor", Vector2.Zero, new Vector2(4f, 0.5f), null);
        var floorJournal = floor.AddComponent<ContactJournal>();
        // The cart has a body but no collider, and the wheel a collider but no body, so the
        // wheel's contact has to reach the journals of both.
        var cart = runtime.CreateObject("cart");
        cart.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        cart.AddComponent<Body2D>();
        var cartJournal = cart.AddComponent<ContactJournal>();
        var wheel = runtime.CreateObject("wheel", cart);
        wheel.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var wheelJournal = wheel.AddComponent<ContactJournal>();

        host.StepSeconds(1f);

        // The floor hears of the cart, the body's object, and not of the wheel that touched it.
        // The wheel and cart journals both give the wheel as their own collider's object.
        Assert.Equal(("cart", "floor"), (Assert.Single(floorJournal.Collisions).Other, floorJournal.Collisions[0].Own));
        Assert.Equal(("floor", "wheel"), (Assert.Single(wheelJournal.Collisions).Other, wheelJournal.Collisions[0].Own));
        Assert.Equal(("floor", "wheel"), (Assert.Single(cartJournal.Collisions).Other, cartJournal.Collisions[0].Own));
    }

    [Fact]
    public void The_layer_matrix_lets_chosen_layers_pass_through_each_other_whenever_it_or_a_layer_changes()
    {
        using var host = EmptyWorld();
        var runtime = host.Runtime;
        Box(runtime, "floor", Vector2.Zero, new Vector2(4f, 0.5f), BodyType.Static);
        var gas = Ball(runtime, "gas", new Vector2(-1f, 1f), 0.1f);
        gas.Layer = PhysicsLayers.Gas;
        var water = Ball(runtime, "water", new Vector2(0f, 1f), 0.1f);
        var parked = Ball(runtime, "parked", new Vector2(1f, 1f), 0.1f);
        parked.Layer = PhysicsLayers.Gas;
        host.StepSeconds(1f);
        Assert.All(new[] { gas, water, parked }, ball => Assert.True(ball.Transform.Position.Y > 0f, "everything rests on the floor at first"));

        // Each ball meets the new rule by another route: gas is resting on the floor when the
        // matrix changes, water joins the layer after the change, and parked is out of the
        // simulation until both are done.
        parked.GetComponent<Body2D>()!.Simulated = false;
        runtime.Physics.Layers.SetCollision(PhysicsLayers.Gas, PhysicsLayers.Default, false);
        water.Layer = PhysicsLayers.Gas;
        host.Step();
        parked.GetComponent<Body2D>()!.Simulated = true;
        host.StepSeconds(1f);

        Assert.All(new[] { gas, water, parked }, ball => Assert.True(ball.Transform.Position.Y < -1f, $"{ball.Name} falls through the floor"));
        // The pair was set as Gas and Default and is asked for in the other order, so the matrix
        // must be symmetric.
        Assert.False(runtime.Physics.Layers.GetCollision("Default", "Gas"));
        Assert.True(runtime.Physics.Layers.GetCollision("Gas", "Gas"));
    }

    [Fact]
    public void A_ray_returns_the_nearest_solid_collider_and_passes_through_triggers()
    {
        using var host = EmptyWorld();
        var runtime = host.Runtime;
        Box(runtime, "far", new Vector2(4f, 0f), new Vector2(1f, 1f), null);
        Box(runtime, "near", new Vector2(2f, 0f), new Vector2(1f, 1f), BodyType.Static);
        Box(runtime, "area", new Vector2(1f, 0f), new Vector2(0.5f, 2f), null).GetComponent<BoxCollider2D>()!.IsTrigger = true;

        // The direction has length 3, but distances stay in world units: the near box, centred at
        // 2 and 1 wide, has its face at 1.5. The trigger ahead of it, from 0.75 to 1.25, must not
        // stop the ray. The short ray ends 0.1 before that face.
        var hit = runtime.Physics.Raycast(Vector2.Zero, new Vector2(3f, 0f), 10f);
        var shortRay = runtime.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 1.4f);

        Assert.NotNull(hit);
        Assert.Equal("near", hit.Value.Collider.Object.Name);
        Assert.Equal(1.5f, hit.Value.Point.X, 3);
        Assert.Equal(1.5f, hit.Value.Distance, 2);
        Assert.Equal(-1f, hit.Value.Normal.X, 3);
        Assert.Null(shortRay);
    }

    [Fact]
    public void Child_colliders_move_and_turn_with_their_parent_body_and_follow_changes_of_their_own_placement()
    {
        using var host = EmptyWorld();
        var runtime = host.Runtime;
        var line = runtime.CreateObject("line");
        var segment = runtime.CreateObject("segment", line);
        segment.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var box = segment.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 0.1f);
        var body = line.AddComponent<Body2D>();
        body.GravityScale = 0f;
        // Angular velocity is in degrees per second, so one second makes the quarter turn.
        body.AngularVelocity = 90f;

        host.StepSeconds(1f);

        // A quarter turn about the body's centre of mass, the segment's middle at (2, 0): the segment
        // stands upright there and the line's origin has swung to (2, -2).
        Assert.InRange(line.Transform.Rotation, 89f, 91f);
        Assert.InRange(Vector2.Distance(line.PlanePosition(), new Vector2(2f, -2f)), 0f, 0.01f);
        // Upright, the segment reaches from y = -0.5 to 0.5 and crosses the ray at 0.4. Lying flat
        // it would reach only 0.05 and be missed.
        Assert.Equal("segment", runtime.Physics.Raycast(new Vector2(1f, 0.4f), Vector2.UnitX, 2f)?.Collider.Object.Name);

        body.AngularVelocity = 0f;
        // With the line at (2, -2) and turned by 90 degrees, the local offset (-2, 0) points down
        // in the world, which puts the segment at (2, -4). The old spot must be empty and the new
        // one hit.
        segment.Transform.LocalPosition = new Vector3(-2f, 0f, 0f);
        host.Step();
        Assert.Null(runtime.Physics.Raycast(new Vector2(1f, 0.4f), Vector2.UnitX, 2f));
        Assert.Equal("segment", runtime.Physics.Raycast(new Vector2(1f, -4f), Vector2.UnitX, 2f)?.Collider.Object.Name);
    }

    [Fact]
    public void Scaling_an_object_scales_its_colliders_from_the_next_step()
    {
        using var host = EmptyWorld();
        var crate = Box(host.Runtime, "crate", Vector2.Zero, new Vector2(1f, 1f), BodyType.Kinematic);
        host.Step();

        crate.Transform.LocalScale = new System.Numerics.Vector3(2f, 2f, 1f);
        host.Step();

        var hit = host.Runtime.Physics.Raycast(new Vector2(-3f, 0f), Vector2.UnitX, 6f);
        // Doubling moves the left face from -0.5 to -1. A miss becomes NaN, which fails the
        // comparison instead of throwing.
        Assert.Equal(-1f, hit?.Point.X ?? float.NaN, 3);
    }
}
