/*
 * Covers what each kind of tween shows when it is made, while it runs and when it ends. Start
 * turns a kind's name into a running tween plus a Case that tells how to read it and what to
 * expect, so one theory checks all five kinds alike. The remaining tests look at what is
 * particular to one kind: whole-number counting, the swing of a punch, and moves under a parent.
 */
using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Tweens;
using static Brimful.Tests.Tweens.TweenStage;

namespace Brimful.Tests.Tweens;

public class TweenKindTests
{
    /// <summary>
    /// Read is called anew for each assertion, so it gives the current state. The values are boxed
    /// to let floats and vectors share one type, and are compared with Equals, under which
    /// float.NaN equals itself.
    /// </summary>
    private sealed record Case(Func<object> Read, object ShownAtOnce, object End);

    private static readonly Vector3 FromPosition = new(-4f, 8f, 0f);
    private static readonly Vector3 FromScale = new(2f, 2f, 1f);

    private static Case Start(string kind, TweenEngine tweens, SceneObject coin, List<float> values)
    {
        switch (kind)
        {
            case "value":
                tweens.Value(coin, 40f, 60f, values.Add);
                // Nothing is delivered before the first step.
                return new Case(() => values.Count == 0 ? float.NaN : values[^1], float.NaN, 60f);
            case "move":
                tweens.MoveFrom(coin, FromPosition);
                return new Case(() => coin.Transform.Position, FromPosition, RestPosition);
            case "rotate":
                tweens.RotateFrom(coin, 10f);
                return new Case(() => coin.Transform.Rotation, 10f, RestRotation);
            case "scale":
                tweens.ScaleFrom(coin, FromScale);
                return new Case(() => coin.Transform.LocalScale, FromScale, RestScale);
            case "punch":
                // A punch starts and ends at the rest scale, so both expected values are the same
                // and only the check one frame before the end shows that it moved.
                tweens.PunchScale(coin, new Vector3(0.4f, 0.4f, 0f));
                return new Case(() => coin.Transform.LocalScale, RestScale, RestScale);
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    [Theory]
    [InlineData("value")]
    [InlineData("move")]
    [InlineData("rotate")]
    [InlineData("scale")]
    [InlineData("punch")]
    public void Each_kind_shows_its_start_at_once_and_lands_exactly_on_its_end_after_the_default_second(string kind)
    {
        var (host, coin) = Build();
        using var _ = host;
        var values = new List<float>();
        var tween = Start(kind, host.Runtime.Tweens, coin, values);

        Assert.Equal(tween.ShownAtOnce, tween.Read());
        // No duration was given, so the default of one second applies. One frame short of it the
        // tween must still be off its end, and the next step must land on it.
        host.Step(Frames(1f) - 1);
        Assert.NotEqual(tween.End, tween.Read());
        Assert.True(host.Runtime.Tweens.IsTweening(coin));

        host.Step();
        Assert.Equal(tween.End, tween.Read());
        Assert.False(host.Runtime.Tweens.IsTweening(coin));

        // Further steps must not move a finished tween off its end.
        host.Step(30);
        Assert.Equal(tween.End, tween.Read());
    }

    [Fact]
    public void A_counting_value_tween_stays_below_its_target_until_its_last_value()
    {
        var (host, coin) = Build();
        using var _ = host;
        var counted = new List<int>();
        // The cast cuts off the fraction, so 19.99 counts as 19 and only a value of at least 20
        // gives 20.
        host.Runtime.Tweens.Value(coin, 0f, 20f, value => counted.Add((int)value)).SetEase(Ease.Linear);

        host.Step(Frames(1f) + 10);

        // One call per frame of the second; the ten extra frames add none.
        Assert.Equal(Frames(1f), counted.Count);
        Assert.Equal(20, counted[^1]);
        Assert.All(counted.SkipLast(1), value => Assert.True(value < 20, $"{value} reached the target early"));
    }

    [Fact]
    public void A_punch_swings_out_by_the_punch_and_back_past_rest_on_the_punched_axes_only()
    {
        var (host, coin) = Build();
        using var _ = host;
        host.Runtime.Tweens.PunchScale(coin, new Vector3(0.4f, 0.4f, 0f), 0.5f);

        var scales = new List<Vector3>();
        for (int frame = 0; frame < Frames(0.5f); frame++)
        {
            host.Step();
            scales.Add(coin.Transform.LocalScale);
        }

        // The peak is 1.5 + 0.4 = 1.9. The tolerance is there because frames may fall just beside
        // the peak.
        Assert.Equal(RestScale.X + 0.4f, scales.Max(scale => scale.X), 0.01f);
        Assert.True(scales.Min(scale => scale.Y) < RestScale.Y - 0.2f, "the punch never swung back past rest");
        Assert.All(scales, scale => Assert.Equal(scale.X, scale.Y));
        Assert.All(scales, scale => Assert.Equal(RestScale.Z, scale.Z));
        Assert.Equal(RestScale, scales[^1]);
    }

    [Fact]
    public void Move_from_works_in_world_space_under_a_parent_placed_elsewhere()
    {
        var (host, coin) = Build();
        using var _ = host;
        var parent = host.Runtime.CreateObject("Panel");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        // The end expected below is the old world position, which requires that SetParent leaves
        // the coin where it stands in the world.
        coin.Transform.SetParent(parent.Transform);

        host.Runtime.Tweens.MoveFrom(coin, new Vector3(10f, -5f, 0f), 0.5f).SetEase(Ease.InExponential);

        Assert.Equal(new Vector3(10f, -5f, 0f), coin.Transform.Position);
        host.Step(Frames(0.5f));
        Assert.Equal(RestPosition, coin.Transform.Position);
        // World (2, 3, 0) under a parent at (10, 0, 0) is local (-8, 3, 0).
        Assert.Equal(RestPosition - new Vector3(10f, 0f, 0f), coin.Transform.LocalPosition);
    }
}
