namespace Brimful.Platform.Core;

/// <summary>
/// A thing in a scene: a name, a tag, a physics layer, an active flag, a transform with ordered children,
/// and the components that give it behaviour. Created through <see cref="GameRuntime.CreateObject"/>.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";
    public const string DefaultLayer = "Default";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal SceneObject(GameRuntime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
    }

    public GameRuntime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public string Layer { get; set; } = DefaultLayer;
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>False once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True between a destroy request and the end of that frame.</summary>
    public bool IsBeingDestroyed { get; internal set; }

    /// <summary>True when the object survives scene loads.</summary>
    public bool KeptAcrossLoads { get; internal set; }

    public SceneObject? Parent => Transform.Parent?.Owner;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true);

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActivityMayHaveChanged(wasActive);
    }

    internal void OnHierarchyActivityMayHaveChanged(bool wasActive)
    {
        if (!IsAlive) return;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) Runtime.Lifecycle.OnActivityChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        Runtime.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match && component.IsAlive) return match;
        return null;
    }

    /// <summary>Like <see cref="GetComponent{T}"/>, but a missing component is a scene fault worth naming.</summary>
    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"Scene object '{Name}' has no {typeof(T).Name}.");

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match && component.IsAlive) yield return match;
    }

    /// <summary>Searches this object, then its descendants depth-first; inactive ones too when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) yield break;
        foreach (var own in GetComponents<T>()) yield return own;
        foreach (var child in Transform.Children.ToArray())
            foreach (var found in child.Owner.GetComponentsInChildren<T>(includeInactive))
                yield return found;
    }

    /// <summary>Finds a direct or deeper child by name (active or not).</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in Transform.Children)
        {
            if (child.Owner.Name == name) return child.Owner;
            var deeper = child.Owner.FindChild(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MarkDead() => IsAlive = false;

    public override string ToString() => Name;
}
