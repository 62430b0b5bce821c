using System.Collections.Concurrent;
using Brimful.Platform.Ads;
using Brimful.Platform.Audio;
using Brimful.Platform.Hosting;
using Brimful.Platform.Input;
using Brimful.Platform.Physics;
using Brimful.Platform.Rendering;
using Brimful.Platform.Scenes;
using Brimful.Platform.Storage;
using Brimful.Platform.Timing;
using Brimful.Platform.Tweens;
using Brimful.Platform.UI;

namespace Brimful.Platform.Core;

/// <summary>What a runtime is made with.</summary>
public sealed record RuntimeOptions(SceneList Scenes, PreferenceStore Preferences)
{
    /// <summary>Seed of the one random generator, so that runs repeat.</summary>
    public int Seed { get; init; } = 20261223;

    /// <summary>Tests want a fault in a behaviour to fail loudly; the window logs it and plays on.</summary>
    public bool RethrowFaults { get; init; }

    /// <summary>Hold garbage collections off between scene loads (<see cref="CollectionHold"/>); process-wide, so tests leave it off.</summary>
    public bool HoldCollectionsDuringScenes { get; init; }
}

/// <summary>Something the host ticks every frame it runs, even while the game itself is paused (the advert simulation).</summary>
public interface IHostTicked
{
    void HostTick(float seconds);
}

/// <summary>
/// The engine: the objects of the loaded scene and those kept across loads, and the fixed 60 Hz frame
/// (one <see cref="Tick"/>, whose order is written there). The host draws after the frame.
/// <para>
/// The game keeps class-level state (its singletons, the store behind its accessors) that belongs to one
/// runtime: it is reached through <see cref="Current"/> and held in <see cref="RuntimeLocal{T}"/> values, so two
/// runtimes, on two threads or one inside the other's frame, never see each other's. A runtime is current
/// while it boots, runs a frame or pauses; between frames, the runtime made last by the code that made it (a
/// test, a tool, the program) is current for that code and the calls it makes, until it is disposed.
/// </para>
/// </summary>
public sealed class GameRuntime : IDisposable
{
    // Set around everything the runtime runs; a thread-static, as frames must not allocate.
    [ThreadStatic] private static GameRuntime? _running;

    // Follows the maker's calls, awaits included; a runtime made inside another's frame does not take it over.
    private static readonly AsyncLocal<GameRuntime?> MadeHere = new();

    private readonly List<SceneObject> _objects = new();
    private readonly List<IHostTicked> _hostTicked = new();
    private readonly HashSet<PauseReason> _pauseReasons = new();
    private readonly bool _rethrowFaults;
    private readonly CollectionHold? _collectionHold;
    private readonly Action<Action> _runPosted;
    private bool _deadObjectsToSweep;
    private GameRuntime? _madeBefore;

    public GameRuntime(RuntimeOptions options)
    {
        _rethrowFaults = options.RethrowFaults;
        if (options.HoldCollectionsDuringScenes) _collectionHold = new CollectionHold();
        _runPosted = action => Guard(null, action);
        Preferences = options.Preferences;
        Random = new Random(options.Seed);
        Lifecycle = new Lifecycle(this);
        TimedCalls = new TimedCalls(Clock, Guard);
        Scenes = new SceneLoader(this, options.Scenes);
        Ui = new UiEventSystem(this);
        Audio = new AudioSystem(Clock);
        Urls = new UrlLauncher(Log, MainThread);
        Ads = new AdsSdk(this);
        _hostTicked.Add(Ads);
        if (_running is not null) return;
        _madeBefore = MadeHere.Value;
        MadeHere.Value = this;
    }

    /// <summary>The runtime whose game state class-level code reaches now; there is none outside every game.</summary>
    public static GameRuntime Current => _running ?? MadeHere.Value ?? throw new InvalidOperationException(
        "No game runtime is current: game state is reached from a runtime's frames or from the code that made it.");

    /// <summary>True when some runtime is current, so <see cref="Current"/> may be read.</summary>
    public static bool HasCurrent => _running is not null || MadeHere.Value is not null;

    /// <summary>
    /// The copies of the <see cref="RuntimeLocal{T}"/> values that this runtime has set. Work handed to a worker
    /// thread (an import's texts) reads them while the frames go on, so they stand in a concurrent map.
    /// </summary>
    internal ConcurrentDictionary<object, object?> Locals { get; } = new();

    public GameClock Clock { get; } = new();
    public GameLog Log { get; } = new();
    public Random Random { get; }
    public PreferenceStore Preferences { get; }
    public SceneLoader Scenes { get; }
    public ResourceCatalog Resources { get; } = new();
    public InputState Input { get; } = new();
    public UiEventSystem Ui { get; }
    public AudioSystem Audio { get; }
    public PhysicsWorld Physics { get; } = new();
    public TweenEngine Tweens { get; } = new();
    public TimedCalls TimedCalls { get; }
    public MainThreadQueue MainThread { get; } = new();
    public ScreenSize Screen { get; set; } = ScreenSize.Portrait;

    /// <summary>Real time, which goes on while the game is paused: how long the window was away, advert pacing. Tests move it by hand.</summary>
    public IWallClock WallClock { get; set; } = new StopwatchWallClock();

    /// <summary>Opens web pages (store pages) through the desktop; https addresses only.</summary>
    public UrlLauncher Urls { get; }

    /// <summary>The desktop's clipboard; the game's own until the host gives the window's.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The (simulated) mobile ads SDK with its consent module; it sees the pointer before the game does.</summary>
    public AdsSdk Ads { get; }

    /// <summary>True once the game asked to end (the player chose to quit); the host closes after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while any <see cref="PauseReason"/> holds (window away, full-screen advert); frames stop then.</summary>
    public bool IsPaused => _pauseReasons.Count > 0;

    internal Lifecycle Lifecycle { get; }
    internal IReadOnlyList<SceneObject> AllObjects => _objects;

    /// <summary>Every live object, kept or not, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    public void AddHostTicked(IHostTicked ticked) => _hostTicked.Add(ticked);

    /// <summary>Runs host code with this runtime current: set-up before the first scene, a runtime made inside another's frame.</summary>
    public void Run(Action call)
    {
        using var current = new CurrentScope(this);
        call();
    }

    /// <summary>Loads the first scene at once, before the first frame.</summary>
    public void Boot(int buildIndex = 0)
    {
        using var current = new CurrentScope(this);
        Scenes.LoadNow(buildIndex);
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        _objects.Add(obj);
        Lifecycle.OnObjectCreated(obj);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        return obj;
    }

    /// <summary>Builds a fresh copy of a registered resource; its components wake together once it is complete.</summary>
    public SceneObject Instantiate(string resourceName)
    {
        var factory = Resources.Get(resourceName);
        SceneObject? copy = null;
        BuildBatch(() => copy = factory(this));
        return copy!;
    }

    /// <summary>Creates objects whose components wake only once all of them exist (scene loads, resource copies).</summary>
    public void BuildBatch(Action build)
    {
        Lifecycle.BeginBatch();
        try { build(); }
        finally { Lifecycle.EndBatch(); }
    }

    /// <summary>Destroys the object with its children at the end of the frame.</summary>
    public void Destroy(SceneObject obj) => Lifecycle.RequestDestroy(obj);

    public void Destroy(Component component) => Lifecycle.RequestDestroy(component);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null) root = root.Parent;
        MarkKept(root);
    }

    private static void MarkKept(SceneObject obj)
    {
        obj.KeptAcrossLoads = true;
        foreach (var child in obj.Transform.Children) MarkKept(child.Owner);
    }

    public SceneObject? Find(string name) => _objects.FirstOrDefault(obj => obj.IsAlive && obj.Name == name && obj.ActiveInHierarchy);

    public SceneObject? FindWithTag(string tag) => _objects.FirstOrDefault(obj => IsFindable(obj, tag));

    public SceneObject[] FindAllWithTag(string tag) => _objects.Where(obj => IsFindable(obj, tag)).ToArray();

    private static bool IsFindable(SceneObject obj, string tag) => obj.IsAlive && obj.Tag == tag && obj.ActiveInHierarchy;

    public T? FindObjectOfType<T>() where T : Component => FindObjectsOfType<T>().FirstOrDefault();

    public IEnumerable<T> FindObjectsOfType<T>() where T : Component
    {
        // Indexed, with no copy of the list or nested iterator: the interface searches every frame, over
        // every particle. Game code only appends objects (the dead are swept out at the end of a frame),
        // so objects made during the search are not visited, as with a copy.
        int count = _objects.Count;
        for (int index = 0; index < count && index < _objects.Count; index++)
        {
            var obj = _objects[index];
            if (!obj.IsAlive || !obj.ActiveInHierarchy) continue;
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T match && match.IsAlive && match.Enabled) yield return match;
        }
    }

    /// <summary>Appends the live, enabled components of a type on active objects, in scene order, without allocating.</summary>
    public void CollectObjectsOfType<T>(List<T> results) where T : Component
    {
        for (int index = 0; index < _objects.Count; index++)
        {
            var obj = _objects[index];
            if (!obj.IsAlive || !obj.ActiveInHierarchy) continue;
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T match && match.IsAlive && match.Enabled) results.Add(match);
        }
    }

    /// <summary>The active camera tagged as the main one.</summary>
    public Camera? MainCamera => FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();

    /// <summary>
    /// Runs one frame from the host's raw input. The adverts are on top of the game, so they take their share
    /// of the input first, then objects on the host's side (the advert simulation) tick, both even while
    /// paused; then, unless paused, in this order:
    /// <list type="number">
    /// <item>input: the frame's input is taken, and the interface routes the pointer (a release over the pressed button clicks it);</item>
    /// <item>start: pending starts, of what woke and enabled since the last frame (wake and enable run as an
    /// object appears or activates; a scene's all together, once it is built);</item>
    /// <item>update: every active, enabled behaviour's per-frame call, in a stable order;</item>
    /// <item>timed call, step routine: those due, in due-time order;</item>
    /// <item>posted action: main-thread actions posted before this pass, in posting order;</item>
    /// <item>physics step: one fixed step;</item>
    /// <item>trigger, contact: the calls of the trigger entries and contacts that began in the step, in the order they began;</item>
    /// <item>tween: tweens advance;</item>
    /// <item>destroy: objects and components destroyed during the frame go;</item>
    /// <item>scene load: a requested scene load takes effect (the old scene goes, the new one wakes and enables);</item>
    /// <item>store commit: the frame's preference writes are committed together.</item>
    /// </list>
    /// </summary>
    public void Tick(InputFrame input)
    {
        using var current = new CurrentScope(this);
        input = Input.Pads.Translate(input, Screen);
        input = Ads.TakeInput(input, Screen);
        for (int i = 0; i < _hostTicked.Count; i++) _hostTicked[i].HostTick(GameClock.FrameSeconds);
        if (IsPaused) return;

        Clock.AdvanceFrame();
        Input.BeginFrame(input);
        Ui.Process(input.Pointer);
        Ui.Focus.Process(Input);
        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdates();
        TimedCalls.RunDue();
        MainThread.RunPending(_runPosted);
        Physics.Step(GameClock.FrameSeconds);
        Physics.DeliverEvents();
        Tweens.Advance(GameClock.FrameSeconds);
        EndFrame();
    }

    private void EndFrame()
    {
        Lifecycle.FlushDestroyRequests();
        Scenes.ApplyPendingLoad();
        if (_deadObjectsToSweep)
        {
            _objects.RemoveAll(obj => !obj.IsAlive);
            _deadObjectsToSweep = false;
        }
        Preferences.Commit();
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Sets or clears one reason to pause. The app pauses when the first reason comes and resumes when the
    /// last one goes; every live behaviour hears of those two moments only.
    /// </summary>
    public void SetPaused(PauseReason reason, bool paused)
    {
        bool wasPaused = IsPaused;
        if (paused) _pauseReasons.Add(reason);
        else _pauseReasons.Remove(reason);
        if (IsPaused == wasPaused) return;
        using var current = new CurrentScope(this);
        Lifecycle.ForEachLive(component => component.OnApplicationPause(paused));
        // What the pause handlers wrote must not wait for a frame that may never come.
        Preferences.Commit();
    }

    internal void UnloadSceneObjects()
    {
        foreach (var obj in _objects.ToArray())
            if (obj.IsAlive && obj.Parent is null && !obj.KeptAcrossLoads) Lifecycle.DestroyNow(obj);
        _objects.RemoveAll(obj => !obj.IsAlive);
    }

    /// <summary>A scene has been built: collections wait for the next load, where that was asked for.</summary>
    internal void OnSceneBuilt() => _collectionHold?.BeginScene();

    /// <summary>Dead objects leave the object list in one sweep at the end of the frame.</summary>
    internal void SweepDeadObjectsAtFrameEnd() => _deadObjectsToSweep = true;

    /// <summary>Runs a game call; a fault is logged with the object's name and, where asked, rethrown.</summary>
    internal bool Guard(Component? component, Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception fault) when (!_rethrowFaults)
        {
            LogFault(component is null ? "a posted action" : Describe(component), fault);
            return false;
        }
    }

    /// <summary>Like <see cref="Guard(Component?, Action)"/> for a call with one argument, without a closure per call.</summary>
    internal bool Guard<TArgument>(Component component, Action<Component, TArgument> call, TArgument argument)
    {
        try
        {
            call(component, argument);
            return true;
        }
        catch (Exception fault) when (!_rethrowFaults)
        {
            LogFault(Describe(component), fault);
            return false;
        }
    }

    /// <summary>Runs a game call that belongs to no component (a tween's callback); <paramref name="where"/> names it in the log.</summary>
    internal bool GuardCall(string where, Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception fault) when (!_rethrowFaults)
        {
            LogFault(where, fault);
            return false;
        }
    }

    private static string Describe(Component component) => $"{component.GetType().Name} on '{component.Object.Name}'";

    private void LogFault(string where, Exception fault) => Log.Error($"Fault in {where}: {fault.GetType().Name}: {fault.Message}");

    /// <summary>Ends the game: the save is committed and closed.</summary>
    public void Dispose()
    {
        _collectionHold?.End();
        Preferences.Commit();
        Preferences.Dispose();
        if (MadeHere.Value == this) MadeHere.Value = _madeBefore;
        _madeBefore = null;
    }

    /// <summary>Makes a runtime the running one until disposed, then gives the place back to the one it interrupted.</summary>
    private readonly struct CurrentScope : IDisposable
    {
        private readonly GameRuntime? _interrupted;

        public CurrentScope(GameRuntime runtime)
        {
            _interrupted = _running;
            _running = runtime;
        }

        public void Dispose() => _running = _interrupted;
    }
}
