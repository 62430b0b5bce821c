/*
 * Checks the periodic, spinning and scrolling behaviours against closed formulas, in a headless
 * host with no real clock to wait for. BuildHost defines a scene with one object per behaviour,
 * each starting from the same position, scale and rotation, so that an expected value is that
 * start plus a known offset. The tests step the host, then compare the transforms with the
 * runtime's clock. Each load of the scene builds new objects, so the tests fetch the current set
 * through a function and must call it again after a load.
 */
using System.Numerics;
using Brimful.Game.Level;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Brimful.Platform.UI;
using Brimful.Tests.Engine;

namespace Brimful.Tests.Level;

public class MotionBehaviourTests
{
    /// <summary>
    /// Decimal places to which xUnit rounds both values before it compares them, which absorbs
    /// float error in the sines and tangents.
    /// </summary>
    private const int Precision = 4;

    private static readonly Vector3 Start = new(1f, 2f, 3f);

    /// <summary>
    /// Holds the components of one build of the scene. The fields stay null until the scene's build
    /// callback has run, so read them only after that.
    /// </summary>
    private sealed class Movers
    {
        public TrignometricMovement Circle = null!;
        public TrignometricMovement Swing = null!;
        public TrignometricTanMovement Tan = null!;
        public TrignometricScale Pulse = null!;
        public TrignometricRotation Rock = null!;
        public TrignometricRotation Still = null!;
        public RotateObject Spinner = null!;
        public BackGroundManager Background = null!;
        public Material Pattern = null!;
    }

    /// <summary>
    /// Returns a function rather than a Movers, because the build callback replaces the captured
    /// variable on each load. A Movers kept from before a load would still point at the old scene's
    /// objects.
    /// </summary>
    private static (Brimful.Platform.Hosting.HeadlessHost Host, Func<Movers> Current) BuildHost()
    {
        Movers movers = new();
        var scene = EngineFixture.Scene("motion", runtime =>
        {
            movers = new Movers();
            SceneObject Placed(string name)
            {
                var obj = runtime.CreateObject(name);
                obj.Transform.LocalPosition = Start;
                obj.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                obj.Transform.LocalRotation = 30f;
                return obj;
            }

            movers.Circle = Placed("Circle").AddComponent<TrignometricMovement>();
            movers.Circle.Distance = new Vector3(2f, 2f, 0f);
            movers.Circle.MovementFrequency = new Vector3(3f, 3f, 0f);
            movers.Circle.circular = true;

            movers.Swing = Placed("Swing").AddComponent<TrignometricMovement>();
            movers.Swing.Distance = new Vector3(0.5f, 1f, 2f);
            movers.Swing.MovementFrequency = new Vector3(1f, 2f, 4f);

            // Only X moves. The tests stop at about 0.8 s, well short of the tangent's pole at
            // pi/2 (about 1.57 s), where four decimals could no longer match.
            movers.Tan = Placed("Tan").AddComponent<TrignometricTanMovement>();
            movers.Tan.Distance = new Vector3(1f, 0f, 0f);
            movers.Tan.MovementFrequency = new Vector3(1f, 0f, 0f);

            movers.Pulse = Placed("Pulse").AddComponent<TrignometricScale>();
            movers.Pulse.ScaleLimit = new Vector3(0.5f, 0.25f, 0f);
            movers.Pulse.ScaleFrequency = new Vector3(2f, 2f, 0f);

            movers.Rock = Placed("Rock").AddComponent<TrignometricRotation>();
            movers.Rock.AngleLimit = new Vector3(0f, 0f, 15f);
            movers.Rock.RotationFrequency = new Vector3(0f, 0f, 5f);

            // A frequency without an AngleLimit must leave the object at its starting 30 degrees.
            movers.Still = Placed("Still").AddComponent<TrignometricRotation>();
            movers.Still.RotationFrequency = new Vector3(0f, 0f, 5f);

            movers.Spinner = Placed("Spinner").AddComponent<RotateObject>();
            movers.Spinner.zAngle = 2f;

            var background = runtime.CreateObject("Background");
            movers.Pattern = new Material("Waves", Color.White);
            background.AddComponent<UiImage>().Material = movers.Pattern;
            movers.Background = background.AddComponent<BackGroundManager>();
            movers.Background.isUiImage = true;
        });
        var host = EngineFixture.Host(scene, EngineFixture.Scene("other", _ => { }));
        return (host, () => movers);
    }

    /// <summary>
    /// Recomputes each pose from the time since the scene loaded, so it holds after any number of
    /// steps. Call it straight after a step, while the transforms and the clock belong to the same
    /// frame.
    /// </summary>
    private static void AssertFollowsSceneTime(GameRuntime runtime, Movers m)
    {
        float t = (float)runtime.Clock.TimeSinceSceneLoad;

        AssertVector(Start + new Vector3(2f * MathF.Sin(3f * t), 2f * MathF.Cos(3f * t), 0f), m.Circle.Transform.LocalPosition);
        AssertVector(Start + new Vector3(0.5f * MathF.Sin(t), MathF.Sin(2f * t), 2f * MathF.Sin(4f * t)), m.Swing.Transform.LocalPosition);
        // The component must also report the position it has just applied.
        AssertVector(m.Swing.Transform.LocalPosition, m.Swing.Moveposition);
        AssertVector(Start + new Vector3(MathF.Tan(t), 0f, 0f), m.Tan.Transform.LocalPosition);
        AssertVector(new Vector3(2f + 0.5f * MathF.Sin(2f * t), 2f + 0.25f * MathF.Sin(2f * t), 1f), m.Pulse.Transform.LocalScale);
        Assert.Equal(30f + 15f * MathF.Sin(5f * t), m.Rock.Transform.LocalRotation, Precision);
        Assert.Equal(30f, m.Still.Transform.LocalRotation, Precision);
    }

    private static void AssertVector(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, Precision);
        Assert.Equal(expected.Y, actual.Y, Precision);
        Assert.Equal(expected.Z, actual.Z, Precision);
    }

    [Fact]
    public void Periodic_behaviours_follow_the_time_since_the_scene_loaded_and_restart_with_a_new_scene()
    {
        var (host, movers) = BuildHost();
        // A variable that comes from a deconstruction cannot be declared with using, so this
        // second one disposes of the host.
        using var _ = host;

        host.Step();
        // In the first frame the circle stands (almost) a full amplitude above its start: cos 0 = 1.
        Assert.Equal(Start.Y + 2f, movers().Circle.Transform.LocalPosition.Y, 2);
        AssertFollowsSceneTime(host.Runtime, movers());

        host.Step(47);
        AssertFollowsSceneTime(host.Runtime, movers());

        // A fresh copy of the scene starts from t = 0 again, later in game time.
        host.Runtime.Scenes.LoadScene("motion");
        // By the end 54 frames of 1/60 s have run, about 0.9 s of game time, but at most 6 of them
        // (0.1 s) in the new scene. The two bounds below tell these clocks apart.
        host.Step();
        host.Step(5);
        Assert.True(host.Runtime.Clock.Time > 0.8);
        Assert.True(host.Runtime.Clock.TimeSinceSceneLoad < 0.2);
        AssertFollowsSceneTime(host.Runtime, movers());
    }

    [Fact]
    public void Spinner_turns_per_frame_and_the_background_scrolls_with_game_time()
    {
        var (host, movers) = BuildHost();
        using var _ = host;

        host.Step(60);
        // The turn is 2 degrees a frame, not a second: 30 + 60 * 2 = 150.
        Assert.Equal(30f + 60 * 2f, movers().Spinner.Transform.LocalRotation, Precision);
        Assert.Equal((float)host.Runtime.Clock.Time * 0.5f, movers().Pattern.TextureOffset.X, Precision);

        // The scroll keeps going across a scene load rather than restarting.
        host.Runtime.Scenes.LoadScene("motion");
        host.Step(2);
        Assert.Equal((float)host.Runtime.Clock.Time * 0.5f, movers().Background.offset, Precision);
        Assert.Equal(movers().Background.offset, movers().Pattern.TextureOffset.X, Precision);
        // At half a unit a second, about 62 frames give roughly 0.51. An offset that restarted
        // with the scene would be near 0.02.
        Assert.True(movers().Background.offset > 0.5f);
    }
}
