/*
 * Checks the curve of a value or scale tween from the values it gives frame by frame. Each test
 * builds the one-object stage, starts a tween, steps the host by whole frames and inspects the
 * collected samples. The last sample is compared exactly, so an ease has to finish on its end
 * value.
 */
using System.Numerics;
using Brimful.Platform.Tweens;
using static Brimful.Tests.Tweens.TweenStage;

namespace Brimful.Tests.Tweens;

public class TweenEaseTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.499f, 0.501f)]
    [InlineData(Ease.OutExponential, 0.75f, 1f)]
    [InlineData(Ease.InExponential, 0f, 0.25f)]
    public void Eases_put_the_value_at_mid_time_where_their_shape_says_and_end_exactly(Ease ease, float low, float high)
    {
        var (host, coin) = Build();
        using var _ = host;
        var values = new List<float>();
        host.Runtime.Tweens.Value(coin, 0f, 1f, values.Add).SetEase(ease);

        host.Step(Frames(1f));

        // Nothing is delivered when the tween is made, so index 0 holds the value after the first
        // step and the value after n steps sits at n - 1.
        float atMidTime = values[Frames(0.5f) - 1];
        Assert.InRange(atMidTime, low, high);
        // Equal to its own sorted copy means the values never go down.
        Assert.Equal(values.Order(), values);
        Assert.Equal(1f, values[^1]);
    }

    [Fact]
    public void The_default_ease_is_out_exponential()
    {
        var (host, coin) = Build();
        using var _ = host;
        var byDefault = new List<float>();
        var outExponential = new List<float>();
        host.Runtime.Tweens.Value(coin, 0f, 1f, byDefault.Add);
        host.Runtime.Tweens.Value(coin, 0f, 1f, outExponential.Add).SetEase(Ease.OutExponential);

        host.Step(Frames(1f));

        Assert.Equal(outExponential, byDefault);
    }

    [Fact]
    public void A_spring_grows_a_button_past_its_rest_size_and_settles_exactly_on_it()
    {
        var (host, button) = Build();
        using var _ = host;
        host.Runtime.Tweens.ScaleFrom(button, new Vector3(0f, 0f, RestScale.Z), 0.5f).SetEase(Ease.Spring).SetDelay(0.4f);

        var scales = new List<Vector3> { button.Transform.LocalScale };
        // 0.9 s is the 0.4 s delay plus the 0.5 s duration. The list already holds the scale
        // before any step, so index n is the scale after n frames.
        for (int frame = 0; frame < Frames(0.9f); frame++)
        {
            host.Step();
            scales.Add(button.Transform.LocalScale);
        }

        // Invisible until its delay has passed, then an overshoot, then rest.
        Assert.All(scales.Take(Frames(0.4f) + 1), scale => Assert.Equal(new Vector3(0f, 0f, RestScale.Z), scale));
        Assert.True(scales.Max(scale => scale.X) > RestScale.X * 1.05f, "the spring did not overshoot");
        Assert.All(scales, scale => Assert.Equal(RestScale.Z, scale.Z));
        Assert.Equal(RestScale, scales[^1]);
    }
}
