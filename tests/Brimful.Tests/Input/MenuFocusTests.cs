/*
 * Drives the main menu through its fixture with keys and a scripted gamepad, and checks which
 * button holds the visible focus and which pages are open. Each test makes its own fixture, lets
 * the menu settle, then alternates input with stepped frames, since input takes effect when a
 * frame runs. Focused turns the focus state into a button name, and Key presses a key and runs the
 * one frame that handles it. Longer runs of 60 frames give a page time to open or close before its
 * state is checked.
 */
using System.Numerics;
using Brimful.Game.Menus;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Input;
using Brimful.Platform.UI;
using Brimful.Tests.Menus;

namespace Brimful.Tests.Input;

/// <summary>The main menu walked without a mouse: by keys and by a scripted gamepad, through the queue the mouse uses.</summary>
public sealed class MenuFocusTests
{
    private static void Settle(MenuFixture game) => game.Host.Step(90);

    /// <summary>
    /// Null means that no ring is visible: either nothing is focused or the focus is hidden, as
    /// after a mouse move.
    /// </summary>
    private static string? Focused(MenuFixture game) =>
        game.Runtime.Ui.Focus is { Shown: true, Focused: { } button } ? button.Object.Name : null;

    /// <summary>
    /// The walk starts at the parent, so an object does not count as under itself, and it ends with
    /// false once the root's null parent is reached.
    /// </summary>
    private static bool IsUnder(Platform.Core.SceneObject obj, Platform.Core.SceneObject ancestor)
    {
        for (var at = obj.Parent; at is not null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }

    /// <summary>
    /// This method's name hides the Key enum in expressions, which is why the tests write
    /// Platform.Input.Key.
    /// </summary>
    private static void Key(MenuFixture game, Key key)
    {
        game.Host.PressKey(key);
        game.Host.Step();
    }

    [Fact]
    public void Keys_walk_the_menu_press_a_button_and_go_back()
    {
        using var game = new MenuFixture();
        Settle(game);
        Assert.Null(Focused(game));

        // The first key shows the ring on Play; moving begins with the second.
        Key(game, Platform.Input.Key.Down);
        Assert.Equal(MenuPageBuilder.PlayName, Focused(game));
        Key(game, Platform.Input.Key.Down);
        Assert.Equal(MenuPageBuilder.SettingsName, Focused(game));
        Key(game, Platform.Input.Key.Left);
        Assert.Equal(MenuPageBuilder.CollectionName, Focused(game));
        Key(game, Platform.Input.Key.Tab);
        Assert.Equal(MenuPageBuilder.SettingsName, Focused(game));
        Key(game, Platform.Input.Key.BackTab);
        Assert.Equal(MenuPageBuilder.CollectionName, Focused(game));
        // Right undoes the Left that led to Collection, so Enter presses Settings.
        Key(game, Platform.Input.Key.Right);

        Key(game, Platform.Input.Key.Enter);
        game.Host.Step(60);
        Assert.True(game.Object(SettingsPageBuilder.PageName).ActiveSelf);
        // The menu's buttons are hidden now, so the ring moves to the settings page.
        Key(game, Platform.Input.Key.Tab);
        Assert.True(IsUnder(game.Runtime.Ui.Focus.Focused!.Object, game.Object(SettingsPageBuilder.PageName)));

        Key(game, Platform.Input.Key.Escape);
        game.Host.Step(60);
        Assert.False(game.Object(SettingsPageBuilder.PageName).ActiveSelf);
        Assert.True(game.Object(MenuPageBuilder.PageName).ActiveSelf);
    }

    [Fact]
    public void A_mouse_move_hides_the_ring_and_the_next_key_brings_it_back_where_it_was()
    {
        using var game = new MenuFixture();
        Settle(game);
        Key(game, Platform.Input.Key.Down);
        Key(game, Platform.Input.Key.Down);
        Assert.Equal(MenuPageBuilder.SettingsName, Focused(game));

        game.Host.Pointer.MoveTo(game.Host.Pointer.Position + new Vector2(40f, 10f));
        game.Host.Step();
        Assert.Null(Focused(game));

        // The key just shows the ring again: it stays on Settings although Up was pressed.
        Key(game, Platform.Input.Key.Up);
        Assert.Equal(MenuPageBuilder.SettingsName, Focused(game));
    }

    [Fact]
    public void The_gamepad_moves_the_focus_presses_with_A_and_goes_back_with_B()
    {
        using var game = new MenuFixture();
        Settle(game);
        var pad = game.Host.Pad;

        pad.Tap(PadButtons.DPadDown);
        game.Host.Step();
        Assert.Equal(MenuPageBuilder.PlayName, Focused(game));
        // A flick of the stick is one step, however long it is held before the repeat.
        pad.Tilt(new Vector2(0f, 0.9f));
        game.Host.Step(10);
        pad.Tilt(Vector2.Zero);
        game.Host.Step();
        // A positive y leans the stick down, so the ring goes from Play to Settings, and ten held
        // frames count as one move.
        Assert.Equal(MenuPageBuilder.SettingsName, Focused(game));

        pad.Tap(PadButtons.A);
        game.Host.Step(60);
        Assert.True(game.Object(SettingsPageBuilder.PageName).ActiveSelf);
        pad.Tap(PadButtons.B);
        game.Host.Step(60);
        Assert.False(game.Object(SettingsPageBuilder.PageName).ActiveSelf);
        Assert.True(game.Object(MenuPageBuilder.PageName).ActiveSelf);
    }

    [Fact]
    public void A_held_stick_repeats_the_move_after_a_pause()
    {
        using var game = new MenuFixture();
        Settle(game);
        game.Host.Pad.Tilt(new Vector2(0.9f, 0f));
        game.Host.Step();
        var first = Focused(game);
        Assert.NotNull(first);
        // The ring must hold still through frame 21 of the lean and have moved on by frame 61,
        // which brackets the pause before the repeat without fixing its exact length.
        game.Host.Step(20);
        Assert.Equal(first, Focused(game));
        game.Host.Step(40);
        Assert.NotEqual(first, Focused(game));
    }

    [Fact]
    public void A_focused_volume_gauge_takes_left_and_right_and_stores_the_volume()
    {
        using var game = new MenuFixture();
        Settle(game);
        game.Click(MenuPageBuilder.SettingsName);
        game.Host.Step(60);
        var gauge = game.Object(SettingsPageBuilder.MusicVolumeName).FindChild(SettingsPageBuilder.VolumeGaugeName)!;
        // The focus is set directly, so the test does not depend on the walking order of the
        // settings page.
        game.Runtime.Ui.Focus.FocusOn(gauge.RequireComponent<UiButton>());
        float before = SoundVolumes.Stored(SoundVolumes.Channel.Music);

        Key(game, Platform.Input.Key.Left);
        Key(game, Platform.Input.Key.Left);
        // Left changes the gauge's value here and must not move the focus away; Down, below, still
        // does.
        Assert.Same(gauge.RequireComponent<UiButton>(), game.Runtime.Ui.Focus.Focused);
        // Two presses take off two key steps, floored at zero in case the stored volume began
        // lower than that. Three decimals absorb float rounding.
        Assert.Equal(Math.Max(0f, before - 2 * VolumeSlider.KeyStep), SoundVolumes.Stored(SoundVolumes.Channel.Music), 3);

        Key(game, Platform.Input.Key.Down);
        Assert.NotSame(gauge.RequireComponent<UiButton>(), game.Runtime.Ui.Focus.Focused);
    }

    [Fact]
    public void A_question_takes_the_focus_to_its_safe_answer_and_gives_it_back_when_it_closes()
    {
        using var game = new MenuFixture();
        Settle(game);
        Key(game, Platform.Input.Key.Down);
        Key(game, Platform.Input.Key.Down);
        Assert.Equal(MenuPageBuilder.SettingsName, Focused(game));

        // With no page open to go back from, Escape brings up the quit question.
        Key(game, Platform.Input.Key.Escape);
        game.Host.Step();
        Assert.True(game.Object(MainMenuScene.QuitDialogName).ActiveSelf);
        Assert.Equal(MainMenuScene.QuitNoName, Focused(game));
        // The buttons under the dim are out of reach: the walk stays on the question.
        Key(game, Platform.Input.Key.Down);
        Key(game, Platform.Input.Key.Left);
        Assert.Equal(MainMenuScene.QuitYesName, Focused(game));
        Key(game, Platform.Input.Key.Right);

        // Right has led from Yes back to No, so Space answers No: the question closes and no quit
        // is requested.
        Key(game, Platform.Input.Key.Space);
        Assert.False(game.Object(MainMenuScene.QuitDialogName).ActiveSelf);
        Assert.False(game.Runtime.QuitRequested);
        Key(game, Platform.Input.Key.Tab);
        Assert.NotNull(Focused(game));
        // Checks that the focus is back somewhere on the menu page, without requiring a particular
        // button.
        Assert.True(IsUnder(game.Runtime.Ui.Focus.Focused!.Object, game.Object(MenuPageBuilder.PageName)));
    }
}
