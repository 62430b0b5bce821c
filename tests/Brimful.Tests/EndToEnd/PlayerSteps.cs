using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Progress;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;

namespace Brimful.Tests.EndToEnd;

/// <summary>What the whole-game tests do as a player: wait for something to show, and click a button once it stands still.</summary>
internal static class PlayerSteps
{
    public static string ActiveScene(HeadlessHost host) => host.Runtime.Scenes.ActiveSceneName;

    public static void StepUntil(HeadlessHost host, Func<bool> condition, int maxFrames) =>
        Assert.True(host.StepUntil(condition, maxFrames), $"Not reached within {maxFrames} frames in scene '{ActiveScene(host)}'.");

    /// <summary>Lets the screen start, waits until the named button has finished its entrance, then clicks it where it stands.</summary>
    public static void ClickWhenSettled(HeadlessHost host, string name)
    {
        host.Step();
        SceneObject? button = null;
        StepUntil(host, () =>
        {
            button = host.Runtime.Objects.FirstOrDefault(obj => obj.IsAlive && obj.Name == name && obj.ActiveInHierarchy);
            return button is not null && !host.Runtime.Tweens.IsTweening(button) && button.Transform.LossyScale.X > 0.99f;
        }, 5 * 60);
        var position = button!.Transform.Position;
        host.ClickCanvas(new Vector2(position.X, position.Y));
    }

    /// <summary>Draws the level's hint as the player's stroke and waits until the win's panel lets the player go on.</summary>
    public static void WinWithTheHint(HeadlessHost host, int level)
    {
        host.Step();
        host.Draw(new HintStroke(LevelFiles.Shipped.Load(level).Hint).Steps);
        var controller = GameManager._instance!;
        StepUntil(host, () => controller.LevComp.ActiveSelf || controller.LevFailed.ActiveSelf, 15 * 60);
        Assert.True(controller.LevComp.ActiveSelf, $"Level {level} was not won with its hint.");
        var panel = controller.LevComp.RequireComponent<LevelComplete>();
        StepUntil(host, () => panel.canClick, 10 * 60);
    }
}

/// <summary>Runs a check on every host frame, paused ones included: what shows over the game while it waits.</summary>
internal sealed class Watch(Action tick) : IHostTicked
{
    public void HostTick(float seconds) => tick();
}
