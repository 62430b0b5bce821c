/*
 * Tests how the glass counts water and turns the count into a win, a failure, stars, coins and
 * unlocked levels. Particles are placed in the glass one per frame, and the delayed checks and
 * result cards are reached by stepping game time on the headless host. Several tests write the
 * counter directly, one short of the winning number, so that a single real particle triggers the
 * win. Progress is set up after the scene starts, because starting creates the runtime over a
 * fresh in-memory preference store.
 */
using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Audio;
using Brimful.Platform.Physics;

namespace Brimful.Tests.Level;

public class GlassFillTests
{
    // Inside the glass's counting area (1.1 x 0.9 around the glass's centre), spread so drops do not stack.
    private static Vector2 DropPoint(int i) => DrawingScene.GlassPosition + new Vector2(-0.4f + 0.1f * (i % 9), 0.2f);

    private static GlassFill GlassOf(DrawingScene scene) => scene.Runtime.FindObjectOfType<GlassFill>()!;

    /// <summary>
    /// Creates the particle from its named resource and places it, but steps no frame, so a caller
    /// can still change its body before physics meets it.
    /// </summary>
    private static DynamicParticle Particle(DrawingScene scene, Vector2 position)
    {
        var copy = scene.Runtime.Instantiate(DynamicParticle.ResourceName);
        copy.Transform.Position = new Vector3(position, 0f);
        return copy.RequireComponent<DynamicParticle>();
    }

    /// <summary>Drops particles into the glass one frame apart; each is counted in the frame it arrives.</summary>
    private static void Pour(DrawingScene scene, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The index wraps after nine drops: drop 13 takes slot 4, an x offset of -0.4 + 0.4 =
            // 0. By the time a point is used again, the drop before it has had nine frames to move
            // away.
            Particle(scene, DropPoint(i));
            scene.Host.Step();
        }
    }

    [Fact]
    public void A_particle_is_counted_once_retagged_slowed_and_made_lighter_and_other_bodies_are_not_counted()
    {
        using var scene = DrawingScene.Start();
        var glass = GlassOf(scene);
        var particle = Particle(scene, DrawingScene.GlassPosition + new Vector2(0f, 0.8f));
        var body = particle.Object.RequireComponent<Body2D>();
        body.Velocity = new Vector2(0f, -3f);
        // An ordinary body placed inside the counting area from the start; if the glass counted
        // any body, the count would reach 1 before the particle arrived.
        var crate = scene.Runtime.CreateObject("Crate");
        crate.Transform.Position = new Vector3(DrawingScene.GlassPosition + new Vector2(0.3f, 0.2f), 0f);
        crate.AddComponent<Body2D>();
        crate.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 0.2f);

        float speedBefore = 0f;
        Assert.True(scene.Host.StepUntil(() =>
        {
            // Keeps refreshing the speed while nothing is counted, so what remains is the speed of
            // the last frame before the glass slowed the particle.
            if (glass.trigCont == 0) speedBefore = body.Velocity.Length();
            return glass.trigCont == 1;
        }, 30));

        Assert.Equal(GlassFill.InGlassTag, particle.Object.Tag);
        Assert.Equal(0.3f, body.GravityScale);
        // A quarter of the speed it came in with (plus at most one frame of gravity).
        Assert.InRange(body.Velocity.Length(), 0f, 0.25f * (speedBefore + 0.2f));

        // Takes the particle out above the glass and puts it back at the centre, so it enters the
        // area a second time. The count must stay at 1.
        particle.Transform.Position = new Vector3(DrawingScene.GlassPosition + new Vector2(0f, 2f), 0f);
        scene.Host.Step(2);
        particle.Transform.Position = new Vector3(DropPoint(4), 0f);
        scene.Host.Step(2);
        Assert.Equal(1, glass.trigCont);
        Assert.Equal("Untagged", crate.Tag);
    }

    [Fact]
    public void Every_counted_particle_pushes_the_failure_check_five_seconds_after_itself()
    {
        using var scene = DrawingScene.Start();
        var glass = GlassOf(scene);
        var failed = scene.Manager.LevFailed;

        Pour(scene, 3);
        // A check still timed from the first three drops would fire about one second after the
        // fourth. The card staying hidden for another 4.9 seconds shows that the fourth drop moved
        // the check rather than adding a second one.
        scene.Host.StepSeconds(4f);
        Pour(scene, 1);
        Assert.Equal(4, glass.trigCont);
        scene.Host.StepSeconds(4.9f);
        Assert.False(failed.ActiveSelf);
        scene.Host.StepSeconds(0.2f);

        Assert.True(failed.ActiveSelf);
        Assert.False(glass.IsCallPending(nameof(GlassFill.Check)));
    }

    [Fact]
    public void The_glass_check_fails_an_empty_glass_three_seconds_later_and_leaves_a_filling_one_alone()
    {
        using var scene = DrawingScene.Start();
        var glass = GlassOf(scene);

        glass.CheckForFill();
        scene.Host.StepSeconds(2.9f);
        Assert.False(scene.Manager.LevFailed.ActiveSelf);
        scene.Host.StepSeconds(0.2f);
        Assert.True(scene.Manager.LevFailed.ActiveSelf);

        using var filling = DrawingScene.Start();
        var filled = GlassOf(filling);
        Pour(filling, 1);
        filling.Host.StepSeconds(1f);
        filled.CheckForFill();
        // This moment is 3.5 seconds after the call but only about 4.5 after the particle. The
        // three-second check has had its turn, while the particle's own five-second check, which
        // would fail the level, is not yet due.
        filling.Host.StepSeconds(3.5f);
        Assert.False(filling.Manager.LevFailed.ActiveSelf);
    }

    [Fact]
    public void The_win_relaxes_the_physics_until_the_level_ends_and_the_water_stays_in_the_glass()
    {
        using var scene = DrawingScene.Start(selectedLevel: 1);
        var physics = scene.Runtime.Physics;
        var glass = GlassOf(scene);

        Pour(scene, GlassFill.ParticlesToWin - 1);
        Assert.False(physics.Relaxed);
        Pour(scene, 1);
        Assert.True(physics.Relaxed);

        // The counted water settles in the glass in relaxed steps: none sinks through its floor or walls.
        scene.Host.StepSeconds(2f);
        var inside = DrawingScene.GlassPosition;
        foreach (var particle in scene.Runtime.FindObjectsOfType<DynamicParticle>())
        {
            // The side limits are the inner faces of the walls: centres at 0.95 less half their
            // 0.1 thickness gives 0.9.
            var position = particle.Transform.Position;
            Assert.InRange(position.Y, inside.Y - 1f, inside.Y + 1.5f);
            Assert.InRange(position.X, inside.X - 0.9f, inside.X + 0.9f);
        }

        // Removing the glass stands in for the end of the level; relaxed physics must not outlive
        // it.
        scene.Runtime.Destroy(glass.Object);
        scene.Host.Step();
        Assert.False(physics.Relaxed);
    }

    [Fact]
    public void The_71st_particle_wins_a_new_level_stores_and_pays_the_result_at_once_and_shows_it_two_seconds_later()
    {
        using var scene = DrawingScene.Start(selectedLevel: 1);
        GameData.SetUnlockedLevels(1);
        var gm = scene.Manager;
        var glass = GlassOf(scene);
        var winSound = scene.Runtime.MainCamera!.Object.RequireComponent<AudioSource>();
        var looks = scene.Glass.Transform;

        Pour(scene, GlassFill.ParticlesToWin - 1);
        Assert.False(scene.Runtime.Log.Contains("3star"));
        // Children follow the order in which the scene builds them: 0 holds the walls, 1 the look
        // before the win, 2 the look after it.
        Assert.True(looks.GetChild(1).Owner.ActiveSelf);
        Pour(scene, 1);

        Assert.Equal(GlassFill.ParticlesToWin, glass.trigCont);
        Assert.Equal(3, glass.Star);
        Assert.True(scene.Runtime.Log.Contains("3star"));
        Assert.False(looks.GetChild(1).Owner.ActiveSelf);
        Assert.True(looks.GetChild(2).Owner.ActiveSelf);
        Assert.True(winSound.IsPlaying);
        Assert.Equal(2, GameData.GetUnlockedLevels());
        Assert.True(gm.canProgress);
        // The win must cancel the check left pending by the earlier drops, or the failed card
        // would appear over a won level.
        Assert.False(glass.IsCallPending(nameof(GlassFill.Check)));
        Assert.False(gm.LevComp.ActiveSelf);
        // Stars and coins are already stored while the card is still hidden, so leaving during the
        // two-second wait loses nothing.
        Assert.Equal(3, scene.Runtime.Preferences.GetInt("Star1"));
        Assert.Equal(30, GameData.GetCoins());

        // Drops beyond the 71st keep arriving during the wait. The coins, score and unlocked level
        // asserted below would grow if any of them won again.
        Pour(scene, 5);
        scene.Host.StepSeconds(1.9f);
        Assert.False(gm.LevComp.ActiveSelf);
        scene.Host.StepSeconds(0.1f);

        Assert.Equal(2, GameData.GetUnlockedLevels());
        Assert.True(gm.LevComp.ActiveSelf);
        Assert.False(gm.LevFailed.ActiveSelf);
        Assert.Equal(1, scene.Runtime.Preferences.GetInt("1"));
        Assert.Equal(3, scene.Runtime.Preferences.GetInt("Star1"));
        Assert.All(gm.stars, star => Assert.True(star.ActiveSelf));
        Assert.True(gm.LevComp.Transform.GetChild(0).Owner.ActiveSelf);
        // Level 1 with three stars: 30 coins and a score of 300.
        Assert.Equal(30, GameData.GetCoins());
        Assert.Equal(300, GameData.GetTotalScore());
        Assert.Equal(30, gm.expectedReward);
        Assert.Equal("30", gm.LevelReward.Text);
        Assert.Equal("300", gm.LevelScore.Text);
        Assert.True(scene.Runtime.Log.Contains("coins 30"));
    }

    /// <summary>
    /// The fraction is cut down to a whole percent, and each star needs more than its limit of 25,
    /// 50 or 75. So 0.76 gives 76 and three stars, while 0.759 gives 75 and only two.
    /// </summary>
    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0.76f, 3)]
    [InlineData(0.759f, 2)]
    [InlineData(0.51f, 2)]
    [InlineData(0.5f, 1)]
    [InlineData(0.26f, 1)]
    [InlineData(0.25f, 0)]
    [InlineData(0f, 0)]
    public void Stars_come_from_the_whole_percent_of_ink_left_at_the_win(float gauge, int stars)
    {
        using var scene = DrawingScene.Start(selectedLevel: 4);
        GameData.SetUnlockedLevels(9);
        var gm = scene.Manager;
        var glass = GlassOf(scene);
        gm.PenCapacity.Value = gauge;
        glass.trigCont = GlassFill.ParticlesToWin - 1;

        Pour(scene, 1);
        scene.Host.StepSeconds(2.1f);

        Assert.Equal(stars, glass.Star);
        Assert.True(scene.Runtime.Log.Contains($"{stars}star"));
        // The booted scene is "1" whatever level is selected, so the stars land under its key,
        // while the pay follows selected level 4. Two stars, for example, give 80 coins and a
        // score of 800.
        Assert.Equal(stars, scene.Runtime.Preferences.GetInt("Star1"));
        Assert.Equal(stars, gm.stars.Count(star => star.ActiveSelf));
        Assert.Equal(stars == 3, gm.LevComp.Transform.GetChild(0).Owner.ActiveSelf);
        // A replay of an earlier level unlocks nothing but pays again: level 4 pays 40 coins a star.
        Assert.Equal(9, GameData.GetUnlockedLevels());
        Assert.False(gm.canProgress);
        Assert.Equal(40 * stars, GameData.GetCoins());
        Assert.Equal(400 * stars, GameData.GetTotalScore());
    }

    [Fact]
    public void A_win_without_stars_still_completes_the_level_but_pays_nothing()
    {
        using var scene = DrawingScene.Start(new LevelLayout { Gauge = 0.2f }, selectedLevel: 1);
        GameData.SetUnlockedLevels(1);
        var gm = scene.Manager;
        // A marker value: it survives to the end only if the win skips the payment step
        // altogether, rather than paying a reward of zero.
        gm.expectedReward = 77;
        GlassOf(scene).trigCont = GlassFill.ParticlesToWin - 1;

        Pour(scene, 1);
        scene.Host.StepSeconds(2.1f);

        Assert.Equal(2, GameData.GetUnlockedLevels());
        Assert.True(gm.LevComp.ActiveSelf);
        Assert.Equal(1, scene.Runtime.Preferences.GetInt("1"));
        // Shows that a result of zero stars is really written, not just read back as a default.
        Assert.True(scene.Runtime.Preferences.HasKey("Star1"));
        Assert.Equal(0, scene.Runtime.Preferences.GetInt("Star1"));
        Assert.Equal(0, GameData.GetCoins());
        Assert.Equal(77, gm.expectedReward);
        Assert.False(scene.Runtime.Log.Contains("coins"));
    }

    [Fact]
    public void The_71st_particle_wins_even_after_the_failure_check_fired()
    {
        using var scene = DrawingScene.Start();
        var gm = scene.Manager;
        var glass = GlassOf(scene);
        Pour(scene, 1);
        scene.Host.StepSeconds(5.1f);
        Assert.True(gm.LevFailed.ActiveSelf);

        glass.trigCont = GlassFill.ParticlesToWin - 1;
        Pour(scene, 1);
        scene.Host.StepSeconds(2.1f);

        Assert.True(gm.LevComp.ActiveSelf);
        // The win does not take the failed card down, so both cards are active at the end.
        Assert.True(gm.LevFailed.ActiveSelf);
    }

    [Fact]
    public void Counted_water_that_splashes_beside_the_glass_gets_its_full_weight_back_and_stays_counted()
    {
        using var scene = DrawingScene.Start();
        var beside = scene.Runtime.CreateObject("GlassOut");
        // The trigger covers x offsets 0.95 to 1.45 from the glass's centre, just past its right
        // wall.
        beside.Transform.Position = new Vector3(DrawingScene.GlassPosition + new Vector2(1.2f, 0f), 0f);
        var area = beside.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(0.5f, 1f);
        area.IsTrigger = true;
        beside.AddComponent<GlassOut>();
        var glass = GlassOf(scene);
        Pour(scene, 1);
        var counted = scene.Runtime.FindWithTag(GlassFill.InGlassTag)!;
        var fresh = Particle(scene, DrawingScene.GlassPosition + new Vector2(1.2f, 0.6f));
        // Gives an uncounted particle the same light weight as a counted one, so that only the tag
        // tells the two apart when they meet the trigger.
        fresh.Object.RequireComponent<Body2D>().GravityScale = 0.3f;

        counted.Transform.Position = new Vector3(DrawingScene.GlassPosition + new Vector2(1.2f, 0.2f), 0f);
        scene.Host.Step(30);

        Assert.Equal(1f, counted.RequireComponent<Body2D>().GravityScale);
        Assert.Equal(GlassFill.InGlassTag, counted.Tag);
        Assert.Equal(1, glass.trigCont);
        // Only counted water is given its weight back.
        Assert.Equal(0.3f, fresh.Object.RequireComponent<Body2D>().GravityScale);
    }
}
