/*
 * Checks which advice the failed card shows for each way of losing. The first test starts level
 * one, sets the drop count, ink and glass tilt by hand and calls the check directly, so no water
 * has to run. The second plays a small level built from text through to its result, so the boiling
 * comes out of the simulation.
 */
using System.Numerics;
using Brimful.Game.Level;
using Brimful.Platform.UI;
using Brimful.Tests.Progress;

namespace Brimful.Tests.Level;

public sealed class FailedAdviceTests
{
    /// <summary>
    /// The rows also fix the precedence: a toppled glass (95 or -180 degrees) outranks empty ink,
    /// and empty ink outranks a low count. A tilt of 20 still counts as standing, and 0.005 of ink
    /// as none.
    /// </summary>
    [Theory]
    [InlineData(0, 0.6f, 0f, "The water missed the glass.")]
    [InlineData(38, 0.6f, 0f, "Not enough water: 38 of 71.")]
    [InlineData(70, 0.6f, 20f, "Not enough water: 70 of 71.")]
    [InlineData(12, 0f, 0f, "You ran out of ink.")]
    [InlineData(0, 0.005f, 0f, "You ran out of ink.")]
    [InlineData(40, 0.6f, 95f, "The glass fell over.")]
    [InlineData(0, 0f, -180f, "The glass fell over.")]
    public void The_failed_card_says_what_went_wrong(int counted, float inkLeft, float glassDegrees, string advice)
    {
        using var play = LevelPlay.Start(1);
        var glass = play.Runtime.FindObjectOfType<GlassFill>()!;
        glass.trigCont = counted;
        play.Controller.PenCapacity.Value = inkLeft;
        play.Controller.Glass!.Transform.Rotation = glassDegrees;

        glass.Check();
        play.Host.Step();

        Assert.True(play.Controller.LevFailed.ActiveSelf);
        var shown = play.Controller.LevFailed.GetComponentsInChildren<UiText>().Select(text => text.Text);
        Assert.Contains(advice, shown);
    }

    [Theory]
    [InlineData(true, "The water boiled away on a hot block.")]
    [InlineData(false, "The water missed the glass.")]
    public void Water_poured_onto_a_hot_block_fails_the_level_as_boiled_away_not_as_missed(bool hotUnderTheTap, string advice)
    {
        string hot = hotUnderTheTap ? """ "hot": [ { "shape": "box", "position": [-3, -2], "size": [2, 0.3] } ], """ : "";
        using var level = LayoutLevel.Start(LayoutLevel.File(hot));

        // The stroke spans x 0.5 to 2.5, clear of the block at x -4 to -2, so only the block
        // differs between the rows.
        level.Draw([new(0.5f, 3f), new(2.5f, 3f)]);
        Assert.Equal(1, level.Controller.clickCont);
        level.StepUntilTheResult();

        Assert.True(level.Controller.LevFailed.ActiveSelf);
        Assert.Contains(advice, level.Controller.LevFailed.GetComponentsInChildren<UiText>().Select(text => text.Text));
    }
}
