/*
 * Follows the game from boot through the splash to the scene at build index 1, stepping frames by
 * hand and timing them on the runtime's own clock. The tests check what the splash shows, where
 * the first consent dialog sits, when the move happens and that it is not repeated. The ads object
 * has to outlive the move, because the consent flow and the SDK start may still be under way by
 * then.
 */
using Brimful.Game.Ads;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.UI;
using static Brimful.Tests.Ads.AdmobManagerFixture;

namespace Brimful.Tests.Ads;

public sealed class StartupSceneTests
{
    [Fact]
    public void The_splash_shows_the_title_and_the_facade_and_wrapper_share_one_object()
    {
        var game = Boot();

        Assert.Equal(StartupScene.Name, game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(0, game.Runtime.Scenes.ActiveSceneBuildIndex);
        Assert.Contains(game.Runtime.FindObjectsOfType<UiText>(), text => text.Text == StartupScene.TitleText);
        Assert.Same(game.Facade.Object, game.Wrapper.Object);
        Assert.Same(game.Facade, game.Wrapper.adController);
    }

    [Fact]
    public void The_first_consent_question_comes_up_over_the_game_with_its_title_in_view_above_it()
    {
        var game = Boot();

        game.StepUntil(() => game.Sdk.Presentation.ConsentDialog is not null);

        Assert.Equal(StartupScene.Name, game.Runtime.Scenes.ActiveSceneName);
        var dialog = game.Sdk.Presentation.ConsentDialog!;
        var title = game.Runtime.FindObjectsOfType<UiText>().Single(text => text.Object.Name == "Title");
        var (centre, _) = CanvasSpace.RectOf(title.Transform);
        // Canvas y grows upwards, so the title's lower edge is its centre less half the font size,
        // and that edge must lie above the panel's top.
        Assert.True(centre.Y - title.FontSize / 2f > dialog.Panel.Top, $"The title at {centre} is under the dialog, whose top is {dialog.Panel.Top}.");
        // The menu's backdrop stands behind it, as it will in the menu.
        Assert.Contains(game.Runtime.Objects, obj => obj.IsAlive && obj.ActiveInHierarchy && obj.Name == "Floor");
    }

    [Fact]
    public void Build_index_1_is_loaded_three_seconds_after_the_facade_starts_and_the_ads_object_survives_it()
    {
        // The SDK start takes longer than the splash: the move must not wait for it.
        var game = Boot(Options with { ConsentRequired = false, StartLatencySeconds = 10f });
        // This frame lets the facade start, so the clock is read from its start and not from the
        // boot.
        game.Step();
        Assert.Same(game.Facade, AdController.instance);
        double startedAt = game.Runtime.Clock.Time;

        game.StepUntil(() => game.Runtime.Scenes.ActiveSceneBuildIndex == 1, maxFrames: 400);

        Assert.Equal(3.0, game.Runtime.Clock.Time - startedAt, precision: 6);
        Assert.Equal(NextSceneName, game.Runtime.Scenes.ActiveSceneName);
        Assert.True(game.Facade.IsAlive);
        Assert.True(game.Wrapper.IsAlive);
        Assert.Same(game.Wrapper, AdmobManager.instance);
        Assert.DoesNotContain(game.Runtime.FindObjectsOfType<UiText>(), text => text.Text == StartupScene.TitleText);

        // The consent flow and the SDK start carry on in the next scene.
        game.GiveConsent();
        // The SDK start alone takes ten seconds here, hence a larger frame budget than for the
        // scene move.
        game.StepUntil(() => game.Wrapper._appOpenAd is not null, maxFrames: 1200);
        Assert.Equal(1, game.Runtime.Scenes.ActiveSceneBuildIndex);
    }

    [Fact]
    public void The_move_to_build_index_1_happens_once()
    {
        var game = Boot();
        game.StepUntil(() => game.Runtime.Scenes.ActiveSceneBuildIndex == 1, maxFrames: 400);

        game.StepSeconds(10f);

        // The time since the load restarts with each scene load, so a second move within these ten
        // seconds would leave a smaller figure.
        Assert.Equal(10.0, game.Runtime.Clock.TimeSinceSceneLoad, precision: 3);
    }
}
