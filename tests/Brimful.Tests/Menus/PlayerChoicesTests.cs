/*
 * Exercises the settings page's three player choices and the levels they affect. OnSettings opens
 * the page in a menu fixture for the tests that press buttons, while the launch tests seed a store
 * and build the game's own runtime from it. ValueOf reads the choice a button displays, and Pose
 * captures an object's placement so that stillness can be checked over a number of steps. The
 * calm-motion tests also run shipped levels, to show that decoration stops while the moving parts
 * of a level carry on.
 */
using Brimful.Game;
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Levels;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Game.Texts;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Rendering;
using Brimful.Platform.Storage;
using Brimful.Platform.UI;

namespace Brimful.Tests.Menus;

/// <summary>The language, text size and calm motion on the settings page: stored under their own keys, applied at once and at launch.</summary>
public sealed class PlayerChoicesTests
{
    /// <summary>
    /// The steps before and after the click let the entrance animations of the menu and the
    /// settings page run before a test reads or presses anything.
    /// </summary>
    private static MenuFixture OnSettings(Action<PreferenceStore>? seed = null)
    {
        var game = new MenuFixture(seed);
        game.Host.Step(90);
        game.Click(MenuPageBuilder.SettingsName);
        game.Host.Step(60);
        return game;
    }

    /// <summary>
    /// Tuples of vectors compare by value, so lists of poses taken at different times can be
    /// compared directly.
    /// </summary>
    private static (System.Numerics.Vector3, float, System.Numerics.Vector3) Pose(Platform.Core.SceneObject obj) =>
        (obj.Transform.LocalPosition, obj.Transform.LocalRotation, obj.Transform.LocalScale);

    private static string ValueOf(MenuFixture game, string choice) => game.Object(choice).FindChild("Label")!.RequireComponent<UiText>().Text;

    [Fact]
    public void The_text_size_steps_through_its_sizes_is_stored_and_is_the_size_of_the_next_launch()
    {
        using var game = OnSettings();
        Assert.Equal("100 %", ValueOf(game, SettingsPageBuilder.TextSizeName));
        Assert.Equal(1f, game.Runtime.Ui.TextScale);

        // Each press moves one size on and wraps: 100, 125, 150, then 100 again. The store holds
        // the percentage, and the interface scale is that number divided by 100.
        game.Click(SettingsPageBuilder.TextSizeName);
        Assert.Equal("125 %", ValueOf(game, SettingsPageBuilder.TextSizeName));
        Assert.Equal(1.25f, game.Runtime.Ui.TextScale);
        game.Click(SettingsPageBuilder.TextSizeName);
        Assert.Equal(150, game.Store.GetInt(GameData.TextSizeKey));
        game.Click(SettingsPageBuilder.TextSizeName);
        Assert.Equal(1f, game.Runtime.Ui.TextScale);
        Assert.Equal(100, game.Store.GetInt(GameData.TextSizeKey));
    }

    /// <summary>
    /// Only offered sizes count. A 0, a 90 or a negative number gives scale 1, so a damaged value
    /// cannot shrink or hide the text.
    /// </summary>
    [Theory]
    [InlineData(125, 1.25f)]
    [InlineData(150, 1.5f)]
    [InlineData(0, 1f)]
    [InlineData(90, 1f)]
    [InlineData(-5, 1f)]
    public void At_launch_the_stored_text_size_applies_and_one_the_game_never_offers_reads_as_normal(int stored, float scale)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt(GameData.TextSizeKey, stored);
        // Built through the game's own factory and read without a step, so the size must apply
        // while the runtime is created.
        using var host = new HeadlessHost(BrimfulGame.CreateRuntime(store));
        Assert.Equal(scale, host.Runtime.Ui.TextScale);
    }

    [Fact]
    public void Calm_motion_stills_the_title_and_the_fish_at_once_and_from_the_next_launch()
    {
        using var game = OnSettings();
        var title = game.Object(MenuPageBuilder.TitleName);
        // Confirms that the title swings beforehand; otherwise finding no tween later would prove
        // nothing.
        Assert.True(game.Runtime.Tweens.IsTweening(title));

        game.Click(SettingsPageBuilder.CalmMotionName);
        Assert.Equal(Words.Get("settings.on"), ValueOf(game, SettingsPageBuilder.CalmMotionName));
        Assert.Equal(1, game.Store.GetInt(GameData.CalmMotionKey));
        game.Click(SettingsPageBuilder.BackName);
        game.Host.Step(30);
        Assert.False(game.Runtime.Tweens.IsTweening(title));
        // The title must come to rest upright, not stay tilted at the angle where the swing was
        // stopped.
        Assert.Equal(0f, title.Transform.LocalRotation);
        var fish = game.Runtime.FindObjectsOfType<AmbientMotion>().Select(motion => motion.Object).ToList();
        // Without this, an empty list would make the comparison of positions pass with no fish on
        // screen.
        Assert.NotEmpty(fish);
        var before = fish.Select(obj => obj.Transform.LocalPosition).ToList();
        game.Host.Step(45);
        Assert.Equal(before, fish.Select(obj => obj.Transform.LocalPosition));

        // A second game with its own store stands for the next launch: calm motion comes from the
        // seeded key alone, with no button pressed.
        using var next = new MenuFixture(store => store.SetInt(GameData.CalmMotionKey, 1));
        next.Host.Step(2);
        Assert.False(next.Runtime.Tweens.IsTweening(next.Object(MenuPageBuilder.TitleName)));
    }

    [Fact]
    public void Calm_motion_keeps_the_confetti_from_a_win_and_the_level_moving()
    {
        const int Level = 1;
        var layout = LevelFiles.Shipped.Load(Level);
        var store = BrimfulGame.NewestLevelSave(Level);
        store.SetInt(GameData.CalmMotionKey, 1);
        var scenes = GameScenes.BuildOrder();
        using var host = new HeadlessHost(GameRuntimeSetup.Create(store, scenes, scenes.IndexOf("1"), rethrowFaults: true));
        host.Step();
        // Waits out the level's hint delay, then plays the level's own hint stroke as the player's
        // solution.
        host.Step(layout.HintDelayFrames);
        host.Draw(new HintStroke(layout.Hint).Steps);
        var controller = GameManager._instance!;
        // LevComp becoming active marks the win. The wait is bounded, so a stroke that fails to
        // solve the level fails the test here and does not hang it.
        Assert.True(host.StepUntil(() => controller.LevComp.ActiveInHierarchy, 20 * 60));
        // Burst effects may exist in the scene; a null StartedAt means that one was not set off.
        Assert.DoesNotContain(host.Runtime.FindObjectsOfType<ParticleEffect>(), burst => burst.StartedAt is not null);
    }

    [Fact]
    public void Calm_motion_holds_the_decoration_but_not_the_parts_that_move_in_a_level()
    {
        // A shipped level with a part that slides, swings or spins and a backdrop that drifts, wherever the chapters put it.
        foreach (int level in Enumerable.Range(1, LevelScenes.ShippedLevelCount)
                     .Where(number => LevelFiles.Shipped.Load(number).Moving.Any(part => part.Motion is SlideMotion or SwingMotion or SpinMotion)))
        {
            var store = BrimfulGame.NewestLevelSave(level);
            store.SetInt(GameData.CalmMotionKey, 1);
            var scenes = GameScenes.BuildOrder();
            using var host = new HeadlessHost(GameRuntimeSetup.Create(store, scenes, scenes.IndexOf(LevelScenes.SceneName(level)), rethrowFaults: true));
            host.Step(2);
            // Objects with AmbientMotion are left out because decoration may carry the same
            // movement components, and it would then be counted as a part of the level.
            var moving = host.Runtime.Objects.Where(obj => obj.IsAlive && obj.GetComponent<AmbientMotion>() is null
                && (obj.GetComponent<TrignometricMovement>() is not null || obj.GetComponent<TrignometricRotation>() is not null
                    || obj.GetComponent<TrignometricScale>() is not null || obj.GetComponent<RotateObject>() is not null)).ToList();
            var decoration = host.Runtime.FindObjectsOfType<AmbientMotion>().Select(motion => motion.Object).ToList();
            // A level lacking either kind cannot show the difference, so the search goes on. The
            // first level with both decides the test.
            if (moving.Count == 0 || decoration.Count == 0) continue;
            AssertCalm(host, moving, decoration);
            return;
        }
        // Reached only when no level qualified; without it the test would pass having checked
        // nothing.
        Assert.Fail("No shipped level has both a moving part and a drifting backdrop.");
    }

    private static void AssertCalm(HeadlessHost host, List<SceneObject> moving, List<SceneObject> decoration)
    {
        // ToList takes the poses now. A lazy query would be evaluated after the steps and compare
        // the later poses with themselves.
        var movingBefore = moving.Select(Pose).ToList();
        var decorationBefore = decoration.Select(Pose).ToList();
        host.Step(40);
        // One part that moved is enough here, since some may rest between movements, whereas the
        // next line requires every piece of decoration to stand still.
        Assert.NotEqual(movingBefore, moving.Select(Pose));
        Assert.Equal(decorationBefore, decoration.Select(Pose));
    }

    [Fact]
    public void The_language_steps_on_is_stored_and_the_settings_page_comes_back_in_it()
    {
        using var game = OnSettings();
        Assert.Equal("English", ValueOf(game, SettingsPageBuilder.LanguageName));
        game.Click(SettingsPageBuilder.LanguageName);
        // Leaves time for the page to come back in the new language. The objects are looked up by
        // name again afterwards, so the test does not hold on to ones that may have been replaced.
        game.Host.Step(30);

        Assert.Equal(Language.German.Code, game.Store.GetString(GameData.LanguageKey));
        Assert.True(game.Object(SettingsPageBuilder.PageName).ActiveSelf);
        Assert.Equal("Deutsch", ValueOf(game, SettingsPageBuilder.LanguageName));
        Assert.Equal("Einstellungen", game.Object(SettingsPageBuilder.PageName).FindChild("Heading")!.RequireComponent<UiText>().Text);
    }

    /// <summary>
    /// An offered stored language wins over the system's. With nothing stored, or an unknown code
    /// such as "xx", the locale decides: "pl_PL" gives "pl". A missing locale or one not offered,
    /// such as "ja_JP", ends at English.
    /// </summary>
    [Theory]
    [InlineData("fr", "it_IT.UTF-8", "fr")]
    [InlineData("", "it_IT.UTF-8", "it")]
    [InlineData("", null, "en")]
    [InlineData("", "ja_JP", "en")]
    [InlineData("xx", "pl_PL", "pl")]
    public void At_launch_the_stored_language_comes_first_then_the_systems_then_English(string stored, string? locale, string expected)
    {
        var store = PreferenceStore.InMemory();
        if (stored.Length > 0) store.SetString(GameData.LanguageKey, stored);
        using var host = new HeadlessHost(BrimfulGame.CreateRuntime(store));
        host.Runtime.Run(() =>
        {
            // The locale is passed in explicitly, so the result does not depend on the machine
            // running the test.
            LanguageChoice.Apply(locale);
            Assert.Equal(expected, Words.Current.Code);
        });
    }
}
