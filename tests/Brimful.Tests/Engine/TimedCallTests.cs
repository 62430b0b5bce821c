/*
 * Checks calls scheduled by name, routines and actions posted to the main thread, by the frame in
 * which each one runs. Level builds a scene with one Glass and steps once, so the tests start at
 * frame 1 and half a second later is frame 31. Glass notes each call with its frame number, which
 * lets one list prove timing, order and count together.
 */
using System.Collections;
using Brimful.Platform.Core;
using Brimful.Platform.Timing;
using static Brimful.Tests.Engine.EngineFixture;

namespace Brimful.Tests.Engine;

public class TimedCallTests
{
    private sealed class Glass : Behaviour
    {
        public readonly List<(string Call, long Frame)> Calls = new();

        public void Check() => Calls.Add((nameof(Check), Time.FrameCount));

        public void nextScene() => Calls.Add((nameof(nextScene), Time.FrameCount));

        /// <summary>
        /// Nothing in an iterator body runs until it is advanced, so pour-start in the list proves
        /// that StartRoutine made the first advance.
        /// </summary>
        public IEnumerator Pour()
        {
            Calls.Add(("pour-start", Time.FrameCount));
            yield return null;
            Calls.Add(("pour-frame", Time.FrameCount));
            yield return Wait.ForSeconds(0.5f);
            Calls.Add(("pour-end", Time.FrameCount));
        }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static (Platform.Hosting.HeadlessHost Host, Glass Glass) Level()
    {
        Glass? glass = null;
        var host = Host(Scene("level", rt => glass = rt.CreateObject("glass").AddComponent<Glass>()));
        host.Step();
        return (host, glass!);
    }

    [Fact]
    public void A_timed_call_runs_once_when_due_and_in_due_time_order()
    {
        var (host, glass) = Level();
        // A deconstruction cannot be a using declaration, so the host gets a second local that
        // disposes it.
        using var _ = host;
        glass.CallLater(nameof(Glass.Check), 1f);
        // Scheduled second but due first: 1 + 30 = frame 31, against 1 + 60 = frame 61 for Check.
        glass.CallLater(nameof(Glass.nextScene), 0.5f);

        host.Step(120);

        Assert.Equal(new[] { (nameof(Glass.nextScene), 31L), (nameof(Glass.Check), 61L) }, glass.Calls);
    }

    [Fact]
    public void Cancel_and_reschedule_push_the_call_back()
    {
        var (host, glass) = Level();
        using var _ = host;
        glass.CallLater(nameof(Glass.Check), 1f);
        host.Step(30);
        Assert.True(glass.IsCallPending(nameof(Glass.Check)));

        // Now at frame 31, so the new call is due at 91. Had the cancel failed, a call at frame 61
        // would be in the list too.
        glass.CancelCall(nameof(Glass.Check));
        glass.CallLater(nameof(Glass.Check), 1f);
        host.Step(120);

        Assert.Equal(new[] { (nameof(Glass.Check), 91L) }, glass.Calls);
        Assert.False(glass.IsCallPending(nameof(Glass.Check)));
    }

    [Fact]
    public void Calls_of_a_destroyed_behaviour_never_run_and_unknown_operations_are_refused()
    {
        var (host, glass) = Level();
        using var _ = host;
        glass.CallLater(nameof(Glass.Check), 0.1f);
        host.Runtime.Destroy(glass.Object);
        // The call was due after about 6 frames, so 30 steps go well past it.
        host.Step(30);

        Assert.Empty(glass.Calls);

        var (other, live) = Level();
        using var ___ = other;
        Assert.Throws<ArgumentException>(() => live.CallLater("Nope", 1f));
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_then_waits_a_frame_and_then_seconds()
    {
        var (host, glass) = Level();
        using var _ = host;
        glass.StartRoutine(glass.Pour());
        Assert.Equal(new[] { ("pour-start", 1L) }, glass.Calls);

        host.Step(40);

        // The null wait ends in frame 2, and 0.5 s adds 30 frames to that, not to the start.
        Assert.Equal(new[] { ("pour-start", 1L), ("pour-frame", 2L), ("pour-end", 32L) }, glass.Calls);
    }

    [Fact]
    public void A_routine_stops_when_its_object_is_deactivated()
    {
        var (host, glass) = Level();
        using var _ = host;
        glass.StartRoutine(glass.Pour());
        glass.Object.SetActive(false);
        // Activating the object again must not resume the routine, whose next part would have run
        // within these 60 steps.
        glass.Object.SetActive(true);
        host.Step(60);

        Assert.Equal(new[] { ("pour-start", 1L) }, glass.Calls);
    }

    [Fact]
    public void Posted_main_thread_actions_run_at_the_next_pass_in_posting_order()
    {
        var (host, _) = Level();
        using var __ = host;
        var order = new List<string>();
        host.Runtime.MainThread.Post(() =>
        {
            order.Add("first");
            // Posted while a pass is running, so it waits for the next one; a pass runs only what
            // was queued before it.
            host.Runtime.MainThread.Post(() => order.Add("posted-inside"));
        });
        host.Runtime.MainThread.Post(() => order.Add("second"));
        Assert.Empty(order);

        host.Step();
        Assert.Equal(new[] { "first", "second" }, order);
        host.Step();
        Assert.Equal(new[] { "first", "second", "posted-inside" }, order);
    }
}
