/*
 * Measures two scale animations frame by frame in small scenes built for the purpose: the
 * staggered entrance of a panel's buttons and a repeating pulse. Panel builds a host whose
 * TweenManager animates the named buttons, and AppearanceTimes steps it and notes when each one
 * first shows. The expected times are game seconds from the runtime's clock, so the results do not
 * depend on the speed of the machine.
 */
using System.Numerics;
using Brimful.Game.Menus;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Tests.Engine;

namespace Brimful.Tests.Menus;

public class MenuAnimationTests
{
    private const float TweenTime = 0.5f;
    /// <summary>
    /// A frame and a half at 60 frames a second, 0.025 s, because a change can only be seen at the
    /// end of a step.
    /// </summary>
    private const double FrameTolerance = 1.5 / 60.0;

    private static (HeadlessHost Host, SceneObject Panel, SceneObject[] Buttons) Panel(params string[] names)
    {
        SceneObject panel = null!;
        SceneObject[] buttons = [];
        var host = EngineFixture.Host(EngineFixture.Scene("panel", runtime =>
        {
            panel = runtime.CreateObject("Panel");
            buttons = names.Select(name =>
            {
                var button = runtime.CreateObject(name, panel);
                // The rest scale is set before TweenManager is added. It differs from 1, and z
                // differs from x and y, so a test can tell that the entrance returns to the
                // button's own scale and leaves z alone.
                button.Transform.LocalScale = new Vector3(1.5f, 1.5f, 2f);
                return button;
            }).ToArray();
            var entrance = panel.AddComponent<TweenManager>();
            entrance.buttons = buttons;
            entrance.tweenTime = TweenTime;
        }));
        return (host, panel, buttons);
    }

    /// <summary>Game seconds from now until each button first shows (its x scale leaves 0).</summary>
    private static double[] AppearanceTimes(HeadlessHost host, SceneObject[] buttons, float seconds)
    {
        double start = host.Runtime.Clock.Time;
        var appeared = new double?[buttons.Length];
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            host.Step();
            for (int i = 0; i < buttons.Length; i++)
                if (appeared[i] is null && buttons[i].Transform.LocalScale.X > 0f) appeared[i] = host.Runtime.Clock.Time - start;
        }
        // A button that never showed becomes NaN, which fails the later range check instead of
        // passing as time 0.
        return appeared.Select(time => time ?? double.NaN).ToArray();
    }

    /// <summary>
    /// Each button starts 0.2 s after the one before. The name "RetryDelay" adds 3 s for that
    /// button alone: 0.4 + 3 = 3.4, while C keeps its 0.6.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A", "B", "C" }, new[] { 0.2, 0.4, 0.6 })]
    [InlineData(new[] { "A", "RetryDelay", "C" }, new[] { 0.2, 3.4, 0.6 })]
    public void ButtonsPopInOneAfterAnother(string[] names, double[] delays)
    {
        var (host, _, buttons) = Panel(names);
        using var _host = host;
        Assert.All(buttons, button => Assert.Equal(new Vector3(0f, 0f, 2f), button.Transform.LocalScale));

        // The window has to outlast the slowest case, a start at 3.4 s plus a 0.5 s tween, so that
        // the rest scale can be checked afterwards.
        var appeared = AppearanceTimes(host, buttons, 4.5f);

        for (int i = 0; i < delays.Length; i++) Assert.InRange(appeared[i], delays[i], delays[i] + FrameTolerance);
        Assert.All(buttons, button => Assert.Equal(new Vector3(1.5f, 1.5f, 2f), button.Transform.LocalScale));
        // The running delay ends at 3 × 0.2 = 0.6 in both cases, so the extra 3 s is not added to
        // it.
        Assert.Equal(0.6f, host.Runtime.Objects.First(o => o.Name == "Panel").RequireComponent<TweenManager>().delayValue, 4);
    }

    [Fact]
    public void AnEmptyButtonListDoesNothing()
    {
        var (host, panel, _) = Panel();
        using var _host = host;
        host.Step(10);
        Assert.Equal(0f, panel.RequireComponent<TweenManager>().delayValue);
    }

    [Fact]
    public void ShowingThePanelAgainMidwayStillEndsAtTheRestScale()
    {
        var (host, panel, buttons) = Panel("A", "B");
        using var _host = host;
        // B starts at 0.4 s, so at 0.45 s it is caught early in its growth. If the second showing
        // took that partial scale as the rest scale, the button would end too small.
        host.StepSeconds(0.45f);
        float halfGrown = buttons[1].Transform.LocalScale.X;
        Assert.True(halfGrown > 0f && halfGrown != 1.5f, $"B should be growing, not at {halfGrown}.");

        panel.SetActive(false);
        panel.SetActive(true);

        Assert.All(buttons, button => Assert.Equal(0f, button.Transform.LocalScale.X));
        host.StepSeconds(2f);
        Assert.All(buttons, button => Assert.Equal(new Vector3(1.5f, 1.5f, 2f), button.Transform.LocalScale));
    }

    [Fact]
    public void ThePulseBeginsAfterItsWaitAndDelayAndPausesBetweenPasses()
    {
        SceneObject badge = null!;
        using var host = EngineFixture.Host(EngineFixture.Scene("pulse", runtime =>
        {
            badge = runtime.CreateObject("Badge");
            var pulse = badge.AddComponent<TweenPunchScale>();
            pulse.strartAfter = 2f;
            pulse.delayValue = 1f;
            pulse.tweenTime = 0.5f;
        }));

        var moving = new List<double>();
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            host.Step();
            // Frames on which the scale is away from one count as part of a pass; their times show
            // where the passes and pauses lie.
            if (badge.Transform.LocalScale != Vector3.One) moving.Add(host.Runtime.Clock.Time);
        }

        // Started on the first frame: wait 2 s, delay 1 s, a 0.5 s pass, 1 s pause, the next pass.
        double first = moving.Min();
        // Three tolerances, 0.075 s, leave room for frame rounding across the chained wait, delay
        // and first visible change.
        Assert.InRange(first, 3.0, 3.0 + 3 * FrameTolerance);
        // The first pass ends at 3.5 s and the pause lasts until 4.5 s, so no movement may fall
        // between them.
        Assert.DoesNotContain(moving, time => time > 3.5 + FrameTolerance && time < 4.5);
        Assert.Contains(moving, time => time > 4.5 && time < 5.0);
    }
}
