using System.Numerics;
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
}
