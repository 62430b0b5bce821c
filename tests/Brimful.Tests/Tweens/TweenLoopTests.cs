/*
 * Covers tweens that play several passes, with and without a delay, by sampling them at chosen
 * frames. Times are written in seconds and turned into frame numbers with Frames, counted from the
 * moment the tween was made or, for the pulse, from the start of its component. The tests pin down
 * the value at each pass end, that the delay is repeated before every pass, and that the value
 * rests in between.
 */
using System.Collections;
using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Timing;
using Brimful.Platform.Tweens;
using static Brimful.Tests.Tweens.TweenStage;

namespace Brimful.Tests.Tweens;

public class TweenLoopTests
{
    private const float Tolerance = 1e-4f;

    // A linear 0 -> 1 value over 1 s, three passes, sampled at 0.25 s, 1 s, 1.25 s, 2 s, 2.25 s, 3 s.
    [Theory]
    [InlineData(LoopType.None, new[] { 0.25f, 1f, 1f, 1f, 1f, 1f })]
    [InlineData(LoopType.Loop, new[] { 0.25f, 1f, 0.25f, 1f, 0.25f, 1f })]
    [InlineData(LoopType.PingPong, new[] { 0.25f, 1f, 0.75f, 0f, 0.25f, 1f })]
    public void Loop_types_restart_or_reverse_each_pass_and_end_after_the_pass_count(LoopType loopType, float[] expected)
    {
        var (host, coin) = Build();
        using var _ = host;
        float value = float.NaN;
        // The count of 3 is passed for LoopType.None as well, whose row expects a single pass: the
        // value stays at 1 from the first second on.
        host.Runtime.Tweens.Value(coin, 0f, 1f, v => value = v).SetEase(Ease.Linear).SetLoop(loopType, 3);

        float[] sampleTimes = { 0.25f, 1f, 1.25f, 2f, 2.25f, 3f };
        int frame = 0;
        for (int i = 0; i < sampleTimes.Length; i++)
        {
            // Steps only the frames since the last sample. Rounding each time from the start, not
            // each gap, keeps rounding errors from adding up.
            host.Step(Frames(sampleTimes[i]) - frame);
            frame = Frames(sampleTimes[i]);
            Assert.True(MathF.Abs(expected[i] - value) < Tolerance, $"at {sampleTimes[i]} s: expected {expected[i]}, got {value}");
        }
        Assert.False(host.Runtime.Tweens.IsTweening(coin));
    }

    // 0.51 s is no whole number of frames, so frames step over every pass end.
    [Theory]
    [InlineData(LoopType.Loop, new[] { 0.1f, 0.1f, 0.1f, 0.1f })]
    [InlineData(LoopType.PingPong, new[] { 0.1f, 0.7f, 0.1f, 0.7f })]
    public void Pass_ends_land_on_exact_values_that_hold_through_the_next_delay(LoopType loopType, float[] expected)
    {
        const float duration = 0.51f, delay = 0.3f;
        var (host, coin) = Build();
        using var _ = host;
        var heldInDelays = new List<float>();
        float value = float.NaN;
        host.Runtime.Tweens.Value(coin, 0.7f, 0.1f, v => value = v, duration)
            .SetEase(Ease.Spring).SetDelay(delay).SetLoop(loopType, 4);

        int frame = 0;
        for (int pass = 1; pass <= 4; pass++)
        {
            // Half a delay past the end of the pass: for pass 1 that is 0.81 + 0.15 = 0.96 s.
            // After pass 4 no delay follows, and the final value is read instead.
            int inNextDelay = Frames(pass * (delay + duration) + delay / 2f);
            host.Step(inNextDelay - frame);
            frame = inNextDelay;
            heldInDelays.Add(value);
        }

        // Compared without a tolerance, since a pass end must be the given end value itself and
        // not the last eased one. For PingPong the ends alternate: 0.1 after a forward pass, 0.7
        // after a backward one.
        Assert.Equal(expected, heldInDelays);
    }

    [Fact]
    public void The_delay_is_waited_before_every_pass_and_the_pass_end_is_held_meanwhile()
    {
        var (host, coin) = Build();
        using var _ = host;
        var calls = new List<(long Frame, float Value)>();
        // Build has already stepped the host, so frames are counted from here and not from zero.
        long made = host.Runtime.Clock.FrameCount;
        host.Runtime.Tweens.Value(coin, 0f, 1f, v => calls.Add((host.Runtime.Clock.FrameCount - made, v)))
            .SetEase(Ease.Linear).SetDelay(0.5f).SetLoop(LoopType.Loop, 2);

        host.Step(Frames(4f));

        // Pass 1 moves in (0.5 s, 1.5 s], pass 2 in (2 s, 3 s]; nothing is called while a delay runs.
        var moving = Enumerable.Range(Frames(0.5f) + 1, Frames(1f)).Concat(Enumerable.Range(Frames(2f) + 1, Frames(1f)));
        Assert.Equal(moving.Select(frame => (long)frame), calls.Select(call => call.Frame));
        // Single also proves that the frame on which pass 1 ends makes just one call, with the end
        // value and not the start of pass 2.
        Assert.Equal(1f, calls.Single(call => call.Frame == Frames(1.5f)).Value);
        Assert.Equal(1f, calls[^1].Value);
    }

    [Fact]
    public void The_title_swing_turns_from_ten_degrees_to_rest_and_back_without_end()
    {
        var (host, title) = Build();
        using var _ = host;
        // Runs from 40 to the rest rotation of 30 degrees in the default second, then back.
        // Without a pass count it goes on without end.
        host.Runtime.Tweens.RotateFrom(title, RestRotation + 10f).SetEase(Ease.Linear).SetLoop(LoopType.PingPong);

        Assert.Equal(RestRotation + 10f, title.Transform.Rotation);
        var atWholeSeconds = new List<float>();
        for (int second = 1; second <= 6; second++)
        {
            host.Step(Frames(1f));
            atWholeSeconds.Add(title.Transform.Rotation);
        }
        host.Step(Frames(0.5f));

        Assert.Equal(new[] { 30f, 40f, 30f, 40f, 30f, 40f }, atWholeSeconds);
        // After six passes the title is at 40 again; half a second into the seventh it is halfway
        // to 30, at 35.
        Assert.Equal(RestRotation + 5f, title.Transform.Rotation, 1e-3f);
        Assert.True(host.Runtime.Tweens.IsTweening(title));
    }

    /// <summary>
    /// Starts its punch from a routine, so the tween is made in the middle of a running frame and
    /// not between steps as in the other tests. The recorded frame gives the test its zero point.
    /// </summary>
    private sealed class Pulse : Behaviour
    {
        public long StartedOnFrame { get; private set; }

        protected internal override void Start()
        {
            StartedOnFrame = Time.FrameCount;
            StartRoutine(Launch());
        }

        private IEnumerator Launch()
        {
            yield return Wait.ForSeconds(2f);
            Runtime.Tweens.PunchScale(Object, new Vector3(0.4f, 0.4f, 0f), 1f).SetDelay(1f).SetLoop(LoopType.PingPong);
        }
    }

    [Fact]
    public void A_pulse_made_during_a_frame_counts_its_delay_from_that_moment_and_rests_between_passes()
    {
        var (host, coin) = Build(dress: obj => obj.AddComponent<Pulse>());
        using var _ = host;
        var pulse = coin.GetComponent<Pulse>()!;
        var scaleAt = new Dictionary<int, Vector3>();
        // The condition doubles as the recorder: each check stores the scale under its frame
        // number since the start. It ends the run once more than 7.5 s of frames are stored, which
        // covers the last one read below, just after 7 s.
        host.StepUntil(() =>
        {
            scaleAt[(int)(host.Runtime.Clock.FrameCount - pulse.StartedOnFrame)] = coin.Transform.LocalScale;
            return scaleAt.Count > Frames(7.5f);
        }, Frames(8f));

        // Made 2 s after the start, it waits 1 s, punches for 1 s, waits 1 s, punches back for 1 s, and so on.
        foreach (var (restFrom, restTo) in new[] { (0f, 3f), (4f, 5f), (6f, 7f) })
        {
            // Both ends of a rest are included: the punch must be back exactly at rest on its last
            // frame and must move again on the first frame after the delay.
            for (int frame = Frames(restFrom); frame <= Frames(restTo); frame++)
                Assert.True(scaleAt[frame] == RestScale, $"not at rest {frame} frames after the start");
            Assert.True(scaleAt[Frames(restTo) + 1] != RestScale, $"no punch {Frames(restTo) + 1} frames after the start");
        }
    }
}
