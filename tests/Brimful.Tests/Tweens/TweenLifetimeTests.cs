/*
 * Covers when a tween counts as running and what stops it: its end, a cancel, the loss of its
 * object, a pause or a fault in its callback. The tests step the host a known number of frames and
 * then read IsTweening, the object's transform or a count of callback calls. A count that stays
 * the same over later steps is the proof that a tween has stopped. The last test covers settings
 * refused before anything plays.
 */
using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Tweens;
using static Brimful.Tests.Tweens.TweenStage;

namespace Brimful.Tests.Tweens;

public class TweenLifetimeTests
{
    [Fact]
    public void An_object_is_tweening_from_the_moment_the_tween_is_made_through_its_delay_until_its_end()
    {
        var (host, coin) = Build();
        using var _ = host;
        var tweens = host.Runtime.Tweens;
        Assert.False(tweens.IsTweening(coin));

        tweens.ScaleFrom(coin, Vector3.Zero, 0.5f).SetDelay(0.2f);
        Assert.True(tweens.IsTweening(coin));
        host.Step(Frames(0.1f));
        Assert.True(tweens.IsTweening(coin));
        // Delay and duration add up to 0.7 s. Together with the steps already taken this stops one
        // frame before the end, so the single step that follows must finish the tween.
        host.Step(Frames(0.7f) - Frames(0.1f) - 1);
        Assert.True(tweens.IsTweening(coin));
        host.Step();
        Assert.False(tweens.IsTweening(coin));
    }

    [Fact]
    public void Cancel_stops_every_tween_of_the_object_where_it_stands_and_leaves_others_running()
    {
        var (host, coin) = Build();
        using var _ = host;
        var other = host.Runtime.CreateObject("Other");
        var tweens = host.Runtime.Tweens;
        int calls = 0;
        tweens.ScaleFrom(coin, Vector3.Zero);
        tweens.Value(coin, 0f, 1f, _ => calls++);
        tweens.RotateFrom(other, 90f);
        // Half of the default second, so all three tweens are under way when the cancel comes.
        host.Step(Frames(0.5f));

        tweens.Cancel(coin);
        var scale = coin.Transform.LocalScale;
        int callsAtCancel = calls;
        host.Step(Frames(1f));

        Assert.False(tweens.IsTweening(coin));
        Assert.Equal(scale, coin.Transform.LocalScale);
        Assert.Equal(callsAtCancel, calls);
        // The other object was never turned, so its rest rotation is 0. The 1.5 s stepped in all
        // are enough for its one-second tween to finish.
        Assert.Equal(0f, other.Transform.Rotation);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("scene reloaded")]
    public void Tweens_of_an_object_that_is_gone_stop_silently(string howGone)
    {
        var (host, coin) = Build();
        using var _ = host;
        var tweens = host.Runtime.Tweens;
        int calls = 0;
        // Neither loop gets a pass count, so these tweens would still be running after the steps
        // below if the object had stayed.
        tweens.Value(coin, 0f, 1f, _ => calls++).SetLoop(LoopType.Loop);
        tweens.PunchScale(coin, Vector3.One).SetLoop(LoopType.PingPong);
        host.Step(10);

        if (howGone == "destroyed") host.Runtime.Destroy(coin);
        else host.Runtime.Scenes.LoadScene(SceneName);
        // The count is taken after one more step, so a removal that takes effect during that step
        // still passes.
        host.Step();
        int callsWhenGone = calls;
        host.Step(Frames(2f));

        Assert.False(coin.IsAlive);
        Assert.Equal(callsWhenGone, calls);
        Assert.False(tweens.IsTweening(coin));
        Assert.DoesNotContain(host.Runtime.Log.Lines, line => line.Level == Platform.Core.LogLevel.Error);
    }

    [Fact]
    public void Tweens_stand_still_while_the_app_is_paused()
    {
        var (host, coin) = Build();
        using var _ = host;
        host.Runtime.Tweens.RotateFrom(coin, 0f).SetEase(Ease.Linear);
        host.Step(Frames(0.5f));

        host.Runtime.SetPaused(PauseReason.WindowAway, true);
        // Longer than the half second the tween has left, so a tween that ignored the pause would
        // have finished here.
        host.Step(Frames(2f));
        // Half of the linear turn from 0 to 30 degrees is 15.
        Assert.Equal(RestRotation / 2f, coin.Transform.Rotation, 1e-3f);
        Assert.True(host.Runtime.Tweens.IsTweening(coin));

        host.Runtime.SetPaused(PauseReason.WindowAway, false);
        host.Step(Frames(0.5f));
        Assert.Equal(RestRotation, coin.Transform.Rotation);
        Assert.False(host.Runtime.Tweens.IsTweening(coin));
    }

    [Fact]
    public void A_faulting_callback_is_logged_with_its_object_and_ends_its_tween_only()
    {
        // With rethrowing off, the fault goes to the log instead of coming out of Step and ending
        // the test.
        var (host, coin) = Build(rethrowFaults: false);
        using var _ = host;
        int calls = 0;
        host.Runtime.Tweens.Value(coin, 0f, 1f, _ => { calls++; throw new InvalidOperationException("no panel"); });
        host.Runtime.Tweens.ScaleFrom(coin, Vector3.Zero);

        host.Step(Frames(1f));

        // The callback throws on its first call, and the tween must not call it again on later
        // frames.
        Assert.Equal(1, calls);
        Assert.True(host.Runtime.Log.Contains("Fault in a tween on 'Coin': InvalidOperationException: no panel"));
        Assert.Equal(RestScale, coin.Transform.LocalScale);
    }

    /// <summary>
    /// Each row breaks one setting and keeps the others valid: a duration of zero, below zero or
    /// NaN, then a negative delay, then no passes.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(-1f, 0f, 1)]
    [InlineData(float.NaN, 0f, 1)]
    [InlineData(1f, -0.5f, 1)]
    [InlineData(1f, 0f, 0)]
    public void Settings_that_cannot_play_are_refused_naming_the_object(float duration, float delay, int passes)
    {
        var (host, coin) = Build();
        using var _ = host;

        // The whole chain sits in the lambda, so whichever of the three calls refuses its argument
        // is caught.
        var refused = Assert.ThrowsAny<ArgumentOutOfRangeException>(() =>
            host.Runtime.Tweens.ScaleFrom(coin, Vector3.Zero, duration).SetDelay(delay).SetLoop(LoopType.Loop, passes));

        Assert.Contains("'Coin'", refused.Message);
    }
}
