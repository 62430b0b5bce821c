/*
 * Gives the tween tests a common starting point, so that they can state expected values as plain
 * numbers. Build boots a runtime with one scene and returns its host and coin; the caller owns the
 * host and disposes it. Frames converts seconds to the nearest whole number of frames for
 * stepping.
 */
using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Scenes;
using Brimful.Platform.Storage;

namespace Brimful.Tests.Tweens;

/// <summary>A headless game whose one scene holds one object, "Coin", standing at a known rest placement.</summary>
internal static class TweenStage
{
    public const string SceneName = "stage";
    public static readonly Vector3 RestPosition = new(2f, 3f, 0f);
    public const float RestRotation = 30f;
    public static readonly Vector3 RestScale = new(1.5f, 1.5f, 1f);

    /// <summary>
    /// Pass rethrowFaults as false to test how faults are logged. The dress callback runs while the
    /// scene is being built, after the rest placement is set, and can add components.
    /// </summary>
    public static (HeadlessHost Host, SceneObject Coin) Build(bool rethrowFaults = true, Action<SceneObject>? dress = null)
    {
        SceneObject? coin = null;
        var scenes = new SceneList().Add(new SceneDefinition(SceneName, rt =>
        {
            coin = rt.CreateObject("Coin");
            coin.Transform.LocalPosition = RestPosition;
            coin.Transform.LocalRotation = RestRotation;
            coin.Transform.LocalScale = RestScale;
            dress?.Invoke(coin);
        }));
        var runtime = new GameRuntime(new RuntimeOptions(scenes, PreferenceStore.InMemory()) { RethrowFaults = rethrowFaults });
        runtime.Boot();
        var host = new HeadlessHost(runtime);
        // One frame has already run when a test gets the host, so its frame count does not start
        // at zero.
        host.Step();
        return (host, coin!);
    }

    /// <summary>Frames in <paramref name="seconds"/> of game time.</summary>
    public static int Frames(float seconds) => (int)MathF.Round(seconds / GameClock.FrameSeconds);
}
