/*
 * Plays the small piece levels through the real physics and checks what each piece does to the
 * water, the drawn line and the result. Tests that need only the result call PieceLevel.Play,
 * which runs a whole play and returns its outcome; the others open a host, step it once or more so
 * that the scene stands, draw the hint and then watch the pieces as they step on. Variants are
 * made with a with expression on the loaded layout, so one value differs from the file and the
 * rest of the level stays the same. Times are counted in frames, 60 to the second, and the private
 * helpers at the end flatten and round positions for comparison.
 */
using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Physics;

namespace Brimful.Tests.Pieces;

/// <summary>Each new piece in a small real level, played headless frame by frame.</summary>
public sealed class PieceLevelTests
{
    [Theory]
    [InlineData("seesaw")]
    [InlineData("door")]
    [InlineData("belt")]
    [InlineData("gate")]
    [InlineData("two-strokes")]
    [InlineData("water-switch")]
    [InlineData("air")]
    public void The_hint_wins_with_water_alone(string name)
    {
        var run = PieceLevel.Play(PieceLevel.Load(name));

        Assert.True(run.Won, $"{name}: {run.Counted} counted");
        Assert.False(run.WonWithLava);
    }

    [Theory]
    // Joints, belts, doors and air play the same every time: two plays end alike.
    [InlineData("seesaw")]
    [InlineData("rope")]
    [InlineData("water-switch")]
    [InlineData("belt")]
    [InlineData("air")]
    public void Two_plays_of_a_level_of_the_new_pieces_end_alike(string name)
    {
        var level = PieceLevel.Load(name);

        // The whole outcome is compared, not the win alone, so the frame and particle counts it
        // holds must match as well.
        Assert.Equal(PieceLevel.Play(level), PieceLevel.Play(level));
    }

    [Theory]
    [InlineData("seesaw")]
    [InlineData("door")]
    public void Without_the_answer_a_small_line_far_away_loses(string name)
    {
        // This stroke takes the place of the hint's first one: 0.6 units long, high up on the
        // left, out of the way of the pieces.
        var run = PieceLevel.Play(PieceLevel.Load(name), first: [new Vector2(-4.6f, 5.5f), new Vector2(-4f, 5.5f)]);

        // Without this check a play in which the water was never let go would pass as a loss.
        Assert.True(run.Released);
        Assert.False(run.Won, $"{name}: {run.Counted} counted");
    }

    [Theory]
    // A door that starts shut stands open while the line rests on its switch; one that starts open stands shut.
    [InlineData(false)]
    [InlineData(true)]
    public void A_door_follows_its_switch_and_goes_back_when_the_weight_leaves(bool startsOpen)
    {
        var level = PieceLevel.Load("door");
        level = level with { Doors = [level.Doors[0] with { StartsOpen = startsOpen }] };
        using var host = PieceLevel.Open(level);
        // One step comes before the look-ups so that the scene's objects are there to be found.
        host.Step();
        var door = host.Runtime.FindObjectOfType<SwitchDoor>()!;
        var plate = host.Runtime.FindObjectOfType<PressurePlate>()!;
        // The layout gives the door's shut place and, in Opens, the way from there to its open
        // place. A door that starts open therefore begins at the sum of the two, not at
        // Piece.Position.
        var shut = level.Doors[0].Piece.Position;
        var open = shut + level.Doors[0].Opens;
        Assert.Equal(startsOpen ? open : shut, Place(door));

        host.Draw(new HintStroke(level.Hint).Steps);
        // One second has to be enough for the line to land on the plate and for the door to finish
        // its travel, since the door is compared with its end place and not with a point on the
        // way.
        host.Step(60);

        Assert.True(plate.pressed);
        Assert.Equal(startsOpen ? shut : open, Place(door));

        var controller = host.Runtime.FindObjectOfType<GameManager>()!;
        // Destroying the drawn lines takes the weight off the plate without touching the plate or
        // the door.
        foreach (var line in controller.listLine) host.Runtime.Destroy(line);
        // The door's full travel in frames, with 5 more for the plate to notice that the line is
        // gone.
        host.Step((int)(SwitchDoor.TravelSeconds * 60) + 5);

        Assert.False(plate.pressed);
        Assert.Equal(startsOpen ? open : shut, Place(door));
    }

    [Fact]
    public void A_switch_that_needs_water_is_pressed_once_enough_stands_on_it()
    {
        var level = PieceLevel.Load("water-switch");
        using var host = PieceLevel.Open(level);
        host.Step();
        host.Draw(new HintStroke(level.Hint).Steps);
        var plate = host.Runtime.FindObjectOfType<PressurePlate>()!;
        var door = host.Runtime.FindObjectOfType<SwitchDoor>()!;

        // The highest count seen while the plate was still not pressed. It is read before each
        // step and the loop ends on the press, so the count that pressed the plate is left out. If
        // the switch needed 12 particles, this could reach 11 at most.
        int most = 0;
        for (int frame = 0; frame < 240 && !plate.pressed; frame++)
        {
            most = Math.Max(most, plate.waterOn);
            host.Step();
        }

        Assert.True(plate.pressed, $"at most {most} particles stood on the switch");
        Assert.InRange(plate.waterOn, level.Switches[0].Water, int.MaxValue);
        // A count that had already reached the need on an unpressed frame would mean that the
        // plate reacted late.
        Assert.True(most < level.Switches[0].Water, "it was pressed as soon as enough water stood on it");
        // The door needs time to travel after the press; within 40 frames it has to be fully open,
        // which is an openness of exactly 1.
        host.Step(40);
        Assert.Equal(1f, door.openness);
    }

    [Fact]
    public void A_hinged_plank_holds_still_until_the_release_then_dips_under_the_line_and_rests_at_its_limit()
    {
        var level = PieceLevel.Load("seesaw");
        using var host = PieceLevel.Open(level);
        host.Step(30);
        var hinge = host.Runtime.FindObjectOfType<HingeJoint2D>()!;
        // The water and the line have not been let go in these 30 frames, so a plank that sagged
        // under its own weight would show here.
        Assert.Equal(0f, hinge.Angle, 1e-3f);

        host.Draw(new HintStroke(level.Hint).Steps);
        // X is the lower limit. The plank dips towards negative angles in this level, so this is
        // the end it comes to rest at.
        float limit = level.Hinges[0].Limits!.Value.X;
        for (int frame = 0; frame < 200; frame++)
        {
            host.Step();
            // A heavy line landing hard pushes it a little past its limit for a moment, no more.
            Assert.InRange(hinge.Angle, limit - 4f, 0.5f);
            // The plank may turn but not wander: the pin's point on it, taken into the world, has
            // to stay within 0.05 units of the pin in the layout.
            Assert.InRange(Vector2.Distance(hinge.Transform.TransformPoint(PinOnPlank), level.Hinges[0].Pin), 0f, 0.05f);
        }

        // The limit gives a little under the line and the water it holds.
        Assert.InRange(hinge.Angle, limit - 1.5f, limit + 1f);
    }

    [Fact]
    public void A_sprung_flap_swings_back_to_where_it_stood()
    {
        var level = PieceLevel.Load("seesaw");
        // With the limits gone, nothing but the spring can bring the flap back. The tap is moved
        // to x = -4.3 so that the line is what the flap answers to.
        level = level with { Hinges = [level.Hinges[0] with { Spring = 6f, Limits = null }], Taps = [level.Taps[0] with { Position = new Vector2(-4.3f, 5f) }] };
        using var host = PieceLevel.Open(level);
        host.Step();
        host.Draw(new HintStroke(level.Hint).Steps);
        var hinge = host.Runtime.FindObjectOfType<HingeJoint2D>()!;
        host.Step(20);
        // The flap has to be tipped first, or the return to zero below would prove nothing.
        Assert.True(hinge.Angle < -5f, $"the line tips the flap ({hinge.Angle:0.#}°)");

        // Without the line the spring brings it back.
        foreach (var line in host.Runtime.FindObjectOfType<GameManager>()!.listLine) host.Runtime.Destroy(line);
        // Three seconds for the swing to die down to within 2 degrees of where the flap stood.
        host.Step(180);

        Assert.InRange(hinge.Angle, -2f, 2f);
    }

    [Fact]
    public void A_bucket_on_a_rope_hangs_still_then_swings_on_its_rope_and_holds_water()
    {
        var level = PieceLevel.Load("rope");
        using var host = PieceLevel.Open(level);
        host.Step(30);
        var rope = host.Runtime.FindObjectOfType<RopeJoint2D>()!;
        var bucket = rope.Object;
        // After 30 frames the bucket still has to be at its place in the layout, to the thousandth
        // that Place rounds to.
        Assert.Equal(level.Ropes[0].Piece.Position, Place(bucket));

        host.Draw(new HintStroke(level.Hint).Steps);
        for (int frame = 0; frame < 180; frame++)
        {
            host.Step();
            // A rope only pulls, so the knot may come nearer to the hook than the rope's length
            // but not go beyond it; 0.03 units are allowed for the solver's give.
            Assert.InRange(Vector2.Distance(rope.KnotInWorld, level.Ropes[0].Hook), 0f, level.Ropes[0].Length + 0.03f);
        }

        var size = level.Ropes[0].Piece.Size;
        // Each particle is taken into the bucket's own frame, so the count holds however far the
        // bucket has swung or tilted. With a bucket 2 units wide, a particle counts when its local
        // X lies between -1 and 1.
        int held = host.Runtime.FindObjectsOfType<DynamicParticle>()
            .Count(particle => Vector2.Abs(bucket.Transform.InverseTransformPoint(Plane(particle.Object.Transform.Position))) is var local && local.X < size.X / 2f && local.Y < size.Y / 2f);
        Assert.True(held > 20, $"{held} particles in the bucket");
    }

    [Theory]
    // The belt carries the stream over the glass one way and off the other end the other way.
    [InlineData(1.5f, true)]
    [InlineData(-1.5f, false)]
    public void A_belt_carries_the_water_its_own_way(float speed, bool wins)
    {
        var level = PieceLevel.Load("belt");
        // Only the belt's speed changes, and its sign sets the direction, so the two cases differ
        // in nothing else.
        level = level with { Conveyors = [level.Conveyors[0] with { Speed = speed }] };

        var run = PieceLevel.Play(level);

        Assert.Equal(wins, run.Won);
    }

    [Theory]
    // A light ball rises with the water filling the basin under it; a heavy one stays at the bottom.
    [InlineData(1.5f, true)]
    [InlineData(60f, false)]
    public void A_float_rises_as_the_water_gathers_under_it(float mass, bool rises)
    {
        var level = PieceLevel.Load("float");
        level = level with { Floats = [level.Floats[0] with { Mass = mass }] };
        using var host = PieceLevel.Open(level);
        host.Step();
        host.Draw(new HintStroke(level.Hint).Steps);
        var ball = host.Runtime.Find("Float")!;
        // The ball gets half a second to settle before its height is taken as the bottom; measured
        // earlier, its own fall could spoil the comparison.
        host.Step(30);
        float bottom = ball.Transform.Position.Y;

        float highest = bottom;
        for (int frame = 0; frame < 240; frame++)
        {
            host.Step();
            // The highest point is kept rather than the last, so a ball that rises and later sinks
            // again still counts as having risen.
            highest = MathF.Max(highest, ball.Transform.Position.Y);
        }

        // More than one unit counts as rising, which leaves room for the small knocks a heavy ball
        // gets from the water.
        Assert.Equal(rises, highest > bottom + 1f);
    }

    [Fact]
    public void A_water_switch_weighs_each_particle_in_its_column_once_every_frame()
    {
        var level = PieceLevel.Load("water-switch");
        using var host = PieceLevel.Open(level);
        host.Step();
        host.Draw(new HintStroke(level.Hint).Steps);
        var plate = host.Runtime.FindObjectOfType<PressurePlate>()!;
        var particles = new List<DynamicParticle>();

        int most = 0;
        for (int frame = 0; frame < 240; frame++)
        {
            // The plate weighs the water where the last step left it, before this step moves it.
            particles.Clear();
            host.Runtime.CollectObjectsOfType(particles);
            var top = new Vector2(plate.Transform.Position.X, plate.Transform.Position.Y + plate.size.Y / 2f);
            // This is the same column counted by hand: as wide as the plate and reaching from its
            // top face up by WaterColumn, ends included. Gas and particles in another state than
            // water are left out.
            int standing = particles.Count(particle => particle.currentState == STATES.WATER && !particle.gas
                && MathF.Abs(particle.Transform.Position.X - top.X) <= plate.size.X / 2f
                && particle.Transform.Position.Y >= top.Y && particle.Transform.Position.Y <= top.Y + PressurePlate.WaterColumn);
            host.Step();
            // Checked on every frame, so a particle weighed twice, or a count carried over from
            // the frame before, fails at once.
            Assert.Equal(standing, plate.waterOn);
            most = Math.Max(most, standing);
        }
        // If no water came, every frame would compare 0 with 0 and the test would pass without
        // having tried the switch.
        Assert.True(most > 0, "no water reached the switch");
    }

    [Fact]
    public void Moving_air_pushes_each_particle_once_a_frame_however_long_it_blows()
    {
        // Pushed from rest across the whole zone, nothing can go faster than the push alone allows.
        var level = PieceLevel.Load("air");
        var zone = level.Air[0];
        // From v² = 2as, with the push as the acceleration and the zone's width as the way. A push
        // of 30 across 2 units would give the root of 120, about 11 units a second; the same push
        // given twice a frame could go beyond that.
        float fastest = MathF.Sqrt(2f * zone.Push.X * zone.Size.X);
        using var host = PieceLevel.Open(level);
        host.Step();
        host.Draw(new HintStroke(level.Hint).Steps);
        var particles = new List<DynamicParticle>();

        float highest = 0f;
        for (int frame = 0; frame < 300; frame++)
        {
            host.Step();
            particles.Clear();
            host.Runtime.CollectObjectsOfType(particles);
            foreach (var particle in particles)
                highest = MathF.Max(highest, MathF.Abs(particle.Object.RequireComponent<Body2D>().Velocity.X));
        }
        // The lower bound shows that the air moved something, and the upper one that it did not
        // push too often.
        Assert.InRange(highest, 1f, fastest);
    }

    [Theory]
    // Still air lets the stream fall to the floor; a push across carries it to the wall over the glass.
    [InlineData(0f, false)]
    [InlineData(30f, true)]
    public void Moving_air_blows_the_stream_its_way(float push, bool wins)
    {
        var level = PieceLevel.Load("air");
        level = level with { Air = [level.Air[0] with { Push = new Vector2(push, 0f) }] };

        var run = PieceLevel.Play(level);

        Assert.Equal(wins, run.Won);
    }

    [Theory]
    // The gate stands open for a window: released too early, the pour is over before it opens (and what
    // pooled on the shut gate has run off it); too late, it has shut.
    [InlineData(0.3f, false)]
    [InlineData(2f, true)]
    [InlineData(3.5f, false)]
    public void A_gate_lets_the_pour_through_only_when_released_inside_its_window(float seconds, bool wins)
    {
        var level = PieceLevel.Load("gate");

        // The cases become 18, 120 and 210 frames of waiting before the release.
        var run = PieceLevel.Play(level, delayFrames: (int)(seconds * 60));

        Assert.Equal(wins, run.Won);
    }

    [Fact]
    public void The_second_stroke_of_a_hint_is_what_wins_it()
    {
        var level = PieceLevel.Load("two-strokes");

        // An empty list is not null, so Play uses it and no later stroke is drawn; leaving the
        // argument out would fall back to the strokes of the level.
        var firstOnly = PieceLevel.Play(level, later: []);
        var both = PieceLevel.Play(level);

        Assert.True(firstOnly.Released);
        Assert.False(firstOnly.Won);
        Assert.True(both.Won);
    }

    [Fact]
    public void The_hint_shows_a_later_stroke_pale_until_its_moment_after_the_release()
    {
        var level = PieceLevel.Load("two-strokes");
        // Two seconds after the release are 120 frames, long enough to look at the waiting drawing
        // on both sides of the release.
        level = level with { LaterHints = [level.LaterHints[0] with { After = 2f }] };
        using var host = PieceLevel.Open(level);
        host.Step();
        var controller = host.Runtime.FindObjectOfType<GameManager>()!;
        // The hint is turned on straight at the controller, so neither its button nor an advert
        // plays a part here.
        controller.isHint = true;
        controller.ShowHint();
        var second = host.Runtime.Find("Hint2")!.RequireComponent<Brimful.Platform.Rendering.LineRenderer>();
        // The first stroke is drawn at once, so its drawing shows in full from the start.
        float full = host.Runtime.Find("Hint")!.RequireComponent<Brimful.Platform.Rendering.LineRenderer>().StartColor.A;
        float Shown() => second.StartColor.A;
        // As many frames as the later stroke waits, but before anything is released. It has to
        // stay pale, which shows that its time runs from the release and not from the load.
        host.Step(120);
        Assert.Equal(full * HintMoment.WaitingShare, Shown(), 1e-3f);

        host.Draw(new HintStroke(level.Hint).Steps);
        host.Step(30);
        Assert.Equal(full * HintMoment.WaitingShare, Shown(), 1e-3f);
        // With the 30 frames above this makes 130 since the release, 10 past the stroke's moment
        // at 120.
        host.Step(120 - 30 + 10);
        Assert.Equal(full, Shown(), 1e-3f);
    }

    [Fact]
    public void The_desktop_hint_option_draws_each_stroke_on_the_frames_the_level_check_does()
    {
        var level = PieceLevel.Load("two-strokes");
        var checkedRun = PieceLevel.Play(level);
        using var host = PieceLevel.Open(level);
        var player = new Brimful.Desktop.Hosting.HintPlayer(host.Runtime, _ => level);
        var glass = (GlassFill?)null;

        long? won = null;
        for (int frame = 0; frame < 900 && won is null; frame++)
        {
            // The player gets the frame's real input, here none, and gives back the input that the
            // game is to see. It has to be asked once for every tick to keep in step with the
            // game.
            host.Runtime.Tick(player.Steer(Brimful.Platform.Input.InputFrame.None));
            glass ??= host.Runtime.FindObjectOfType<GlassFill>();
            // The pattern does not match while the glass has not been found, so no separate null
            // check is needed. The first frame on which the count is reached is kept, since the
            // loop then ends.
            if (glass is { trigCont: >= GlassFill.ParticlesToWin }) won = host.Runtime.Clock.FrameCount;
        }

        Assert.True(checkedRun.Won);
        // Equal frame counts mean that the strokes fell on the same frames in both ways of
        // playing. A run that never won leaves null here and fails.
        Assert.Equal(checkedRun.Frames, won);
    }

    private static Vector2 Place(SwitchDoor door) => Place(door.Object);

    private static Vector2 Place(Brimful.Platform.Core.SceneObject obj) => Round(Plane(obj.Transform.Position));

    // The seesaw's pin is its plank's middle.
    private static readonly Vector2 PinOnPlank = Vector2.Zero;

    private static Vector2 Plane(Vector3 point) => new(point.X, point.Y);

    /// <summary>
    /// Three decimals take off the physics' tiny errors so that places can be compared exactly. The
    /// expected side is not rounded, so the places in the level files must not be finer than that.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
