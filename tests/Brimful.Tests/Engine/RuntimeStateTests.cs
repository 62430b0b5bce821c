/*
 * Checks that one static RuntimeLocal field holds a separate value for each runtime. Adding builds
 * a host whose Adder adds its amount to Total at every step, so a total tells which runtime was
 * ticked and how often. Reads made outside a frame go to the runtime that is current on the
 * thread, so the order of creating, stepping and disposing hosts matters.
 */
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using static Brimful.Tests.Engine.EngineFixture;

namespace Brimful.Tests.Engine;

/// <summary>Class-level game state belongs to one runtime: two games never see each other's.</summary>
public class RuntimeStateTests
{
    private static readonly RuntimeLocal<int> Total = new();

    /// <summary>Adds its amount to the runtime's total every frame.</summary>
    private sealed class Adder : Behaviour
    {
        public int Amount;

        protected internal override void Update() => Total.Value += Amount;
    }

    private static HeadlessHost Adding(int amount) =>
        Host(Scene("adding", rt => rt.CreateObject("adder").AddComponent<Adder>().Amount = amount));

    [Fact]
    public void Two_runtimes_ticked_in_lockstep_on_two_threads_each_keep_their_own_total()
    {
        const int Frames = 50;
        var lockstep = new Barrier(2);
        var totals = new int[2];
        var faults = new Exception?[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            try
            {
                // The host is made on the thread that steps it, because the read of Total after
                // the loop needs this runtime to be current there.
                using var host = Adding(i + 1);
                for (int frame = 0; frame < Frames; frame++)
                {
                    lockstep.SignalAndWait();
                    host.Step();
                }
                totals[i] = Total.Value;
            }
            catch (Exception fault)
            {
                faults[i] = fault;
                // Leaves the barrier so the other thread does not wait for a partner that has
                // stopped; the fault is asserted after both joins.
                lockstep.RemoveParticipant();
            }
        })).ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        Assert.Equal([null, null], faults);
        Assert.Equal([Frames, 2 * Frames], totals);
    }

    [Fact]
    public void A_runtime_made_and_ticked_inside_another_ones_frame_sees_its_own_state_and_hands_the_place_back()
    {
        using var outer = Adding(1);
        int insideInner = -1, backInOuter = -1;
        outer.Runtime.MainThread.Post(() =>
        {
            using var inner = Adding(10);
            inner.Step(3);
            // Within the outer frame a plain read gives the outer total, so the inner one, 3 steps
            // of 10, is read through Run.
            inner.Runtime.Run(() => insideInner = Total.Value);
            backInOuter = Total.Value;
        });

        outer.Step(2);

        Assert.Equal(30, insideInner);
        // The outer Update had already added its 1 in this frame when the posted action ran.
        Assert.Equal(1, backInOuter);
        // Between frames the test's own runtime is current again, not the one made inside the frame.
        Assert.Equal(2, Total.Value);
    }

    [Fact]
    public void A_new_runtime_starts_from_the_default_and_disposing_it_makes_the_earlier_one_current_again()
    {
        using var first = Adding(1);
        first.Step(4);
        using (var second = Adding(1))
        {
            Assert.Equal(0, Total.Value);
            second.Step();
            Assert.Equal(1, Total.Value);
        }
        Assert.Equal(4, Total.Value);
    }

    [Fact]
    public void Game_state_read_with_no_runtime_current_fails_naming_the_cause()
    {
        Exception? fault = null;
        var thread = new Thread(() => fault = Record.Exception(() => Total.Value));
        // UnsafeStart does not carry the caller's execution context over, so no runtime can flow
        // in from the test's thread that way.
        thread.UnsafeStart();
        thread.Join();

        Assert.Contains("No game runtime is current", Assert.IsType<InvalidOperationException>(fault).Message);
    }
}
