using System.Numerics;
using Brimful.Game;
using Brimful.Game.Common;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Storage;
using Brimful.Platform.UI;
using Brimful.Tests.Menus;
using Brimful.Tests.Progress;

namespace Brimful.Tests.Audio;

/// <summary>
/// The sound settings as a player meets them: the music and effects gauges dragged on the settings page,
/// heard at once, stored in the save and applied at the next launch; the sound switch over both; the
/// menu's tune; and the knock of a locked level.
/// </summary>
public sealed class MenuSoundsTests
{
    private static void OpenSettings(MenuFixture game)
    {
        game.Host.Step();
        game.Click(MenuPageBuilder.SettingsName);
        // The rows slide in, and Drag works out its points from where a gauge stands, so the page
        // has to be at rest before anything is dragged.
        Assert.True(game.Host.StepUntil(() => !game.Runtime.Tweens.IsTweening(game.Object(SettingsPageBuilder.EffectsVolumeName)), 300));
    }

    // Presses on the gauge at one share of its length, drags to another and lets go, a frame each.
    private static void Drag(MenuFixture game, string row, float fromShare, float toShare)
    {
        var gauge = game.Object(row).FindChild(SettingsPageBuilder.VolumeGaugeName)!;
        var (centre, size) = CanvasSpace.RectOf(gauge.Transform);
        // Share 0 is the gauge's left end and 1 its right. With the centre at 0 and a width of
        // 400, a share of 0.25 gives -200 + 100 = -100. Shares above 1 land beyond the right end.
        Vector2 At(float share) => CanvasSpace.ToScreen(new Vector2(centre.X - size.X / 2f + share * size.X, centre.Y), game.Runtime.Screen);
        game.Host.Pointer.Press(At(fromShare));
        game.Host.Step();
        game.Host.Pointer.MoveTo(At((fromShare + toShare) / 2f));
        game.Host.Step();
        game.Host.Pointer.MoveTo(At(toShare));
        game.Host.Step();
        game.Host.Pointer.Release();
        game.Host.Step();
    }

    [Fact]
    public void Dragged_volumes_are_heard_at_once_stored_as_percent_and_applied_at_the_next_launch()
    {
        // These outlive the first game, so the second launch can be given a new store holding just
        // the two volumes.
        int storedMusic, storedEffects;
        using (var game = new MenuFixture())
        {
            var store = game.Store;
            OpenSettings(game);
            Assert.Equal("menu", game.Runtime.Audio.Music);
            // Opening the page has already clicked, so later clicks are counted from here.
            int clicks = game.ClickSounds;

            Drag(game, SettingsPageBuilder.MusicVolumeName, 0.9f, 0.25f);
            Assert.Equal(25, store.GetInt(GameData.MusicVolumeKey));
            Assert.Equal(0.25f, game.Runtime.Audio.MusicVolume, 2);
            Assert.Equal(clicks, game.ClickSounds);

            // Past the end of the gauge is as far as it goes; the release plays a click at the new volume.
            Drag(game, SettingsPageBuilder.EffectsVolumeName, 0.5f, 1.3f);
            Assert.Equal(100, store.GetInt(GameData.EffectsVolumeKey));
            Drag(game, SettingsPageBuilder.EffectsVolumeName, 0.5f, 0.6f);
            Assert.Equal(60, store.GetInt(GameData.EffectsVolumeKey));
            // The two effects drags each add one click on release, while the music drag before
            // them added none.
            Assert.Equal(clicks + 2, game.ClickSounds);

            // A press elsewhere on the page does not move a gauge.
            game.Host.ClickCanvas(new Vector2(0f, -800f));
            Assert.Equal(25, store.GetInt(GameData.MusicVolumeKey));
            storedMusic = store.GetInt(GameData.MusicVolumeKey);
            storedEffects = store.GetInt(GameData.EffectsVolumeKey);
        }

        var saved = PreferenceStore.InMemory();
        saved.SetInt(GameData.MusicVolumeKey, storedMusic);
        saved.SetInt(GameData.EffectsVolumeKey, storedEffects);
        using var launched = BrimfulGame.CreateRuntime(saved);
        Assert.Equal(0.25f, launched.Audio.MusicVolume, 2);
        Assert.Equal(0.6f, launched.Audio.EffectsVolume, 2);
    }

    // The sound switch too: a player who muted the game hears nothing from the first screen on, before
    // the settings page is ever opened; a first run (no switch stored) has sound.
    [Theory]
    [InlineData(null, null, null, 0.7f, 1f, 1f)]
    [InlineData(-5, 250, 1, 0f, 1f, 1f)]
    [InlineData(40, 0, 0, 0.4f, 0f, 0f)]
    [InlineData(70, 90, 0, 0.7f, 0.9f, 0f)]
    [InlineData(null, null, 7, 0.7f, 1f, 0f)]
    public void A_launch_applies_the_stored_sound_switch_and_volumes_reading_missing_and_odd_values_sensibly(
        int? music, int? effects, int? sound, float musicVolume, float effectsVolume, float globalVolume)
    {
        var store = PreferenceStore.InMemory();
        if (music is int storedMusic) store.SetInt(GameData.MusicVolumeKey, storedMusic);
        if (effects is int storedEffects) store.SetInt(GameData.EffectsVolumeKey, storedEffects);
        if (sound is int storedSound) store.SetInt(GameData.SoundKey, storedSound);

        using var runtime = BrimfulGame.CreateRuntime(store);

        Assert.Equal(musicVolume, runtime.Audio.MusicVolume, 3);
        Assert.Equal(effectsVolume, runtime.Audio.EffectsVolume, 3);
        Assert.Equal(globalVolume, runtime.Audio.GlobalVolume);
        Assert.Equal(musicVolume * globalVolume, runtime.Audio.MusicLevel, 3);
    }

    [Fact]
    public void The_sound_switch_silences_music_and_effects_whatever_their_volumes_and_brings_them_back()
    {
        using var game = new MenuFixture();
        OpenSettings(game);
        // Pressing and letting go at the same share sets the gauge to the middle.
        Drag(game, SettingsPageBuilder.MusicVolumeName, 0.5f, 0.5f);

        // The button named for sound on is the one that turns the sound off, and the one named for
        // sound off brings it back.
        game.Click(SettingsPageBuilder.SoundOnName);
        Assert.Equal(0f, game.Runtime.Audio.MusicLevel);
        Assert.Equal(0f, game.Runtime.Audio.EffectsLevel);
        // The gauge still takes a new volume while the switch is off. The level stays 0 now, and
        // the 0.8 is heard once the switch is back.
        Drag(game, SettingsPageBuilder.EffectsVolumeName, 0.2f, 0.8f);
        Assert.Equal(0f, game.Runtime.Audio.EffectsLevel);

        game.Click(SettingsPageBuilder.SoundOffName);
        Assert.Equal(0.5f, game.Runtime.Audio.MusicLevel, 2);
        Assert.Equal(0.8f, game.Runtime.Audio.EffectsLevel, 2);
    }

    [Fact]
    public void A_button_that_leaves_the_scene_still_clicks_though_its_scene_is_gone_before_the_host_hears_it()
    {
        using var game = new MenuFixture();
        game.Host.Step();
        // Nothing may be waiting beforehand, or the single unheard sound below could not be tied
        // to the Play button.
        Assert.Empty(game.Runtime.Audio.Unheard);

        game.Click(MenuPageBuilder.PlayName);

        Assert.Equal(MenuFixture.LevelSelect, game.ActiveScene);
        var click = Assert.Single(game.Runtime.Audio.Unheard);
        Assert.Equal((ButtonSound.ClickClip, ButtonSound.ObjectName), (click.Clip, click.ObjectName));
        game.Runtime.Audio.ClearUnheard();

        // A sound that simply goes on when its object goes later is no longer news.
        game.Host.Step(10);
        Assert.Empty(game.Runtime.Audio.Unheard);
    }

    [Fact]
    public void A_locked_level_knocks_instead_of_clicking_and_a_hammered_one_knocks_at_its_pace()
    {
        // Five levels are unlocked, so level 6 is the first locked one.
        using var screen = LevelSelectScreen.Open(store => store.SetInt("TotalUnlockedLevels", 5));

        for (int press = 0; press < 6; press++) screen.ClickLevel(6);

        var knocks = screen.Runtime.Audio.Played.Where(sound => sound.Clip == SceneSound.LockedClip).ToList();
        // Six quick presses must give fewer than six knocks, which shows that some were held back
        // by the interval, while at least one has to sound.
        Assert.InRange(knocks.Count, 1, 5);
        for (int i = 1; i < knocks.Count; i++)
            Assert.True(knocks[i].Frame - knocks[i - 1].Frame >= SceneSound.LockedInterval * 60f - 1e-3f);
        Assert.Equal(0, screen.ClickSounds);
    }
}
