/*
 * Checks how a body gets its mass, either computed from its colliders or set by hand, and that
 * forces act on that mass. UseAutoMass chooses between the two: the tests read Mass with it on,
 * and assign Mass with it off.
 */
using System.Numerics;
using Brimful.Platform.Physics;
using static Brimful.Tests.Physics.PhysicsFixture;

namespace Brimful.Tests.Physics;

public class MassTests
{
    [Fact]
    public void Automatic_mass_is_the_enabled_colliders_area_times_density()
    {
        using var host = EmptyWorld();
        var line = host.Runtime.CreateObject("line");
        for (int i = 0; i < 3; i++)
        {
            var segment = host.Runtime.CreateObject("segment", line);
            segment.Transform.LocalPosition = new Vector3(i, 0f, 0f);
            var box = segment.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(1f, 0.1f);
            box.Density = 2f;
            // Only the boxes at 0 and 1 count. With the third one included the mass would be 0.6
            // and not 0.4.
            box.Enabled = i < 2;
        }
        var body = line.AddComponent<Body2D>();

        body.UseAutoMass = true;
        float automatic = body.Mass;
        body.UseAutoMass = false;
        // The assigned value replaces the computed one once automatic mass is off: 500 times 0.4
        // is 200.
        body.Mass = 500f * automatic;

        // Two enabled boxes of 0.1 m² at density 2.
        Assert.Equal(0.4f, automatic, 4);
        Assert.Equal(200f, body.Mass, 3);
    }

    [Fact]
    public void A_body_without_enabled_colliders_has_the_unit_automatic_mass()
    {
        using var host = EmptyWorld();
        var obj = host.Runtime.CreateObject("empty");
        obj.AddComponent<BoxCollider2D>().Enabled = false;
        var body = obj.AddComponent<Body2D>();

        body.UseAutoMass = true;

        Assert.Equal(Body2D.MassWithoutColliders, body.Mass);
    }

    [Fact]
    public void A_set_mass_holds_when_colliders_come_later_and_governs_the_response_to_forces()
    {
        using var host = EmptyWorld();
        var obj = host.Runtime.CreateObject("late");
        var body = obj.AddComponent<Body2D>();
        body.GravityScale = 0f;
        body.Mass = 4f;
        // The collider arrives after the mass was set and must not change it.
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);

        body.AddForce(new Vector2(240f, 0f));
        host.Step();

        Assert.Equal(4f, body.Mass);
        // 240 N on 4 kg for 1/60 s gives 1 m/s.
        Assert.Equal(1f, body.Velocity.X, 3);
    }
}
