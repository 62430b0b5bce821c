/*
 * Moves components through waking, enabling, starting, updating and destruction, keeping their
 * progress in flags on each component (Awoken, StartQueued, Started) and the waiting work in lists
 * here. Added components and activity changes reach Activate at once or, inside a batch, through
 * EndBatch, and Activate queues the start. RunPendingStarts drains that queue and RunUpdates
 * passes over anything not yet started, so starts must run first for a component to update in the
 * same frame. Destroy requests collect until FlushDestroyRequests, which also shrinks the update
 * list and so must not run in the middle of RunUpdates.
 */
namespace Brimful.Platform.Core;

/// <summary>
/// Runs the component calls of <see cref="Component"/> at the right moments: wakes and enables as
/// objects appear or activate (held back while a batch such as a scene load is being built), starts at the
/// next frame, updates in a stable order, and destruction at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    // One shared delegate: a new one per component per frame would be garbage for every particle.
    private static readonly Action<Component, int> UpdateCall = static (component, _) => component.Update();
    // Likewise for the calls every new object (each water particle) receives.
    private static readonly Action<Component, int> AwakeCall = static (component, _) => component.Awake();
    private static readonly Action<Component, int> EnableCall = static (component, _) => component.OnEnable();
    private static readonly Action<Component, int> StartCall = static (component, _) => component.Start();

    private readonly GameRuntime _runtime;
    private List<Component> _pendingStarts = new();
    private List<Component> _startingNow = new();
    /// <summary>
    /// In the order components were added, which is the update order. Dead entries stay, and are
    /// skipped, until the next compaction.
    /// </summary>
    private readonly List<Component> _updatables = new();
    private readonly List<SceneObject> _batchObjects = new();
    private readonly List<SceneObject> _destroyRequests = new();
    private readonly List<Component> _componentDestroyRequests = new();
    private readonly Dictionary<Type, bool> _overridesUpdate = new();
    private int _batchDepth;
    private bool _updatablesNeedCompaction;

    public Lifecycle(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Objects created inside a batch wake together when the outermost batch ends.</summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        // Nested batches only count down: with two open, the first call goes from 2 to 1 and
        // returns, the second reaches 0 and wakes the objects.
        if (--_batchDepth > 0) return;
        // Copied and cleared first because an Awake may open a batch of its own, which fills this
        // list again.
        var created = _batchObjects.ToArray();
        _batchObjects.Clear();
        foreach (var obj in created)
            if (obj.IsAlive && obj.ActiveInHierarchy)
                foreach (var component in obj.Components.ToArray()) Activate(component);
    }

    public void OnObjectCreated(SceneObject obj)
    {
        if (_batchDepth > 0) _batchObjects.Add(obj);
    }

    public void OnComponentAdded(Component component)
    {
        // Registered even in a batch or on an inactive object, since nothing adds it later;
        // RunUpdates does the filtering.
        if (OverridesUpdate(component.GetType())) _updatables.Add(component);
        if (_batchDepth > 0 || !component.Object.ActiveInHierarchy) return;
        Activate(component);
    }

    public void OnActivityChanged(SceneObject obj, bool isActive)
    {
        if (_batchDepth > 0) return;
        ApplyActivity(obj, isActive);
    }

    private void ApplyActivity(SceneObject obj, bool isActive)
    {
        foreach (var component in obj.Components.ToArray())
        {
            if (!component.IsAlive) continue;
            if (isActive) Activate(component);
            else Deactivate(component);
        }
        // A child switched off by its own flag was inactive before and stays so, so its whole
        // subtree is left alone.
        foreach (var child in obj.Transform.Children.ToArray())
            if (child.Owner.ActiveSelf) ApplyActivity(child.Owner, isActive);
    }

    public void OnEnabledChanged(Component component, bool wasLive)
    {
        if (_batchDepth > 0 || !component.Object.ActiveInHierarchy) return;
        if (component.Enabled && !wasLive) Activate(component);
        else if (!component.Enabled && wasLive && component.Awoken) Disable(component);
    }

    private void Activate(Component component)
    {
        if (!component.Awoken)
        {
            // Set before the call, so that an Awake which leads back into Activate does not wake
            // the component twice.
            component.Awoken = true;
            _runtime.Guard(component, AwakeCall, 0);
        }
        // Checked only after waking: a disabled component on an active object still gets Awake,
        // but no OnEnable or start yet.
        if (!component.IsActiveAndEnabled) return;
        _runtime.Guard(component, EnableCall, 0);
        if (!component.Started && !component.StartQueued)
        {
            component.StartQueued = true;
            _pendingStarts.Add(component);
        }
    }

    private void Deactivate(Component component)
    {
        // The object already counts as inactive here, so only the component's own flag can tell
        // whether it was live.
        if (component.Awoken && component.Enabled) Disable(component);
    }

    private void Disable(Component component)
    {
        if (component is Behaviour behaviour) _runtime.TimedCalls.StopRoutines(behaviour);
        Guard(component, component.OnDisable);
    }

    public void RunPendingStarts()
    {
        if (_pendingStarts.Count == 0) return;
        // Two lists that swap, rather than a copy each frame: starts queued by these starts wait for the next frame.
        (_startingNow, _pendingStarts) = (_pendingStarts, _startingNow);
        foreach (var component in _startingNow)
        {
            // Cleared even when the start is skipped below, so a component disabled before its
            // first frame can be queued again on its next activation.
            component.StartQueued = false;
            if (component.Started || !component.IsActiveAndEnabled) continue;
            component.Started = true;
            _runtime.Guard(component, StartCall, 0);
        }
        // This list becomes the pending one at the next swap, so it has to be empty by then.
        _startingNow.Clear();
    }

    public void RunUpdates()
    {
        int count = _updatables.Count; // components added during this pass update from the next frame
        // Goes by index because an Update may add components, and appending to the list would
        // break a foreach. With 3 entries at the start, one added at index 3 is not reached in
        // this pass.
        for (int i = 0; i < count; i++)
        {
            var component = _updatables[i];
            if (!component.IsAlive) { _updatablesNeedCompaction = true; continue; }
            if (component.Started && component.IsActiveAndEnabled) _runtime.Guard(component, UpdateCall, 0);
        }
    }

    public void ForEachLive(Action<Component> action)
    {
        foreach (var obj in _runtime.AllObjects.ToArray())
        {
            if (!obj.IsAlive || !obj.ActiveInHierarchy) continue;
            foreach (var component in obj.Components.ToArray())
                if (component.IsActiveAndEnabled && component.Awoken) Guard(component, () => action(component));
        }
    }

    public void RequestDestroy(SceneObject obj)
    {
        if (!obj.IsAlive || obj.IsBeingDestroyed) return;
        obj.IsBeingDestroyed = true;
        _destroyRequests.Add(obj);
    }

    public void RequestDestroy(Component component)
    {
        // The same component may be queued twice; DestroyComponent ignores it once it is dead.
        if (component.IsAlive) _componentDestroyRequests.Add(component);
    }

    /// <summary>Destroys what was asked for during the frame, and whatever their calls asked for in turn.</summary>
    public void FlushDestroyRequests()
    {
        while (_destroyRequests.Count > 0 || _componentDestroyRequests.Count > 0)
        {
            var components = _componentDestroyRequests.ToArray();
            _componentDestroyRequests.Clear();
            foreach (var component in components) DestroyComponent(component);

            var objects = _destroyRequests.ToArray();
            _destroyRequests.Clear();
            foreach (var obj in objects) DestroyNow(obj);
        }
        if (_updatablesNeedCompaction)
        {
            // RemoveAll keeps the survivors in their order, so the update order holds.
            _updatables.RemoveAll(component => !component.IsAlive);
            _updatablesNeedCompaction = false;
        }
    }

    /// <summary>Destroys an object and its descendants at once (scene unloads and frame ends use it).</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (!obj.IsAlive) return;
        bool wasActive = obj.ActiveInHierarchy;
        DestroySubtree(obj, wasActive);
        // Detached only after the subtree's calls, which therefore still run with the object under
        // its parent.
        obj.Transform.DetachFromParent();
        _runtime.SweepDeadObjectsAtFrameEnd();
    }

    private void DestroySubtree(SceneObject obj, bool active)
    {
        // Descendants end before their parent's components. The active state is passed down: under
        // an active root, a child switched off gets false, so its components skip OnDisable but
        // still get OnDestroy if they had woken.
        foreach (var child in obj.Transform.Children.ToArray())
            DestroySubtree(child.Owner, active && child.Owner.ActiveSelf);
        foreach (var component in obj.Components.ToArray()) EndComponent(component, active);
        obj.MarkDead();
    }

    private void DestroyComponent(Component component)
    {
        if (!component.IsAlive) return;
        EndComponent(component, component.Object.ActiveInHierarchy);
        component.Object.RemoveComponent(component);
    }

    private void EndComponent(Component component, bool objectActive)
    {
        if (!component.IsAlive) return;
        if (objectActive && component.Awoken && component.Enabled) Guard(component, component.OnDisable);
        if (component.Awoken) Guard(component, component.OnDestroy);
        // Marked dead only after both calls, so they still see a live component. One that never
        // woke gets neither call.
        component.MarkDead();
        if (component is Behaviour behaviour) _runtime.TimedCalls.Forget(behaviour);
        _updatablesNeedCompaction = true;
    }

    private void Guard(Component component, Action call) => _runtime.Guard(component, call);

    private bool OverridesUpdate(Type type)
    {
        if (_overridesUpdate.TryGetValue(type, out bool result)) return result;
        var method = type.GetMethod(nameof(Component.Update),
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public,
            Type.EmptyTypes);
        // DeclaringType names the class holding the most derived version: if A overrides Update
        // and B inherits from A without its own, B yields A and counts as overriding.
        result = method is not null && method.DeclaringType != typeof(Component);
        _overridesUpdate[type] = result;
        return result;
    }
}
