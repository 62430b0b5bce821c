/*
 * Checks the toast and the cut mark that follow a stroke, in levels built from a small layout and
 * run headless. Each test draws through LayoutLevel and then reads the controller's release
 * counter, the toast text and the marks in the scene. Toasts and marks vanish with time, so tests
 * that draw twice first step the clock until the earlier message is gone.
 */
using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Level;

namespace Brimful.Tests.Level;

/// <summary>What the player is shown about a stroke that did not do what they may have meant: no water yet, or a line cut short.</summary>
public sealed class StrokeFeedbackTests
{
    /// <summary>
    /// 0.35 units of travel out of the 25 in a full gauge is about 1.4 % of the ink, short of the 2
    /// % that starts the water. Two stubs come to about 2.8 %.
    /// </summary>
    private static readonly Vector2[] Stub = [new(0f, 2f), new(0.35f, 2f)];

    /// <summary>
    /// The loop uses some 6 units, far more than enough ink, but ends about 0.03 from its start, so
    /// only its closeness to the start holds the water back.
    /// </summary>
    public static TheoryData<string, Vector2[], string> StrokesThatStartNothing => new()
    {
        { "a stub a finger's width long", Stub, GameManager.TooShortToast },
        { "a loop back to where it began", [new(0f, 2f), new(1.5f, 2f), new(1.5f, 3.5f), new(0f, 3.5f), new(0.02f, 2.02f)], GameManager.EndedAtStartToast },
    };

    [Theory]
    [MemberData(nameof(StrokesThatStartNothing))]
    public void A_line_that_uses_ink_without_starting_the_water_says_why(string stroke, Vector2[] markers, string told)
    {
        using var level = LayoutLevel.Start(LayoutLevel.File());

        level.Draw(markers);

        Assert.Equal(0, level.Controller.clickCont);
        // The stroke's label serves only to name the failing case in this message.
        Assert.True(level.Controller.PenCapacity.Value < 1f, $"{stroke} used no ink.");
        Assert.Single(level.Controller.listLine);
        Assert.Equal(told, level.Toast);
    }

    [Fact]
    public void A_click_uses_no_ink_and_is_told_nothing()
    {
        using var level = LayoutLevel.Start(LayoutLevel.File());

        level.Tap(new Vector2(0f, 2f));

        Assert.Equal(0, level.Controller.clickCont);
        Assert.Null(level.Toast);
    }

    [Fact]
    public void Stubs_add_up_the_second_starts_the_water_and_is_told_nothing()
    {
        using var level = LayoutLevel.Start(LayoutLevel.File());
        level.Draw(Stub);
        Assert.Equal(GameManager.TooShortToast, level.Toast);
        // Lets the first toast run out, so that the null after the second stub can only mean that
        // the second was told nothing.
        level.Host.StepSeconds(3f);
        Assert.Null(level.Toast);

        level.Draw([new(0f, 3f), new(0.35f, 3f)]);

        Assert.Equal(1, level.Controller.clickCont);
        Assert.Null(level.Toast);
    }

    [Fact]
    public void A_stroke_cut_against_a_block_leaves_a_mark_where_it_met_it_and_the_first_cut_says_why()
    {
        using var level = LayoutLevel.Start(LayoutLevel.File(scenery: """{ "shape": "box", "position": [0, 0], "size": [2, 0.4] },"""));

        level.Draw([new(-4f, 0f), new(0f, 0f)]);

        var mark = Assert.Single(Marks(level));
        // The block is 2 wide around x = 0, so a stroke from the left meets its face at x = -1.
        // The mark may lie up to 0.15 from there.
        Assert.InRange(Vector2.Distance(new Vector2(mark.Transform.Position.X, mark.Transform.Position.Y), new Vector2(-1f, 0f)), 0f, 0.15f);
        Assert.True(level.Controller.listPoint[^1].X < -1f, "The line went on into the block.");
        Assert.Equal(GameManager.CutToast, level.Toast);

        level.Host.StepSeconds(CutMark.ShowSeconds + 1.5f);
        Assert.Empty(Marks(level));
        Assert.Null(level.Toast);

        // The rule is told once a level; the mark shows every cut.
        level.Draw([new(4f, 0.1f), new(0.5f, 0.1f)]);
        // This stroke comes from the right and meets the opposite face, at x = 1.
        var second = Assert.Single(Marks(level));
        Assert.InRange(second.Transform.Position.X, 0.85f, 1.15f);
        Assert.Null(level.Toast);
    }

    /// <summary>
    /// Counts living objects only, so a mark that has been destroyed is left out even if the
    /// runtime still lists it.
    /// </summary>
    private static List<Platform.Core.SceneObject> Marks(LayoutLevel level) =>
        level.Host.Runtime.Objects.Where(obj => obj.IsAlive && obj.Name == CutMark.ResourceName).ToList();
}
