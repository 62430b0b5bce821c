/*
 * Checks how a stroke recorded step by step becomes a level's hint: thinned to what the format can
 * hold, kept inside the play area, and given a delay where the level moves. The helper builds
 * strokes from bare points, and two of the tests send the resulting level through the writer and
 * back through the reader, so the hint must satisfy the file format too.
 */
using System.Numerics;
using Brimful.Game.Editor;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Input;

namespace Brimful.Tests.Editor;

public sealed class RecordedStrokeTests
{
    /// <summary>
    /// A point's place in the list picks its action: the first presses, the last releases, the rest
    /// move. A single point would give a press with no release.
    /// </summary>
    private static RecordedStroke Stroke(params Vector2[] points) => new(30,
        points.Select((point, i) => new StrokeStep(i == 0 ? StrokeAction.Press : i == points.Length - 1 ? StrokeAction.Release : StrokeAction.Move, point)).ToList());

    [Fact]
    public void A_long_slow_line_becomes_a_hint_the_level_file_can_hold_from_its_first_point_to_its_last()
    {
        // Fifteen seconds of drawing, resting now and then, partly over the interface band.
        var points = Enumerable.Range(0, 900).Select(i => new Vector2(-4f + (i / 3) * 0.03f, 5.5f + (i / 3) * 0.01f)).ToArray();

        // The integer division by three holds each position for three steps, so the 900 steps
        // cover 300 distinct points, the last at x = 4.97.
        var hint = Stroke(points).ToHint();

        Assert.Equal(LevelLimits.MaxHintPoints, hint.Count);
        Assert.Equal(points[0], hint[0]);
        Assert.All(hint, point => Assert.True(PlayArea.Contains(point)));
        Assert.Equal(points[^1].X, hint[^1].X, 3);
        var level = ElementPalette.NewLevel() with { Hint = hint };
        Assert.Equal(hint.Count, LevelLayoutReader.Parse(LevelWriter.Write(level), "hint.json").Hint.Count);
    }

    [Fact]
    public void A_resting_hand_adds_no_markers_and_the_replay_presses_on_the_frame_it_was_drawn()
    {
        var stroke = Stroke(new(0f, 0f), new(0f, 0f), new(0.005f, 0f), new(1f, 0f), new(1f, 0f));

        Assert.Equal([new Vector2(0f, 0f), new Vector2(1f, 0f)], stroke.ToHint());
        Assert.Equal(29, stroke.ReplayDelay);
        // The steps add up as 0 + 0.005 + 0.995 + 0, so the tiny move still counts as travel
        // though it leaves no marker.
        Assert.Equal(1f, stroke.Travel, 4);
    }

    [Fact]
    public void On_a_level_that_moves_the_hint_waits_as_long_as_the_player_did()
    {
        var stroke = Stroke(new(0f, 0f), new(1f, 0f));
        var still = ElementPalette.NewLevel();
        var moving = still with { Moving = [new MovingPieceLayout(new PieceLayout(PieceShape.Box, new Vector2(0f, -2f), Vector2.One, 0f, [], null), new SlideMotion(Vector2.UnitX, new Vector2(0.6f, 0f), false))] };

        Assert.Equal(0f, stroke.AsHintOf(still).HintDelay);
        var written = LevelLayoutReader.Parse(LevelWriter.Write(stroke.AsHintOf(moving)), "hint.json");
        Assert.Equal(stroke.ReplayDelay, written.HintDelayFrames);
    }
}
