using System.Collections;
using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;
using Brimful.Platform.Storage;
using Brimful.Platform.UI;
using static Brimful.Tests.Engine.EngineFixture;
using static Brimful.Tests.Physics.PhysicsFixture;

namespace Brimful.Tests.Engine;

/// <summary>
/// One frame in which every subsystem has something to do, journalled in the words of the frame's
/// order on <see cref="GameRuntime.Tick"/>. The physics step and the store's commit call no game code,
/// so the journal notes them when it sees their effect: a body that moved, a commit counted.
/// </summary>
public class FrameOrderTests
{
    private static readonly Vector2 PlayButton = new(0f, 300f);

    private sealed class FrameJournal(PreferenceStore store)
    {
        private SceneObject? _faller;
        private Vector3 _fallerSeenAt;
        private int _commitsSeen;

        public List<string> Entries { get; } = new();

        /// <summary>Starts afresh, with the body whose moving shows the physics step.</summary>
        public void Begin(SceneObject faller)
        {
            Entries.Clear();
            _faller = faller;
            _fallerSeenAt = faller.Transform.Position;
            _commitsSeen = store.CommitCount;
        }

        public void Write(string entry)
        {
            NoteUnseen();
            Entries.Add(entry);
        }

        /// <summary>Notes what happened since the last entry without a call of its own.</summary>
        public void NoteUnseen()
        {
            if (_faller is { IsAlive: true } && _faller.Transform.Position != _fallerSeenAt)
            {
                Entries.Add("physics step");
                _fallerSeenAt = _faller.Transform.Position;
            }
            if (store.CommitCount != _commitsSeen)
            {
                Entries.Add("store commit");
                _commitsSeen = store.CommitCount;
            }
        }
    }

    /// <summary>Writes its wake, enable and start.</summary>
    private sealed class Starter : Behaviour
    {
        public FrameJournal Journal = null!;

        protected internal override void Awake() => Journal.Write($"wake: {Object.Name}");
        protected internal override void OnEnable() => Journal.Write($"enable: {Object.Name}");
        protected internal override void Start() => Journal.Write($"start: {Object.Name}");
    }

    /// <summary>Updates, writing to the store each frame, and owns a timed call and a routine.</summary>
    private sealed class Probe : Behaviour
    {
        public FrameJournal Journal = null!;
        public SceneObject? ToDestroy;

        protected internal override void Update()
        {
            Journal.Write($"update: {Object.Name}");
            Runtime.Preferences.SetInt("frame", (int)Time.FrameCount);
            if (ToDestroy is not null) Runtime.Destroy(ToDestroy);
        }

        public void Check() => Journal.Write($"timed call: {Object.Name}.{nameof(Check)}");

        public IEnumerator Pour()
        {
            yield return null;
            Journal.Write($"step routine: {Object.Name}.{nameof(Pour)}");
        }
    }

    private sealed class ContactWriter : Component
    {
        public FrameJournal Journal = null!;

        protected internal override void OnCollisionEnter2D(Collision2D collision) =>
            Journal.Write($"contact: {Object.Name} with {collision.Collider.Object.Name}");

        protected internal override void OnTriggerEnter2D(Collider2D other) => Journal.Write($"trigger: {Object.Name} in {other.Object.Name}");
    }

    private sealed class Destroyed : Behaviour
    {
        public FrameJournal Journal = null!;

        protected internal override void OnDestroy() => Journal.Write($"destroy: {Object.Name}");
    }

    [Fact]
    public void A_frame_runs_input_starts_updates_timed_calls_posted_actions_physics_contacts_tweens_destroys_the_load_and_the_commit_in_order()
    {
        var store = PreferenceStore.InMemory();
        var journal = new FrameJournal(store);
        Probe? probe = null;
        SceneObject? doomed = null;
        using var host = Host(store,
            Scene("first", rt =>
            {
                var canvas = rt.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                var button = rt.CreateObject("Play", canvas);
                button.Transform.LocalPosition = new Vector3(PlayButton, 0f);
                button.Transform.Size = new Vector2(200f, 100f);
                button.AddComponent<UiButton>().AddListener(() =>
                {
                    journal.Write("input: Play clicked");
                    rt.Scenes.LoadScene("next");
                });
                probe = rt.CreateObject("probe").AddComponent<Probe>();
                probe.Journal = journal;
                // Kept, so that only its destroy, not the scene's unload, makes it go.
                doomed = rt.CreateObject("doomed");
                doomed.AddComponent<Destroyed>().Journal = journal;
                rt.KeepAcrossLoads(doomed);
                rt.Tweens.Value(rt.CreateObject("fade"), 0f, 1f, _ => journal.Write("tween: fade"), duration: 10f);
            }),
            Scene("next", rt =>
            {
                journal.Write("scene load: next");
                rt.CreateObject("next").AddComponent<Starter>().Journal = journal;
            }));
        host.Pointer.Press(CanvasSpace.ToScreen(PlayButton, host.Runtime.Screen));
        host.Step(2);

        // Between frames: the release, an object activated, a timed call, a routine, a posted action and bodies
        // that overlap, so that everything falls due in the next frame.
        var runtime = host.Runtime;
        host.Pointer.Release();
        Box(runtime, "floor", new Vector2(0f, -5f), new Vector2(4f, 0.5f), null);
        var area = Box(runtime, "area", new Vector2(0f, -4.5f), new Vector2(2f, 2f), null);
        area.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        var drop = Box(runtime, "drop", new Vector2(0f, -4.6f), new Vector2(0.5f, 0.5f), BodyType.Dynamic);
        drop.AddComponent<ContactWriter>().Journal = journal;
        journal.Begin(drop);
        var late = runtime.CreateObject("late");
        late.SetActive(false);
        late.AddComponent<Starter>().Journal = journal;
        late.SetActive(true);
        probe!.CallLater(nameof(Probe.Check), 0f);
        probe.StartRoutine(probe.Pour());
        runtime.MainThread.Post(() => journal.Write("posted action"));
        probe.ToDestroy = doomed;

        host.Step();
        journal.NoteUnseen();

        Assert.Equal(new[]
        {
            "wake: late", "enable: late",
            "input: Play clicked",
            "start: late",
            "update: probe",
            "timed call: probe.Check",
            "step routine: probe.Pour",
            "posted action",
            "physics step",
            "trigger: drop in area",
            "contact: drop with floor",
            "tween: fade",
            "destroy: doomed",
            "scene load: next", "wake: next", "enable: next",
            "store commit",
        }, journal.Entries);
    }
}
