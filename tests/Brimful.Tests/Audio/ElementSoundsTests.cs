/*
 * Plays piece levels, a layout written inline, numbered game levels and the menu on headless
 * hosts, then reads the runtime's audio model: the log of played sounds for single events, the
 * list of sources for loops. The heat test goes further and renders the model through the desktop
 * feed and mixer to measure loudness. The last test opens no scene and only compares the game's
 * clip names with those the synthesizer knows.
 */
using System.Numerics;
using Brimful.Desktop.Audio;
using Brimful.Game;
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Progress;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Audio;
using Brimful.Platform.Hosting;
using Brimful.Tests.Level;
using Brimful.Tests.Menus;
using Brimful.Tests.Pieces;

namespace Brimful.Tests.Audio;

/// <summary>
/// A sound for every element, heard in real scenes played headless: the new pieces as they move, the
/// heat, lava pouring, each backdrop's ambience, and the interface's hover, back and toggle; and every
/// sound the game names has one of its own in the host, none falls back to the stand-in.
/// </summary>
public sealed class ElementSoundsTests
{
    /// <summary>
    /// Keeps the log's order, which lets callers compare the first and second sound of a clip. The
    /// list is a snapshot: frames stepped later do not add to it, so it has to be fetched again
    /// after stepping.
    /// </summary>
    private static List<PlayedSound> Played(HeadlessHost host, string clip) => host.Runtime.Audio.Played.Where(sound => sound.Clip == clip).ToList();

    [Theory]
    // The level, the sound, the least number of times it sounds while the hint plays out.
    [InlineData("door", ElementSounds.SwitchClip, 1)]
    [InlineData("door", ElementSounds.DoorClip, 1)]
    [InlineData("seesaw", ElementSounds.HingeClip, 1)]
    public void A_moving_piece_sounds_when_it_moves_and_not_before(string level, string clip, int least)
    {
        var layout = PieceLevel.Load(level);
        using var host = PieceLevel.Open(layout);
        // Thirty frames without input show that the piece at rest is silent; otherwise a sound
        // made on loading could pass for one made by moving.
        host.Step(30);
        Assert.Empty(Played(host, clip));

        host.Draw(new HintStroke(layout.Hint).Steps);
        host.Step(120);

        Assert.True(Played(host, clip).Count >= least, $"{level}: {clip} sounded {Played(host, clip).Count} times.");
    }

    [Fact]
    public void A_belt_hums_from_the_start_and_a_switch_clicks_again_lower_when_let_up()
    {
        // The block disposes the belt's host before the door level opens, since the game's
        // singletons are shared by the whole process.
        using (var host = PieceLevel.Open(PieceLevel.Load("belt")))
        {
            host.Step();
            var hum = Assert.Single(host.Runtime.Audio.Sources, source => source.Clip == ElementSounds.BeltClip);
            Assert.True(hum.IsPlaying && hum.Loop);
        }

        var layout = PieceLevel.Load("door");
        using var door = PieceLevel.Open(layout);
        door.Step();
        door.Draw(new HintStroke(layout.Hint).Steps);
        door.Step(60);
        // Removing the drawn lines takes the weight off the switch. It lets up and the door moves
        // back, which gives the second click and the second door sound.
        foreach (var line in door.Runtime.FindObjectOfType<GameManager>()!.listLine) door.Runtime.Destroy(line);
        door.Step(40);

        var clicks = Played(door, ElementSounds.SwitchClip);
        // Exactly two, one for pressing and one for letting up: a switch that chattered under the
        // settling line would add more and fail here.
        Assert.Equal(2, clicks.Count);
        Assert.True(clicks[1].Pitch < clicks[0].Pitch, "Letting the switch up clicks as high as pressing it.");
        Assert.Equal(2, Played(door, ElementSounds.DoorClip).Count);
    }

    [Fact]
    public void Water_on_a_hot_floor_sizzles_water_on_lava_steams_and_a_lava_tap_pours_lava_all_heard_under_the_ceiling()
    {
        // The first tap stands six units above the hot box at the same x, so its water lands on
        // it. The third, a water tap, is three units below the lava tap and only 0.1 to its side,
        // so the two streams meet.
        using var level = LayoutLevel.Start("""
            {
              "look": { "background": "#BFE6F5", "scenery": "#6C7A89" },
              "scenery": [ { "shape": "box", "position": [0, -8.3], "size": [11, 1.6] } ],
              "hot": [ { "shape": "box", "position": [-3, -2], "size": [2, 0.4] } ],
              "glass": { "position": [3.5, -6.5], "size": [1.6, 2] },
              "taps": [ { "position": [-3, 4], "force": [0, 0], "state": "WATER" }, { "position": [0.5, 4], "force": [0, 0], "state": "LAVA" },
                        { "position": [0.6, 1], "force": [0, 0], "state": "WATER" } ],
              "hint": [[-4.5, -6.5], [-3.5, -6.5]]
            }
            """);
        var taps = level.Host.Runtime.FindAllWithTag(GameManager.TapTag).Select(tap => tap.RequireComponent<AudioSource>().Clip).ToList();
        Assert.Equal([ClipSynthesizer.Water, ElementSounds.LavaClip, ClipSynthesizer.Water], taps);

        // Ending a stroke is what sets the taps pouring; this one follows the layout's own hint.
        level.Draw(new Vector2(-4.5f, -6.5f), new Vector2(-3.5f, -6.5f));
        // Heard through the game's own feed and mix, a frame at a time.
        var mixer = new Mixer(WaveMeasure.Rate, new MusicMixer(WaveMeasure.Rate, (_, _) => new float[WaveMeasure.Rate]));
        var feed = new SoundFeed(mixer, new SoundBank());
        // Three seconds of samples, matching the 180 frames below at 60 a second. The music mixer
        // is handed only zeros, so the loudness measured at the end comes from the level's sounds.
        var heard = new float[3 * WaveMeasure.Rate];
        for (int frame = 0; frame < 180; frame++)
        {
            level.Host.Step();
            // The feed must sync after the step and before the render, so that sounds started in
            // this frame are in its slice. Each slice is a sixtieth of a second: frame 60 begins
            // one full second into the buffer.
            feed.Sync(level.Host.Runtime.Audio);
            mixer.Render(heard.AsSpan(frame * WaveMeasure.Rate / 60, WaveMeasure.Rate / 60));
        }

        var sizzles = Played(level.Host, ElementSounds.SizzleClip);
        var steam = Played(level.Host, ElementSounds.SteamClip);
        Assert.True(sizzles.Count >= 3, $"{sizzles.Count} sizzles from a stream on a hot floor.");
        Assert.True(steam.Count >= 1, "Water pouring onto lava never steamed.");
        // Rate-limited: a stream of drops does not rattle.
        Assert.All(sizzles.Zip(sizzles.Skip(1)), pair => Assert.True(pair.Second.Frame - pair.First.Frame >= 10));
        // The first second is left out of the average, as the streams are still on their way down.
        // The peak limit of -1 dBFS is about 0.89 of full scale.
        Assert.True(WaveMeasure.RmsDbfs(heard, 1f, 3f) > -40, "The pours and the heat are not heard.");
        Assert.True(WaveMeasure.PeakDbfs(heard) <= -1.0, $"The mix peaks at {WaveMeasure.PeakDbfs(heard):F2} dBFS.");
    }

    [Fact]
    public void Each_backdrop_look_has_its_own_ambience_playing_under_the_level()
    {
        var looks = new List<AmbienceSynthesizer.Look>();
        for (int number = 1; number <= 6; number++)
        {
            // Declared inside the loop, so each level's host is disposed before the next one is
            // built.
            using var host = new HeadlessHost(BrimfulGame.CreateAtLevel(number, rethrowFaults: true));
            host.Step();
            var ambience = Assert.Single(host.Runtime.Audio.Sources, source => source.Clip.StartsWith(ElementSounds.AmbiencePrefix, StringComparison.Ordinal));
            Assert.True(ambience.IsPlaying && ambience.Loop);
            // The clip name is the prefix followed by the look's name, so cutting off the prefix
            // leaves what the synthesizer parses.
            looks.Add(AmbienceSynthesizer.Named(ambience.Clip.AsSpan(ElementSounds.AmbiencePrefix.Length)));
        }
        // Checked apart from the count below, because None would otherwise pass as one of the six
        // distinct looks.
        Assert.DoesNotContain(AmbienceSynthesizer.Look.None, looks);
        Assert.Equal(6, looks.Distinct().Count());
    }

    [Fact]
    public void The_pointer_coming_over_a_button_ticks_going_back_sounds_back_and_the_sound_switch_has_its_own()
    {
        using var game = new MenuFixture();
        game.Host.Step(60);
        // Taken as a baseline, so a tick during the menu's opening frames does not count against
        // the button.
        int ticks = Played(game.Host, ButtonSound.HoverClip).Count;
        var play = game.Object(MenuPageBuilder.PlayName).Transform.Position;
        game.Host.Pointer.MoveTo(CanvasSpaceToScreen(game, new Vector2(play.X, play.Y)));
        game.Host.Step(2);
        // Two frames over the button add just one tick: it sounds on entering, not for each frame
        // the pointer stays.
        Assert.Equal(ticks + 1, Played(game.Host, ButtonSound.HoverClip).Count);

        game.Click(MenuPageBuilder.SettingsName);
        game.Click(SettingsPageBuilder.SoundOnName);
        game.Click(SettingsPageBuilder.SoundOffName);
        // Counted by the object that plays them rather than by clip: one for switching on, one for
        // switching off.
        Assert.Equal(2, game.Runtime.Audio.Played.Count(sound => sound.ObjectName == ButtonSound.ToggleObjectName));

        game.Click(SettingsPageBuilder.BackName);
        // The earlier clicks may be logged under the same object, so only the latest entry tells
        // what going back played.
        Assert.Equal(ButtonSound.BackClip, game.Runtime.Audio.Played.Last(sound => sound.ObjectName == ButtonSound.ObjectName).Clip);
    }

    private static Vector2 CanvasSpaceToScreen(MenuFixture game, Vector2 canvas) => Brimful.Platform.UI.CanvasSpace.ToScreen(canvas, game.Runtime.Screen);

    [Fact]
    public void Every_sound_the_game_names_has_a_sound_of_its_own()
    {
        string[] named =
        [
            ButtonSound.ClickClip, ButtonSound.BackClip, ButtonSound.ToggleClip, ButtonSound.HoverClip, SceneSound.CoinClip, SceneSound.LockedClip,
            GlassFillSound.PlinkClip, GlassFillSound.FullClip, LineLandingSound.Clip, ResultStarEntrance.Clip,
            ElementSounds.SteamClip, ElementSounds.SizzleClip, ElementSounds.HingeClip, ElementSounds.SwitchClip, ElementSounds.DoorClip, ElementSounds.BeltClip,
            Brimful.Game.Scenes.Levels.LevelCameraBuilder.WinClip, Brimful.Game.Scenes.Levels.LevelInterfaceBuilder.FailClip,
        ];
        var clips = ClipSynthesizer.All();
        // The host finds a clip by its name, so a name missing from this table would still make a
        // sound, just not its own. A new clip constant has to be added to the list above to be
        // covered.
        Assert.All(named, name => Assert.True(clips.ContainsKey(name), $"'{name}' would play the stand-in."));
        // Made as they play rather than clips.
        Assert.Equal(ClipSynthesizer.Lava, ElementSounds.LavaClip);
        // The game and the host each have a constant for these names, and the two must stay equal
        // for the host to recognise the sound.
        Assert.Equal(ClipSynthesizer.Water, Brimful.Game.Scenes.Levels.LevelTapBuilder.PourClip);
        Assert.Equal(ClipSynthesizer.Pencil, Brimful.Game.Scenes.Levels.LevelSceneBuilder.PencilClip);
    }
}
