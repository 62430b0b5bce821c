/*
 * Queues several inputs before a single step runs and checks the result afterwards. The pointer
 * case taps Play within one step, and the key case sends three page turns at once, so input read
 * only as the current state at each step would fail both.
 */
using System.Numerics;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Input;
using Brimful.Platform.UI;
using Brimful.Tests.Progress;

namespace Brimful.Tests.Menus;

/// <summary>Input that comes faster than the steps: nothing is lost, and it acts in the order it came.</summary>
public sealed class QuickInputTests
{
    [Fact]
    public void A_press_and_release_before_one_step_is_a_click_on_Play()
    {
        using var menu = new MenuFixture();
        var play = menu.Object(MenuPageBuilder.PlayName);
        // The button's position is read only once, so it must have reached full size and stopped
        // moving first.
        Assert.True(menu.Host.StepUntil(() => play.Transform.LossyScale.X > 0.99f && !menu.Runtime.Tweens.IsTweening(play), 300));
        var at = CanvasSpace.ToScreen(new Vector2(play.Transform.Position.X, play.Transform.Position.Y), menu.Runtime.Screen);

        menu.Host.Pointer.Press(at);
        menu.Host.Pointer.Release();
        menu.Host.Step(2);

        Assert.Equal(MenuFixture.LevelSelect, menu.ActiveScene);
    }

    [Fact]
    public void Keys_tapped_before_one_step_each_act_in_turn()
    {
        using var screen = LevelSelectScreen.Open(store => store.SetInt("TotalUnlockedLevels", 60));
        int page = screen.Pages.Page;

        screen.Host.PressKey(Key.Right);
        screen.Host.PressKey(Key.Right);
        screen.Host.PressKey(Key.Left);
        screen.Host.Step(3);

        // Two turns right and one left leave a net of one page; a lost key would give another sum.
        Assert.Equal(page + 1, screen.Pages.Page);
    }
}
