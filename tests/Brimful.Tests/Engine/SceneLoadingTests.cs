/*
 * Checks when a scene load takes effect, what survives it, and how resource copies are made. A
 * scene's builder has already run when Host returns, so tests can use its objects before the first
 * step. LoadScene only files a request; the switch happens during a following or current Step,
 * after the handler that asked has finished. The small behaviours record what they saw at the
 * moment of a callback, for the test to assert afterwards.
 */
using Brimful.Platform.Core;
using static Brimful.Tests.Engine.EngineFixture;

namespace Brimful.Tests.Engine;

public class SceneLoadingTests
{
    /// <summary>Asks for the next scene, then writes to the store, all inside one handler.</summary>
    private sealed class LoadThenWrite : Behaviour
    {
        public bool SawOwnSceneAfterRequest;

        protected internal override void Update()
        {
            // Acts in the second frame only, so Step(2) covers both the request and the load that
            // follows it.
            if (Time.FrameCount != 2) return;
            Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveSceneBuildIndex + 1);
            // Must be read right after the request: a load carried out at once would already have
            // changed the active scene and killed this object.
            SawOwnSceneAfterRequest = Runtime.Scenes.ActiveSceneName == "first" && Object.IsAlive;
            Runtime.Preferences.SetInt("SelectedLevel", 7);
        }
    }

    private sealed class ReadOnWake : Behaviour
    {
        /// <summary>
        /// Static because the reader is created by the second scene's builder and the test holds no
        /// reference to it; the test resets it before building the host.
        /// </summary>
        public static int Seen = -1;
        protected internal override void Awake() => Seen = Runtime.Preferences.GetInt("SelectedLevel");
    }

    [Fact]
    public void A_load_asked_for_in_a_handler_happens_after_it_and_the_new_scene_sees_its_later_writes()
    {
        LoadThenWrite? loader = null;
        ReadOnWake.Seen = -1;
        using var host = Host(
            Scene("first", rt => loader = rt.CreateObject("loader").AddComponent<LoadThenWrite>()),
            Scene("second", rt => rt.CreateObject("reader").AddComponent<ReadOnWake>()));

        host.Step(2);

        Assert.True(loader!.SawOwnSceneAfterRequest);
        Assert.False(loader.IsAlive);
        Assert.Equal("second", host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1, host.Runtime.Scenes.ActiveSceneBuildIndex);
        Assert.Equal(7, ReadOnWake.Seen);
    }

    [Fact]
    public void Kept_objects_survive_loads_and_the_rest_dies_with_its_scene()
    {
        SceneObject? kept = null;
        SceneObject? plain = null;
        using var host = Host(
            Scene("startup", rt =>
            {
                kept = rt.CreateObject("ads");
                rt.CreateObject("child", kept);
                rt.KeepAcrossLoads(kept);
                plain = rt.CreateObject("splash");
            }),
            Scene("menu", _ => { }));

        host.Runtime.Scenes.LoadScene("menu");
        host.Step();
        // Loads the scene that is already active, so the kept object has to outlive a reload as
        // well as a change of scene.
        host.Runtime.Scenes.LoadScene("menu");
        host.Step();

        Assert.True(kept!.IsAlive);
        Assert.True(kept.FindChild("child")!.IsAlive);
        Assert.False(plain!.IsAlive);
        Assert.Single(host.Runtime.Objects, obj => obj.Name == "ads");
    }

    [Fact]
    public void Time_since_the_scene_loaded_restarts_at_each_load_while_game_time_goes_on()
    {
        using var host = Host(Scene("a", _ => { }), Scene("b", _ => { }));
        host.Step(60);
        host.Runtime.Scenes.LoadScene("b");
        // The load happens at the end of this step, so its frame counts towards game time (60 + 1
        // + 30 frames) but not towards the new scene's time (30 frames, 0.5 s).
        host.Step();
        host.Step(30);

        Assert.Equal(61 / 60.0 + 0.5, host.Runtime.Clock.Time, 6);
        Assert.Equal(0.5, host.Runtime.Clock.TimeSinceSceneLoad, 6);
    }

    [Fact]
    public void Unknown_scenes_are_logged_and_nothing_loads()
    {
        using var host = Host(Scene("a", _ => { }));
        host.Runtime.Scenes.LoadScene("101");
        // Only build index 0 exists here. A bad name and a bad index each log one error and throw
        // nothing.
        host.Runtime.Scenes.LoadScene(5);
        host.Step();

        Assert.Equal("a", host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(2, host.Runtime.Log.Lines.Count(line => line.Level == LogLevel.Error));
    }

    private sealed class Counter : Behaviour
    {
        public int Woken;
        public float Size;
        protected internal override void Awake() => Woken++;
    }

    [Fact]
    public void A_resource_copy_is_fresh_and_wakes_once_complete()
    {
        using var host = Host(Scene("level", rt => rt.Resources.Register("DynamicParticle", r =>
        {
            var obj = r.CreateObject("DynamicParticle");
            // Size is set after AddComponent returns, so each copy gets its value from this
            // builder.
            obj.AddComponent<Counter>().Size = 0.2f;
            return obj;
        })));

        var first = host.Runtime.Instantiate("DynamicParticle");
        var second = host.Runtime.Instantiate("DynamicParticle");

        Assert.NotSame(first, second);
        // No step has run yet, so the single Awake came from within Instantiate.
        Assert.Equal(1, first.GetComponent<Counter>()!.Woken);
        Assert.Equal(0.2f, second.GetComponent<Counter>()!.Size);
    }
}
