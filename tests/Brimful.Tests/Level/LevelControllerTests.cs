/*
 * Checks the level controller from scene start to reward, on a small scene that DrawingScene
 * builds from a LevelLayout. The tests call GameManager's methods directly and step the host
 * wherever an effect needs a frame. Results are read from the manager, from the saved values in
 * GameData, from the active scene and from the log. GameData is static, so the reward test sets
 * the coins and the score it starts from.
 */
using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Physics;

namespace Brimful.Tests.Level;

public class LevelControllerTests
{
    [Fact]
    public void Scene_start_finds_the_tagged_objects_hides_the_hints_and_holds_glass_and_obstacles_still()
    {
        using var scene = DrawingScene.Start(new LevelLayout
        {
            Taps = [new(-2f, 4f), new(-1f, 4f), new(1f, 4f)],
            Obstacles = [new(-1f, 0f), new(1f, 0f)],
            HintDrawings = 2,
        });
        var gm = scene.Manager;

        Assert.Same(gm, GameManager._instance);
        Assert.False(gm.canProgress);
        Assert.Equal(["Tap0", "Tap1", "Tap2"], gm.waterTap.Select(tap => tap.Name));
        Assert.Same(scene.Glass, gm.Glass);
        // Authored as dynamic bodies, they hang still until the release.
        Assert.Equal(BodyType.Static, scene.BodyOf(gm.Glass!).BodyType);
        Assert.Equal(2, gm.Obs.Length);
        Assert.All(gm.Obs, obstacle => Assert.Equal(BodyType.Static, scene.BodyOf(obstacle).BodyType));
        Assert.Equal(2, gm.Hint.Length);
        Assert.All(gm.Hint, hint => Assert.False(hint.ActiveSelf));
        Assert.False(gm.Pencil.ActiveSelf);
        Assert.Equal(gm.lineColor, gm.lineMaterial.Color);

        // Thirty frames would let a dynamic body fall, so an unchanged height shows that the
        // static type really holds the glass.
        float glassHeight = gm.Glass!.Transform.Position.Y;
        scene.Host.Step(30);
        Assert.Equal(glassHeight, gm.Glass.Transform.Position.Y);
    }

    [Fact]
    public void A_level_without_hints_or_obstacles_starts_with_empty_arrays()
    {
        using var scene = DrawingScene.Start();

        Assert.Empty(scene.Manager.Hint);
        Assert.Empty(scene.Manager.Obs);
        Assert.DoesNotContain(scene.Runtime.Log.Lines, line => line.Level == Brimful.Platform.Core.LogLevel.Error);
    }

    [Fact]
    public void A_scene_missing_its_interface_says_what_is_missing_and_stays_inert()
    {
        // With one interface reference gone, the controller logs an error that names the field and
        // the scene, then disables itself. That is why the stroke below adds nothing to listLine.
        using var scene = DrawingScene.Start(new LevelLayout { Tweak = gm => gm.PenCapacity = null! });

        Assert.Contains(scene.Runtime.Log.Lines, line => line.Level == Brimful.Platform.Core.LogLevel.Error
            && line.Text.Contains("PenCapacity") && line.Text.Contains("level scene '1'"));
        Assert.False(scene.Manager.Enabled);
        scene.Stroke(new Vector2(-2f, 2f), new Vector2(-1f, 2f), new Vector2(0f, 2f));
        Assert.Empty(scene.Manager.listLine);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void LoadNext_adds_one_to_the_selected_level_and_loads_the_next_build_index(int selected)
    {
        using var scene = DrawingScene.Start(selectedLevel: selected);

        // The load takes effect at the next step, so the active build index is still 1 right after
        // the call. The scene follows the build order and not the selected level: with level 7
        // selected, scene '2' is still the one that loads.
        scene.Manager.LoadNext();
        Assert.Equal(1, scene.Runtime.Scenes.ActiveSceneBuildIndex);
        scene.Host.Step();

        Assert.Equal(selected + 1, GameData.GetSelectedLevel());
        Assert.Equal(2, scene.Runtime.Scenes.ActiveSceneBuildIndex);
        Assert.Equal("2", scene.Runtime.Scenes.ActiveSceneName);
        scene.Host.Step();
        Assert.Same(scene.Manager, GameManager._instance);
    }

    [Fact]
    public void LoadNext_from_the_last_level_leads_to_the_level_select()
    {
        using var scene = DrawingScene.Start(selectedLevel: 2);
        scene.Manager.LoadNext();
        scene.Host.Step(2);

        // The first call went from scene '1' to '2' and raised the selection to 3. No level scene
        // follows '2', so this one falls back to LevelMenu, yet it still raises the selection to
        // 4.
        scene.Manager.LoadNext();
        scene.Host.Step();

        Assert.Equal(4, GameData.GetSelectedLevel());
        Assert.Equal("LevelMenu", scene.Runtime.Scenes.ActiveSceneName);
        Assert.True(scene.Runtime.Log.Contains("No level follows '2'; back to LevelMenu."));
    }

    [Fact]
    public void The_reward_pays_level_times_stars_times_ten_and_the_panel_shows_it_and_the_score()
    {
        using var scene = DrawingScene.Start(selectedLevel: 5);
        GameData.SetCoins(20);
        GameData.SetTotalScore(100);
        var gm = scene.Manager;

        // Level 5 with 3 stars pays 5 * 3 * 10 = 150 coins, and 20 + 150 = 170. The score gained
        // is ten times the reward, 1500, and 100 + 1500 = 1600.
        gm.PayReward(3);

        Assert.Equal(150, gm.expectedReward);
        Assert.Equal(170, GameData.GetCoins());
        Assert.Equal(1600, GameData.GetTotalScore());
        gm.ShowReward(3);
        Assert.Equal("150", gm.LevelReward.Text);
        Assert.Equal("1500", gm.LevelScore.Text);
        Assert.True(scene.Runtime.Log.Contains("coins 170"));
    }
}
