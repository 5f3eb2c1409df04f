using Engine.Host;

namespace Engine.Scene;

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>. The engine calls the life-cycle methods on the
/// main thread: <see cref="Awake"/> once, when the object is first active (at once for an active
/// object, when a template copy is made, or when an inactive object is first activated);
/// <see cref="OnEnable"/> / <see cref="OnDisable"/> whenever the component starts or stops taking
/// part; <see cref="Start"/> once, before its first <see cref="Update"/>, at the start of the next
/// update phase; <see cref="Update"/> and <see cref="LateUpdate"/> every frame while enabled;
/// <see cref="OnDestroy"/> once, at the end of the frame in which it or its object was destroyed,
/// if it was ever awake.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    internal bool IsAwake;
    internal bool IsStarted;
    internal bool IsRunning;
    internal bool IsDestroyQueued;
    internal bool IsDrawFailureReported;

    /// <summary>The object this component is on. Valid from construction by <see cref="GameObject.AddComponent{T}"/>.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not on an object; add it with GameObject.AddComponent.");

    public Transform Transform => GameObject.Transform;

    public GameHost Host => GameObject.Host;

    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Whether the component takes part (receives <see cref="Update"/>, draws). Changing it on an
    /// awake component of an active object calls <see cref="OnEnable"/> or <see cref="OnDisable"/> at once.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            _gameObject?.Graph.RefreshRunning(this);
        }
    }

    /// <summary>True while the component is enabled, awake and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    internal GameObject? GameObjectOrNone => _gameObject;

    /// <summary>Tells a watcher of a transform (<see cref="Transform.AddWatcher"/>) that the transform's world placement or its object's layer changed.</summary>
    internal virtual void OnTransformChanged() { }

    /// <summary>Tells every component of an object that it, or one of its parents, was given another parent.</summary>
    internal virtual void OnParentChanged() { }

    /// <summary>Destroys this component at the end of the frame. Safe to call more than once or after destruction.</summary>
    public void Destroy()
    {
        if (IsDestroyed || _gameObject is null) return;
        _gameObject.Graph.QueueDestroy(this);
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void InvokeOnTriggerEnter2D(Physics2D.Collider2D other) => OnTriggerEnter2D(other);
    internal void InvokeOnTriggerExit2D(Physics2D.Collider2D other) => OnTriggerExit2D(other);

    /// <summary>Runs once, before any other callback of this component, when its object is first active.</summary>
    protected virtual void Awake() { }

    /// <summary>Runs after <see cref="Awake"/> and each time the component becomes enabled on an active object.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs once at the start of the update phase that follows the first enabling.</summary>
    protected virtual void Start() { }

    /// <summary>Runs every frame in the update phase, before task continuations.</summary>
    protected virtual void Update() { }

    /// <summary>Runs after every <see cref="Update"/> of the frame and before drawing;
    /// an object destroyed here is still drawn this frame.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Runs when the component stops taking part: disabled, its object deactivated, or destroyed.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Runs at the end of the frame of destruction, after <see cref="OnDisable"/>, for components that were awake.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Runs when the application is paused (sent to the background) or resumed.</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>
    /// Runs during <see cref="Physics2D.PhysicsWorld.Step"/> when a collider of this object starts a
    /// contact (at least one side a trigger) with <paramref name="other"/>; every component of the
    /// object that is running hears it, and so does the other side.
    /// </summary>
    protected virtual void OnTriggerEnter2D(Physics2D.Collider2D other) { }

    /// <summary>
    /// Runs during <see cref="Physics2D.PhysicsWorld.Step"/> when a contact that was entered ends: the
    /// shapes parted, a layer or trigger change ended it, or a side was disabled, deactivated or
    /// destroyed (<paramref name="other"/> may then be gone).
    /// </summary>
    protected virtual void OnTriggerExit2D(Physics2D.Collider2D other) { }
}
