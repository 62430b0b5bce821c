/*
 * Checks when a stroke releases the level, what the release sets going and how the level then
 * ends. AssertHeld and AssertReleased describe the two states, and the tests draw strokes in a
 * DrawingScene and compare it with one or the other. A release needs at least 2 % of the ink gone
 * and an end away from the start of the press; it happens once in a level. From then on the
 * outcome depends on the clock, so the later tests count frames from the release.
 */
using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Physics;

namespace Brimful.Tests.Level;

public class WaterReleaseTests
{
    private static readonly Vector2[] ThreeTaps = [new(-2.4f, 4f), new(-2f, 4f), new(-1.6f, 4f)];

    /// <summary>
    /// Held means that the glass and obstacles are static and the taps' generators are off.
    /// Assert.All passes on an empty list, so the obstacle part proves something only in a scene
    /// that was given obstacles.
    /// </summary>
    private static void AssertHeld(DrawingScene scene)
    {
        var gm = scene.Manager;
        Assert.Equal(0, gm.clickCont);
        Assert.Equal(BodyType.Static, scene.BodyOf(scene.Glass).BodyType);
        Assert.All(gm.Obs, obstacle => Assert.Equal(BodyType.Static, scene.BodyOf(obstacle).BodyType));
        Assert.All(gm.waterTap, tap => Assert.False(tap.RequireComponent<ParticleGenerator>().Enabled));
    }

    private static void AssertReleased(DrawingScene scene)
    {
        var gm = scene.Manager;
        // Exactly 1, also after several strokes: clickCont does not count strokes once the level
        // is released.
        Assert.Equal(1, gm.clickCont);
        Assert.Equal(BodyType.Dynamic, scene.BodyOf(scene.Glass).BodyType);
        Assert.All(gm.Obs, obstacle => Assert.Equal(BodyType.Dynamic, scene.BodyOf(obstacle).BodyType));
        Assert.All(gm.waterTap, tap => Assert.True(tap.RequireComponent<ParticleGenerator>().Enabled));
    }

    public static TheoryData<string, Vector2[]> StrokesThatDoNotRelease => new()
    {
        // A closed loop ends 0.05 from where its press began, however much ink it used.
        { "closed loop", [new(-2f, 2f), new(-1f, 2f), new(-1f, 3f), new(-2f, 3f), new(-2f, 2.05f)] },
        // 0.45 units of travel leave the gauge at 0.982.
        { "too little ink", [new(-2f, 2f), new(-1.85f, 2f), new(-1.7f, 2f), new(-1.55f, 2f)] },
    };

    /// <summary>
    /// The two strokes fail one condition each. The loop travels 3.95 units, about 16 % of the ink,
    /// but ends at its start; the short one ends 0.45 away with only 1.8 % used.
    /// </summary>
    [Theory]
    [MemberData(nameof(StrokesThatDoNotRelease))]
    public void A_stroke_that_ends_near_its_start_or_uses_under_2_percent_does_not_release(string _, Vector2[] stroke)
    {
        using var scene = DrawingScene.Start(new LevelLayout { Obstacles = [new Vector2(1.5f, -1f)] });

        scene.Stroke(stroke);

        // The line itself is finished as usual; only the release is refused.
        Assert.Single(scene.Manager.listLine);
        AssertHeld(scene);
    }

    [Fact]
    public void The_first_qualifying_stroke_releases_once_and_later_strokes_only_become_bodies()
    {
        using var scene = DrawingScene.Start(new LevelLayout { Obstacles = [new Vector2(1.5f, -1f)], Taps = ThreeTaps });
        var gm = scene.Manager;

        // Too little ink first; the gauge keeps what it lost, so the next short stroke releases.
        scene.Stroke(new Vector2(-2f, 2f), new Vector2(-1.8f, 2f), new Vector2(-1.6f, 2f));
        AssertHeld(scene);
        // Each stroke travels 0.4 units, or 1.6 % of the ink. The first alone is too little, but
        // together they make 3.2 %, because the check reads the gauge and not the single stroke.
        scene.Stroke(new Vector2(-2f, 1f), new Vector2(-1.8f, 1f), new Vector2(-1.6f, 1f));
        AssertReleased(scene);

        scene.Stroke(new Vector2(-2f, 0f), new Vector2(-1f, 0f), new Vector2(0f, 0f));
        Assert.Equal(1, gm.clickCont);
        Assert.Equal(3, gm.listLine.Count);
        Assert.All(gm.listLine, line => Assert.Equal(BodyType.Dynamic, line.RequireComponent<Body2D>().BodyType));
    }

    [Fact]
    public void A_press_that_draws_no_line_still_releases_once_ink_is_used()
    {
        // Starting at 0.9, the gauge is already below 98 % before anything is drawn, so only the
        // distance from the press remains to be met.
        using var scene = DrawingScene.Start(new LevelLayout { Gauge = 0.9f });

        scene.Press(new Vector2(-2f, 2f));
        // Sets the pointer directly, without the frame that MoveTo would give it, so the stroke
        // gets no second point and no line. It still ends one unit from the press, which is enough
        // to release.
        scene.Host.Pointer.MoveTo(scene.ScreenOf(new Vector2(-1f, 2f)));
        scene.Release();

        Assert.Empty(scene.Manager.listLine);
        AssertReleased(scene);
    }

    [Fact]
    public void A_cut_stroke_is_checked_at_the_moment_of_the_cut()
    {
        using var scene = DrawingScene.Start(new LevelLayout { Obstacles = [new Vector2(0.6f, 2f)] });

        scene.Press(new Vector2(-2f, 2f));
        // The obstacle's face is at x = 0.1, so the step from 0 to 0.25 is cut after 2 units of
        // travel, 8 % of the ink. The pointer is never lifted, so the release can only come from
        // the cut.
        for (float x = -1.75f; x <= 0.5f; x += 0.25f) scene.MoveTo(new Vector2(x, 2f));

        Assert.True(scene.Manager.stopHolding);
        AssertReleased(scene);
    }

    [Fact]
    public void With_three_taps_the_glass_check_runs_once_four_seconds_after_the_release_and_fails_at_seven()
    {
        // The taps pour to the left, away from the glass.
        using var scene = DrawingScene.Start(new LevelLayout { Taps = ThreeTaps, TapForce = new Vector2(-120f, 0f) });
        var gm = scene.Manager;
        var glassFill = scene.Runtime.FindObjectOfType<GlassFill>()!;

        scene.Stroke(new Vector2(1f, 2f), new Vector2(1.5f, 2f), new Vector2(2f, 2f));
        AssertReleased(scene);
        double release = scene.Runtime.Clock.Time;

        // At 60 frames a second 239 frames stop one short of four seconds: the manager's delayed
        // call is still waiting and the glass has not been asked. The next frame runs that call,
        // which in turn schedules GlassFill.Check.
        scene.Host.Step(239);
        Assert.True(gm.IsCallPending(nameof(GameManager.CallGlassFillCheckByDelay)));
        Assert.False(glassFill.IsCallPending(nameof(GlassFill.Check)));
        scene.Host.Step();
        Assert.False(gm.IsCallPending(nameof(GameManager.CallGlassFillCheckByDelay)));
        Assert.True(glassFill.IsCallPending(nameof(GlassFill.Check)));

        // The check fails the level three seconds after it is scheduled, 4 + 3 = 7 in all. That is
        // about 180 frames, so the limit of 400 only keeps a broken run from going on.
        Assert.True(scene.Host.StepUntil(() => gm.LevFailed.ActiveSelf, 400));
        Assert.Equal(7.0, scene.Runtime.Clock.Time - release, 2);
    }

    [Fact]
    public void Water_released_over_the_glass_wins_the_level_with_the_stars_of_the_ink_left()
    {
        using var scene = DrawingScene.Start(new LevelLayout { Taps = [new(0f, -2f)] }, selectedLevel: 4);
        var gm = scene.Manager;

        // One unit of travel costs 4 % of the ink, which leaves 96 % and so all three stars. The
        // line is drawn to the side, clear of the tap at x = 0.
        scene.Stroke(new Vector2(1f, 2f), new Vector2(1.5f, 2f), new Vector2(2f, 2f));
        Assert.Equal("96 %", gm.PenPercent.Text);
        Assert.True(scene.Host.StepUntil(() => gm.LevComp.ActiveSelf, 60 * 10));

        Assert.False(gm.LevFailed.ActiveSelf);
        Assert.All(gm.stars, star => Assert.True(star.ActiveSelf));
        Assert.Equal(120, gm.expectedReward);
        Assert.Equal("1200", gm.LevelScore.Text);
    }

    [Fact]
    public void A_level_without_a_glass_fill_area_never_fails_from_the_release()
    {
        using var scene = DrawingScene.Start(new LevelLayout { WithGlassFill = false });

        scene.Stroke(new Vector2(1f, 2f), new Vector2(1.5f, 2f), new Vector2(2f, 2f));
        AssertReleased(scene);
        // Ten seconds go well past the seven at which a level with a glass fill area and three
        // taps fails.
        scene.Host.StepSeconds(10f);

        Assert.False(scene.Manager.LevFailed.ActiveSelf);
    }

    [Fact]
    public void StopAllPhysics_freezes_every_finished_line_and_nothing_else()
    {
        using var scene = DrawingScene.Start();
        var gm = scene.Manager;
        scene.Stroke(new Vector2(1f, 2f), new Vector2(1.5f, 2f), new Vector2(2f, 2f));
        scene.Stroke(new Vector2(1f, 0f), new Vector2(1.5f, 0f), new Vector2(2f, 0f));

        gm.StopAllPhysics();
        // Read after the stop and compared without tolerance 30 frames later, so even the smallest
        // movement of a line would show.
        var heights = gm.listLine.Select(line => line.Transform.Position.Y).ToArray();
        scene.Host.Step(30);

        Assert.All(gm.listLine, line =>
        {
            var body = line.RequireComponent<Body2D>();
            Assert.Equal(BodyType.Kinematic, body.BodyType);
            Assert.False(body.Simulated);
        });
        Assert.Equal(heights, gm.listLine.Select(line => line.Transform.Position.Y).ToArray());
        // The first stroke released the glass, so finding it still dynamic shows that the stop
        // left it alone.
        Assert.Equal(BodyType.Dynamic, scene.BodyOf(scene.Glass).BodyType);
    }
}
