using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Input;

namespace Brimful.Tests.Level;

/// <summary>The hint drawing as a scripted stroke, which the level check and the desktop's hint option both play.</summary>
public sealed class HintStrokeTests
{
    [Fact]
    public void A_stroke_presses_on_the_first_marker_moves_through_every_marker_in_short_steps_and_lifts_on_the_last()
    {
        Vector2[] markers = [new(-1f, 2f), new(1f, 2f), new(1f, 1.5f)];

        var steps = new HintStroke(markers).Steps;

        Assert.Equal(new StrokeStep(StrokeAction.Press, markers[0]), steps[0]);
        Assert.Equal(new StrokeStep(StrokeAction.Release, markers[^1]), steps[^1]);
        var moves = steps.Skip(1).SkipLast(1).ToList();
        Assert.All(moves, step => Assert.Equal(StrokeAction.Move, step.Action));
        // 2 units in 25 steps, then 0.5 units in 7: never longer than a step, and through the middle marker exactly.
        Assert.Equal(25 + 7, moves.Count);
        Assert.Equal(markers[1], moves[24].World);
        Assert.Equal(markers[2], moves[^1].World);
        var path = steps.Take(steps.Count - 1).Select(step => step.World).ToList();
        Assert.All(path.Zip(path.Skip(1)), pair => Assert.InRange(Vector2.Distance(pair.First, pair.Second), 0f, HintStroke.StepUnits + 1e-5f));
    }

    [Theory]
    [InlineData(StrokeAction.Press, true, true, false)]
    [InlineData(StrokeAction.Move, false, true, false)]
    [InlineData(StrokeAction.Release, false, false, true)]
    public void Each_step_is_the_pointer_a_frame_would_see_at_the_given_screen_point(StrokeAction action, bool wentDown, bool held, bool wentUp)
    {
        var screen = new Vector2(120f, 340f);

        var pointer = new StrokeStep(action, Vector2.Zero).ToPointer(screen);

        Assert.Equal(new PointerFrame(wentDown, held, wentUp, screen), pointer);
    }
}
