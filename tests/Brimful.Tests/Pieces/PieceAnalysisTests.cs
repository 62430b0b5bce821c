/*
 * Checks what the level analyser plans and reports without playing a level: RobustnessSet and
 * WindowSet turn a loaded level into play requests, LevelReport turns outcomes into defects, and
 * LevelTags reads a level's features. The small levels come from PieceLevel.Load, and a test that
 * needs another window or ink sets it in a copy by a with expression. The outcomes given to the
 * report are made by hand, so the results here rest on the level files but not on the physics.
 */
using System.Numerics;
using Brimful.LevelAnalyser;

namespace Brimful.Tests.Pieces;

/// <summary>What the level analyser plans and says about levels made of the new pieces.</summary>
public sealed class PieceAnalysisTests
{
    [Fact]
    public void Each_stroke_of_a_hint_of_several_is_drawn_off_in_turn_the_other_as_it_stands()
    {
        var level = PieceLevel.Load("two-strokes");
        var first = level.Hint;
        var second = level.LaterHints[0].Points;

        var plays = RobustnessSet.For(7, level);

        // Eight shifts, two turns and the jittered copies make up one stroke's share. With the
        // three copies that the labels of the next test list, that is 13 plays a stroke and 26 for
        // two strokes.
        int perStroke = 8 + 2 + RobustnessSet.JitteredCopies;
        Assert.Equal(2 * perStroke, plays.Count);
        // The space at the end of the prefix keeps "stroke 1" from also matching a label that
        // begins with "stroke 10".
        var offFirst = plays.Where(play => play.Label.StartsWith("stroke 1 ", StringComparison.Ordinal)).ToList();
        var offSecond = plays.Where(play => play.Label.StartsWith("stroke 2 ", StringComparison.Ordinal)).ToList();
        Assert.Equal(perStroke, offFirst.Count);
        Assert.All(offFirst, play => Assert.Equal(second, Assert.Single(play.Later).Points));
        Assert.All(offFirst, play => Assert.NotEqual(first, play.Stroke));
        Assert.All(offSecond, play => Assert.Equal(first, play.Stroke));
        Assert.All(offSecond, play => Assert.NotEqual(second, Assert.Single(play.Later).Points));
        // Only the shape of a stroke is varied; the moment of the later one stays as the level
        // gives it.
        Assert.All(plays, play => Assert.Equal(level.LaterHints[0].After, play.Later[0].After));
    }

    [Fact]
    public void A_hint_of_one_stroke_is_measured_as_before()
    {
        var level = PieceLevel.Load("door");

        var plays = RobustnessSet.For(7, level);

        // The order is pinned as well as the names, and a hint of one stroke gets no stroke number
        // in its labels.
        Assert.Equal(["shift E", "shift NE", "shift N", "shift NW", "shift W", "shift SW", "shift S", "shift SE", "turn +8°", "turn -8°", "jitter 1", "jitter 2", "jitter 3"],
            plays.Select(play => play.Label));
        Assert.All(plays, play => Assert.Empty(play.Later));
    }

    [Fact]
    public void A_window_is_tried_just_before_it_opens_and_just_after_it_shuts()
    {
        var level = PieceLevel.Load("gate");

        var plays = WindowSet.For(3, level);

        // At 60 frames a second, 42 frames are 0.7 s and 210 frames are 3.5 s.
        Assert.Equal([(PlayKind.TooEarly, 42), (PlayKind.TooLate, 210)], plays.Select(play => (play.Kind, play.DelayFrames)));
        Assert.All(plays, play => Assert.Equal(level.Hint, play.Stroke));
        Assert.Empty(WindowSet.For(3, PieceLevel.Load("door")));
        // A window open from the load has no too early.
        Assert.Equal([PlayKind.TooLate], WindowSet.For(3, level with { Window = new(0.2f, 3f) }).Select(play => play.Kind));
    }

    [Theory]
    [InlineData(PlayKind.TooEarly, "the hint begun too early (0.7 s) wins: the window is not needed at its start")]
    [InlineData(PlayKind.TooLate, "the hint begun too late (3.5 s) wins: the window is not needed at its end")]
    public void A_window_that_a_hint_does_not_need_is_a_defect_that_says_which_side(PlayKind kind, string defect)
    {
        var won = new PlayOutcome(true, true, 3, 71, 71, 500);
        var lost = new PlayOutcome(true, false, 0, 10, 10, 500);
        var play = new PlayRequest(3, kind, kind == PlayKind.TooEarly ? "too early (0.7 s)" : "too late (3.5 s)", [Vector2.Zero, Vector2.One]);

        // The two reports differ only in the outcome of the window play, so the defect can come
        // only from that play being won.
        var report = new LevelReport(3, null, [], won, [], null, []) { Window = [(play, won)] };
        var fine = report with { Window = [(play, lost)] };

        Assert.Contains(defect, report.Defects());
        Assert.Empty(fine.Defects());
    }

    [Theory]
    [InlineData("seesaw", "hinge")]
    [InlineData("door", "switch, door")]
    [InlineData("water-switch", "water switch, door")]
    [InlineData("rope", "rope, cup")]
    [InlineData("belt", "conveyor")]
    [InlineData("gate", "gate")]
    [InlineData("float", "float, cup")]
    [InlineData("air", "air")]
    public void The_tags_name_the_new_pieces_a_level_uses(string name, string pieces)
    {
        var tags = LevelTags.Read(PieceLevel.Load(name));

        // Joining the names pins their order too: the level "door" has to give its switch before
        // its door.
        Assert.Equal(pieces, string.Join(", ", tags.Pieces));
        Assert.Contains(pieces, tags.Describe());
    }

    [Fact]
    public void The_tags_tell_strokes_a_window_and_tight_ink()
    {
        var twoStrokes = LevelTags.Read(PieceLevel.Load("two-strokes"));
        var gate = LevelTags.Read(PieceLevel.Load("gate"));
        var door = PieceLevel.Load("door");
        // The door's hint is a line of 1.2 units: with 0.84 of a pen, 0.042 is left above the three-star mark.
        var tight = LevelTags.Read(door with { Ink = 0.84f });
        // The same level with its own ink, so the ink alone separates this reading from the tight
        // one.
        var roomy = LevelTags.Read(door);

        Assert.Equal(2, twoStrokes.HintStrokes);
        Assert.Contains("2 strokes", twoStrokes.Describe());
        Assert.True(gate.Window);
        Assert.Contains("window", gate.Describe());
        Assert.True(tight.TightInk);
        Assert.Contains("tight ink (4 % spare)", tight.Describe());
        Assert.False(roomy.TightInk);
    }
}
