/*
 * Pins down when actions posted to the main thread run: in order, once, on a later step, and only
 * while the game is not paused. The SDK's advert events keep to the same pattern, so listeners can
 * rely on it.
 */
using Brimful.Platform.Core;
using static Brimful.Tests.Ads.AdsSdkFixture;

namespace Brimful.Tests.Ads;

public sealed class AdsSdkMainThreadTests
{
    [Fact]
    public void Posted_actions_run_once_in_order_at_the_next_pass_and_never_inside_the_post()
    {
        var (host, sdk) = Start();
        var ran = new List<string>();

        sdk.PostToMainThread(() =>
        {
            ran.Add("first");
            // Posted during a pass, this action waits for the next one, so an action that keeps
            // posting itself cannot hold up a frame.
            sdk.PostToMainThread(() => ran.Add("posted by first"));
        });
        sdk.PostToMainThread(() => ran.Add("second"));
        Assert.Empty(ran);

        host.Step();
        Assert.Equal(["first", "second"], ran);
        host.Step();
        Assert.Equal(["first", "second", "posted by first"], ran);
        host.Step(5);
        Assert.Equal(3, ran.Count);
    }

    [Fact]
    public void Posted_actions_wait_while_the_app_is_paused()
    {
        var (host, sdk) = Start();
        var ran = new List<string>();

        host.Runtime.SetPaused(PauseReason.WindowAway, true);
        sdk.PostToMainThread(() => ran.Add("posted while paused"));
        // The host goes on stepping during the pause, but the action is held, not dropped, and
        // runs on the first step after the pause ends.
        host.Step(10);
        Assert.Empty(ran);

        host.Runtime.SetPaused(PauseReason.WindowAway, false);
        host.Step();
        Assert.Equal(["posted while paused"], ran);
    }
}
