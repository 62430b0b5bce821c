/*
 * Pins down when the engine calls a behaviour's lifecycle methods, and in which order. Each test
 * builds a scene whose behaviours write to one shared journal, changes something between frames,
 * steps the host and compares the journal. Wake and enable calls come with the load or the
 * activation, while start and update wait for the next frame. Some tests clear the journal first,
 * so that only calls made after the setup are compared.
 */
using Brimful.Platform.Core;
using static Brimful.Tests.Engine.EngineFixture;

namespace Brimful.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// The test framework creates a new instance for each test, so no entries carry over.
    /// </summary>
    private readonly List<string> _journal = new();

    /// <summary>
    /// The object is deactivated only after the component is added. That still counts as inactive
    /// from the beginning, because a scene under construction wakes its objects once it is built.
    /// </summary>
    private void AddJournal(GameRuntime runtime, string name, bool active = true, SceneObject? parent = null)
    {
        var obj = runtime.CreateObject(name, parent);
        obj.AddComponent<JournalBehaviour>().Journal = _journal;
        obj.SetActive(active);
    }

    [Fact]
    public void A_loaded_scene_wakes_everything_before_any_start_and_starts_before_the_first_update()
    {
        using var host = Host(Scene("level", rt =>
        {
            AddJournal(rt, "a");
            AddJournal(rt, "b");
        }));

        // No step has run yet: booting the host alone produced these. Each object is woken and
        // enabled before the next one's turn.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, _journal);
        _journal.Clear();

        host.Step();
        // Both starts come before either update, so an update may rely on every object of the
        // scene having started.
        Assert.Equal(new[] { "a.Start", "b.Start", "a.Update", "b.Update" }, _journal);
    }

    [Fact]
    public void An_inactive_object_wakes_at_its_first_activation_and_enables_on_every_activation()
    {
        SceneObject? panel = null;
        using var host = Host(Scene("level", rt =>
        {
            AddJournal(rt, "panel", active: false);
            // The helper returns nothing, so the object just created is taken from the end of the
            // list.
            panel = rt.Objects[^1];
        }));
        host.Step();
        Assert.Empty(_journal);

        panel!.SetActive(true);
        panel.SetActive(false);
        panel.SetActive(true);
        host.Step();

        // Three switches give one wake but two enables. Start is missing between them because it
        // waits for the frame, and it runs once.
        Assert.Equal(new[] { "panel.Awake", "panel.OnEnable", "panel.OnDisable", "panel.OnEnable", "panel.Start", "panel.Update" }, _journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_searches_skip_them()
    {
        SceneObject? parent = null;
        using var host = Host(Scene("level", rt =>
        {
            parent = rt.CreateObject("parent");
            var child = rt.CreateObject("child", parent);
            child.Tag = "Hint";
            child.AddComponent<JournalBehaviour>().Journal = _journal;
        }));
        host.Step();
        Assert.NotNull(host.Runtime.FindWithTag("Hint"));

        // The child's own active state is left alone; it drops out because its parent is inactive.
        parent!.SetActive(false);

        Assert.Contains("child.OnDisable", _journal);
        Assert.Null(host.Runtime.FindWithTag("Hint"));
        Assert.Null(host.Runtime.Find("child"));
        Assert.Null(host.Runtime.FindObjectOfType<JournalBehaviour>());
        Assert.Empty(host.Runtime.FindAllWithTag("Hint"));
    }

    [Fact]
    public void A_destroyed_object_goes_at_the_end_of_the_frame_with_its_children()
    {
        SceneObject? line = null;
        using var host = Host(Scene("level", rt =>
        {
            AddJournal(rt, "line");
            line = rt.Objects[^1];
            AddJournal(rt, "segment", parent: line);
        }));
        host.Step();
        _journal.Clear();

        // Fetched while the line is still whole, so that the child can be checked after both are
        // gone.
        var segment = line!.Transform.GetChild(0).Owner;
        host.Runtime.Destroy(line);
        // Destroying only marks the object; it stays alive until the end of the next frame.
        Assert.True(line.IsAlive);

        host.Step();
        Assert.False(line.IsAlive);
        Assert.False(segment.IsAlive);
        // Only the presence of both calls is checked, so the order between parent and child is
        // left open.
        Assert.Contains("segment.OnDestroy", _journal);
        Assert.Contains("line.OnDestroy", _journal);
        Assert.DoesNotContain(host.Runtime.Objects, obj => obj == line || obj == segment);
    }

    [Fact]
    public void A_disabled_behaviour_starts_when_first_enabled()
    {
        JournalBehaviour? tap = null;
        using var host = Host(Scene("level", rt =>
        {
            var obj = rt.CreateObject("tap");
            tap = obj.AddComponent<JournalBehaviour>();
            tap.Journal = _journal;
            // Switched off during the build, before waking, so the object wakes but this behaviour
            // gets no enable call.
            tap.Enabled = false;
        }));
        host.Step(3);
        Assert.Equal(new[] { "tap.Awake" }, _journal);

        tap!.Enabled = true;
        host.Step();
        // Enabling calls OnEnable at once; the step then brings the delayed start, followed by the
        // first update.
        Assert.Equal(new[] { "tap.Awake", "tap.OnEnable", "tap.Start", "tap.Update" }, _journal);
    }

    [Fact]
    public void Disabling_a_live_behaviour_calls_its_disable_once_and_stops_its_updates()
    {
        JournalBehaviour? tap = null;
        using var host = Host(Scene("level", rt =>
        {
            tap = rt.CreateObject("tap").AddComponent<JournalBehaviour>();
            tap.Journal = _journal;
        }));
        host.Step();
        _journal.Clear();

        tap!.Enabled = false;
        host.Step(2);
        tap.Enabled = true;

        // The two frames in between left no update, and enabling again brings neither a second
        // wake nor a second start.
        Assert.Equal(new[] { "tap.OnDisable", "tap.OnEnable" }, _journal);
    }

    [Fact]
    public void Pause_and_resume_reach_live_behaviours_and_frames_stop_while_paused()
    {
        using var host = Host(Scene("level", rt => AddJournal(rt, "ads")));
        host.Step();
        _journal.Clear();
        long frame = host.Runtime.Clock.FrameCount;

        host.Runtime.SetPaused(PauseReason.WindowAway, true);
        // These five steps must leave no update in the journal and must not advance the clock.
        host.Step(5);
        host.Runtime.SetPaused(PauseReason.WindowAway, false);
        host.Step();

        Assert.Equal(new[] { "ads.Pause(True)", "ads.Pause(False)", "ads.Update" }, _journal);
        // Of the six steps since the count was read, only the one after resuming is a frame.
        Assert.Equal(frame + 1, host.Runtime.Clock.FrameCount);
    }
}
