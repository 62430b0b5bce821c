using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;

namespace Brimful.Tests.Level;

public sealed class HintMomentTests
{
    private static MovingPieceLayout Piece(MotionLayout motion) =>
        new(new PieceLayout(PieceShape.Box, Vector2.Zero, Vector2.One, 0f, [], null), motion);

    public static TheoryData<MotionLayout[], float?> Periods => new()
    {
        { [new SlideMotion(new Vector2(1f, 0f), new Vector2(0.6f, 0f), false)], MathF.Tau / 0.6f },
        // A still axis adds no period; twice the speed comes round within the slower one.
        { [new SlideMotion(new Vector2(1f, 0f), new Vector2(0.6f, 5f), false), new SwingMotion(20f, 1.2f)], MathF.Tau / 0.6f },
        { [new SpinMotion(3f)], 2f },
        { [new TanSlideMotion(new Vector2(1f, 0f), new Vector2(0.5f, 0f))], MathF.PI / 0.5f },
        // Speeds that never come round together within the longest wait a player would bear.
        { [new SwingMotion(20f, 0.6f), new SwingMotion(20f, 0.77f)], null },
        { [new SpinMotion(0f)], null },
    };

    [Theory]
    [MemberData(nameof(Periods))]
    public void The_motion_of_a_level_comes_round_after_the_shortest_common_period(MotionLayout[] motions, float? period)
    {
        float? found = MotionPeriod.Of(motions.Select(Piece).ToList());

        Assert.Equal(period.HasValue, found.HasValue);
        if (period is { } expected) Assert.Equal(expected, found!.Value, 2);
    }

    [Theory]
    // Pale while waiting, blinking in the last second, lit for a second from the moment, pale again, lit once more a period later.
    [InlineData(10f, 1f, HintMoment.WaitingShare)]
    [InlineData(10f, 5.5f, 1f)]
    [InlineData(10f, 7f, HintMoment.WaitingShare)]
    [InlineData(10f, 15.5f, 1f)]
    // A moment that comes once stays shown after it has passed.
    [InlineData(0f, 20f, 1f)]
    public void The_drawing_shows_when_to_draw(float period, float t, float share)
    {
        var moment = new HintMoment { delay = 5f, period = period };

        Assert.Equal(share, moment.ShareAt(t));
    }

    [Fact]
    public void The_drawing_blinks_in_the_second_before_the_moment()
    {
        var moment = new HintMoment { delay = 5f, period = 10f };

        var shares = Enumerable.Range(0, 60).Select(frame => moment.ShareAt(4f + frame / 60f)).ToList();

        Assert.Contains(1f, shares);
        Assert.Contains(HintMoment.WaitingShare, shares);
    }
}
