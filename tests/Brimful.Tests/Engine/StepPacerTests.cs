/*
 * Checks how StepPacer turns wall time into a whole number of fixed game steps. Each test moves a
 * HandClock by hand and then calls TakeStepsDue, which measures from the previous call, or from
 * construction for the first one. Time short of a full step is carried over, while time beyond the
 * cap is dropped.
 */
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;

namespace Brimful.Tests.Engine;

public class StepPacerTests
{
    private sealed class HandClock : IWallClock
    {
        /// <summary>
        /// Starts away from zero, so differences carry rounding: 100 + Step - 100 need not be
        /// exactly Step, yet must still count as one.
        /// </summary>
        public double Seconds { get; set; } = 100.0;
    }

    private const double Step = GameClock.FrameSeconds;

    // Wall seconds since the previous picture, and the steps the next picture runs.
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(Step * 0.5, 0)]
    [InlineData(Step, 1)]
    [InlineData(Step * 3, 3)]
    [InlineData(Step * StepPacer.MaxStepsPerPicture, StepPacer.MaxStepsPerPicture)]
    [InlineData(Step * 9, StepPacer.MaxStepsPerPicture)]
    [InlineData(30.0, StepPacer.MaxStepsPerPicture)]
    public void A_picture_runs_the_steps_its_wall_time_asks_for_up_to_the_cap(double wallSeconds, int steps)
    {
        var clock = new HandClock();
        var pacer = new StepPacer(clock);

        clock.Seconds += wallSeconds;

        Assert.Equal(steps, pacer.TakeStepsDue());
    }

    [Fact]
    public void Uneven_pictures_add_up_to_real_time_and_leftovers_carry_over()
    {
        var clock = new HandClock();
        var pacer = new StepPacer(clock);
        int steps = 0;
        // Pictures of 7, 25 and 40 ms, over and over, for ten wall seconds: slow drawing, real game time.
        double[] pictures = [0.007, 0.025, 0.040];
        // One round is 72 ms, so the loop ends at 10.008 s, about 600.48 steps. The longest
        // picture is 2.4 steps, so the cap drops nothing here.
        for (int i = 0; clock.Seconds < 110.0 - 1e-9; i++)
        {
            clock.Seconds += pictures[i % pictures.Length];
            steps += pacer.TakeStepsDue();
        }

        Assert.InRange(steps, 599, 600);
    }

    [Fact]
    public void After_a_long_pause_the_game_goes_on_from_where_it_was_without_catching_up()
    {
        var clock = new HandClock();
        var pacer = new StepPacer(clock);
        // Two and a half steps give 2, and the half stays behind as a leftover.
        clock.Seconds += Step * 2.5;
        Assert.Equal(2, pacer.TakeStepsDue());

        clock.Seconds += 12.0;
        Assert.Equal(StepPacer.MaxStepsPerPicture, pacer.TakeStepsDue());
        // The stall is forgotten: the next picture runs only what its own wall time asks for.
        clock.Seconds += Step;
        Assert.Equal(1, pacer.TakeStepsDue());
        Assert.True(pacer.SecondsUntilNextStep > 0.0);
        clock.Seconds += Step;
        // TakeStepsDue was not called after this last advance, so the property has to read the
        // clock itself.
        Assert.True(pacer.SecondsUntilNextStep <= 1e-9);
    }

    [Fact]
    public void A_clock_that_goes_back_runs_no_steps()
    {
        var clock = new HandClock();
        var pacer = new StepPacer(clock);
        clock.Seconds -= 5.0;
        Assert.Equal(0, pacer.TakeStepsDue());
        // Counted from the set-back time: the pacer does not wait for the clock to pass 100 again.
        clock.Seconds += Step;
        Assert.Equal(1, pacer.TakeStepsDue());
    }
}
