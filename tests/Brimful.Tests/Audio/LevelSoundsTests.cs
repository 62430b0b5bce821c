/*
 * Opens one shipped level on a headless host, drives it with the pointer and checks the audio
 * model by frame number, pitch and volume. The constructor builds the host and Dispose releases
 * it; xUnit makes a new instance for each test, so no log carries over from one to the next. One
 * test plays the hint through to the win, one watches the pencil's source, and one triggers the
 * failure check directly.
 */
using System.Numerics;
using Brimful.Game;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Progress;
using Brimful.Platform.Audio;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;

namespace Brimful.Tests.Audio;

/// <summary>
/// The sounds of a real shipped level, played headless frame by frame: the pencil while drawing, the
/// taps' pour, the plinks of the filling glass, the full glass and the win, the stars one by one and the
/// failed panel's sigh, as the audio model records them for the host.
/// </summary>
public sealed class LevelSoundsTests : IDisposable
{
    private const int Level = 1;
    private readonly HeadlessHost _host;

    public LevelSoundsTests()
    {
        _host = new HeadlessHost(BrimfulGame.CreateAtLevel(Level, rethrowFaults: true));
        // One frame runs before any test begins, so that the scene's objects have started when
        // they are looked up.
        _host.Step();
    }

    private GameRuntime Runtime => _host.Runtime;
    private List<PlayedSound> Played(string clip) => Runtime.Audio.Played.Where(sound => sound.Clip == clip).ToList();
    private GameManager Controller => Runtime.FindObjectOfType<GameManager>()!;
    private AudioSource PencilSource => Controller.Pencil.RequireComponent<AudioSource>();

    [Fact]
    public void The_hint_stroke_pours_plinks_rising_and_rate_limited_then_the_full_glass_the_win_and_the_stars_in_turn()
    {
        Assert.Equal("level", Runtime.Audio.Music);
        Assert.Empty(Played("fail"));

        _host.Draw(new HintStroke(LevelFiles.Shipped.Load(Level).Hint).Steps);
        _host.Step();
        var taps = Runtime.FindAllWithTag(GameManager.TapTag).Select(tap => tap.RequireComponent<AudioSource>()).ToList();
        Assert.All(taps, tap => Assert.True(tap.IsPlaying, "A tap's pour is not sounding after the release."));
        var glass = Runtime.FindObjectOfType<GlassFill>()!;
        // Allows 900 frames, fifteen seconds, for the glass to fill. The further 3.5 seconds let
        // the taps close and the win and stars play out before the log is read.
        Assert.True(_host.StepUntil(() => glass.trigCont >= GlassFill.ParticlesToWin, 15 * 60), "The hint did not fill the glass.");
        _host.StepSeconds(3.5f);

        Assert.All(taps, tap => Assert.False(tap.IsPlaying, "A tap still pours after it closed."));
        var plinks = Played("plink");
        Assert.True(plinks.Count >= 10, $"Only {plinks.Count} plinks for a whole glass of water.");
        // Turns the interval into whole frames, rounding up. With an interval of 0.1 s the product
        // is about 6; taking off 0.001 first keeps a float result just above 6 from becoming 7.
        long leastGap = (long)MathF.Ceiling(GlassFillSound.PlinkInterval * 60f - 1e-3f);
        for (int i = 1; i < plinks.Count; i++)
        {
            Assert.True(plinks[i].Frame - plinks[i - 1].Frame >= leastGap, $"Two plinks {plinks[i].Frame - plinks[i - 1].Frame} frames apart.");
            Assert.True(plinks[i].Pitch >= plinks[i - 1].Pitch, "The plink fell in pitch while the glass filled.");
        }
        Assert.InRange(plinks[0].Pitch, 1f, 1.1f);
        Assert.InRange(plinks[^1].Pitch, 1.7f, 2f);

        var full = Assert.Single(Played("full"));
        var win = Assert.Single(Played("win"));
        // The glass hears its count at its next frame: the ring comes with the win chime.
        Assert.InRange(full.Frame - win.Frame, 0, 1);
        Assert.True(Runtime.MainCamera!.Object.RequireComponent<AudioSource>().DucksMusic);

        var stars = Played("star");
        Assert.Equal(glass.Star, stars.Count);
        // With fewer than two stars the loop below would compare nothing and pass.
        Assert.True(stars.Count >= 2);
        for (int i = 1; i < stars.Count; i++)
        {
            // The gap must match to the frame, and the cast drops any fraction: 0.5 s would be 30
            // frames.
            Assert.Equal((long)(ResultStarEntrance.StarGap * 60f), stars[i].Frame - stars[i - 1].Frame);
            Assert.True(stars[i].Pitch > stars[i - 1].Pitch);
        }

        // The line knocks as it lands, but the water running over it does not make it rattle.
        var knocks = Played("thud");
        // The upper bound leaves room for a few bounces on landing but fails if each drop of water
        // sets off a knock.
        Assert.InRange(knocks.Count, 1, 6);
        Assert.All(knocks, knock => Assert.InRange(knock.Volume, 0.05f, 1f));
        Assert.Empty(Played("fail"));
    }

    [Fact]
    public void The_pencil_sounds_while_the_pointer_moves_falls_silent_at_rest_and_stops_on_lifting()
    {
        var from = new Vector2(-2f, 3.5f);
        _host.Pointer.Press(_host.WorldToScreen(from));
        _host.Step();
        for (int frame = 1; frame <= 20; frame++)
        {
            // Moves 0.05 units a frame, one unit in all over the twenty frames, so the pencil is
            // still in motion when its volume is read.
            _host.Pointer.MoveTo(_host.WorldToScreen(from + new Vector2(frame * 0.05f, 0f)));
            _host.Step();
        }
        Assert.True(PencilSource.IsPlaying);
        float moving = PencilSource.Volume;
        Assert.InRange(moving, 0.1f, 1f);

        _host.Step(20);
        // The button is still held here: at rest only the volume falls, and the source stops once
        // the pointer is released.
        Assert.True(PencilSource.Volume < 0.01f, $"The resting pencil still sounds at {PencilSource.Volume}.");

        _host.Pointer.Release();
        _host.Step(2);
        Assert.False(PencilSource.IsPlaying);
    }

    [Fact]
    public void The_failure_check_opens_the_failed_panel_with_one_sigh_that_ducks_the_music()
    {
        // Called directly on the untouched glass, so the failure comes without drawing a stroke or
        // waiting for the water to run out.
        Runtime.FindObjectOfType<GlassFill>()!.Check();
        _host.Step(2);

        Assert.True(Controller.LevFailed.ActiveSelf);
        // Single also fails on a second sigh, so the panel must not repeat it in the two frames
        // stepped.
        var sigh = Assert.Single(Played("fail"));
        Assert.Equal("LevFailed", sigh.ObjectName);
        Assert.True(Controller.LevFailed.RequireComponent<AudioSource>().DucksMusic);
    }

    public void Dispose() => _host.Dispose();
}
