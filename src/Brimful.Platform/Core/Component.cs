using Brimful.Platform.Physics;

namespace Brimful.Platform.Core;

/// <summary>
/// A piece of a scene object. The lifecycle, which every game behaviour relies on:
/// <list type="number">
/// <item>Awake: once, when the object is first active in the hierarchy. While a scene is being loaded,
/// every Awake of the scene runs before any Start; at run time it runs as soon as the component is added
/// to (or its object becomes) an active object.</item>
/// <item>OnEnable / OnDisable: each time the component becomes enabled and active, or stops being so.</item>
/// <item>Start: once, at the start of the first frame in which the component is enabled and active,
/// before any Update of that frame.</item>
/// <item>Update: every frame while enabled and active, after Start.</item>
/// <item>OnCollisionEnter2D / OnTriggerEnter2D: after the frame's physics step.</item>
/// <item>OnApplicationPause: when the app is paused (true) or resumed (false).</item>
/// <item>OnDestroy: at the end of the frame in which the component or its object was destroyed.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _object;

    public SceneObject Object => _object ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => Object.Transform;
    public GameRuntime Runtime => Object.Runtime;
    public GameClock Time => Runtime.Clock;
    public GameLog Log => Runtime.Log;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            bool wasLive = IsActiveAndEnabled;
            _enabled = value;
            if (IsAlive) Runtime.Lifecycle.OnEnabledChanged(this, wasLive);
        }
    }

    public bool IsActiveAndEnabled => IsAlive && _enabled && Object.ActiveInHierarchy;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }

    internal void Attach(SceneObject owner) => _object = owner;
    internal void MarkDead() => IsAlive = false;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
}
