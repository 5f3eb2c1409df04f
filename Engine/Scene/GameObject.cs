using Engine.Host;

namespace Engine.Scene;

/// <summary>
/// A node of the scene: a name, an active flag, a layer, a parent and children, a
/// <see cref="Transform"/> and components. Objects are made by <see cref="SceneGraph.CreateObject"/>,
/// <see cref="CreateChild"/> or by instantiating a template, and belong to one host. After
/// <see cref="Destroy"/> has taken effect (at the end of the frame) <see cref="IsDestroyed"/> is true
/// and every call is tolerated: lookups answer none and changes are ignored.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private readonly List<GameObject> _children = [];
    private GameObject? _parent;
    private bool _activeSelf = true;
    private Transform _transform;
    private int _layer;

    internal bool ActiveInHierarchyField;
    internal bool IsDestroyQueued;

    internal GameObject(SceneGraph graph, string name, GameObject? parent)
    {
        Graph = graph;
        Name = name;
        _transform = new Transform();
        _transform.Attach(this);
        _transform.IsAwake = true;
        _components.Add(_transform);
        _parent = parent;
        ActiveInHierarchyField = parent is null || parent.ActiveInHierarchyField;
    }

    public string Name { get; set; }

    internal SceneGraph Graph { get; }

    public GameHost Host => Graph.Host;

    public Transform Transform => _transform;

    /// <summary>A physics or rendering layer index; its meaning belongs to the facility that reads it.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            _transform.TellWatchers();
        }
    }

    public bool IsDestroyed { get; internal set; }

    /// <summary>The object's own active flag, whatever its parents.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active and every parent active: only such objects update, draw and take part in physics.</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyField && !IsDestroyed;

    /// <summary>Kept across single-mode scene loads; only root objects can be kept.</summary>
    public bool IsKeptAcrossLoads { get; internal set; }

    public GameObject? Parent => _parent;

    public IReadOnlyList<GameObject> Children => _children;

    internal List<GameObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    /// <summary>
    /// Activates or deactivates the object. Objects that become active in the hierarchy wake their
    /// components that never woke (<c>Awake</c>, then <c>OnEnable</c>) and enable the others, parents
    /// first; objects that become inactive disable theirs.
    /// </summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active) return;
        _activeSelf = active;
        Graph.RefreshHierarchy(this);
    }

    public GameObject CreateChild(string name) => Graph.CreateObject(name, this);

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (or to the root when none). With
    /// <paramref name="worldPositionStays"/> the world position and rotation are kept; otherwise the
    /// local values are. Parenting an object under itself or its own child is an error.
    /// </summary>
    public void SetParent(GameObject? parent, bool worldPositionStays = true)
    {
        if (IsDestroyed || ReferenceEquals(parent, _parent)) return;
        if (parent is not null)
        {
            if (parent.IsDestroyed) throw new InvalidOperationException($"Cannot parent '{Name}' under the destroyed object '{parent.Name}'.");
            if (!ReferenceEquals(parent.Graph, Graph)) throw new InvalidOperationException($"'{Name}' and '{parent.Name}' belong to different hosts.");
            for (var p = parent; p is not null; p = p._parent)
                if (ReferenceEquals(p, this)) throw new InvalidOperationException($"Cannot parent '{Name}' under its own child '{parent.Name}'.");
        }

        var position = _transform.Position;
        var rotation = _transform.Rotation;
        if (_parent is null) Graph.RemoveRoot(this);
        else _parent._children.Remove(this);
        _parent = parent;
        if (parent is null) Graph.AddRoot(this);
        else
        {
            parent._children.Add(this);
            IsKeptAcrossLoads = false;
        }
        _transform.OnChanged();
        if (worldPositionStays)
        {
            _transform.Position = position;
            _transform.Rotation = rotation;
        }
        TellParentChanged(this);
        Graph.RefreshHierarchy(this);
    }

    /// <summary>
    /// Adds a component. On an object that is active in the hierarchy it wakes at once
    /// (<c>Awake</c>, then <c>OnEnable</c>), unless a template or scene is being built, in which case
    /// it wakes when the build ends. Adding a <see cref="Transform"/> subtype replaces the transform,
    /// keeping its values.
    /// </summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to the destroyed object '{Name}'.");
        component.Attach(this);
        if (component is Transform transform)
        {
            transform.CopyFrom(_transform);
            transform.IsAwake = true;
            _components[0] = transform;
            _transform.IsDestroyed = true;
            _transform = transform;
            return transform;
        }
        _components.Add(component);
        Graph.OnComponentAdded(component);
        return component;
    }

    /// <summary>Destroys the object and its children at the end of the frame. Safe to repeat.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        Graph.QueueDestroy(this);
    }

    /// <summary>Keeps this root object alive across single-mode scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (IsDestroyed) return;
        if (_parent is not null) throw new InvalidOperationException($"Only root objects can be kept across loads; '{Name}' has a parent.");
        IsKeptAcrossLoads = true;
    }

    public GameObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (!child.IsDestroyed && child.Name == name) return child;
        return null;
    }

    /// <summary>The first component on this object that is a <typeparamref name="T"/> (a type, base type or interface).</summary>
    public T? GetComponent<T>() where T : class
    {
        if (IsDestroyed) return null;
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        if (IsDestroyed) return null;
        foreach (var component in _components)
            if (type.IsInstanceOfType(component) && !component.IsDestroyed) return component;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        CollectOwn(result);
        return result;
    }

    /// <summary>This object's component, else the first in its children, depth first. Inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>This object's component, else the nearest parent's. Inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var current = this; current is not null; current = current._parent)
        {
            if (current.IsDestroyed) return null;
            if (!includeInactive && !current.ActiveInHierarchy) continue;
            var found = current.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        for (var current = this; current is not null && !current.IsDestroyed; current = current._parent)
            if (includeInactive || current.ActiveInHierarchy) current.CollectOwn(result);
        return result;
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void SetParentField(GameObject? parent) => _parent = parent;

    private static void TellParentChanged(GameObject gameObject)
    {
        var components = gameObject._components;
        for (var i = 0; i < components.Count; i++) components[i].OnParentChanged();
        var children = gameObject._children;
        for (var i = 0; i < children.Count; i++) TellParentChanged(children[i]);
    }

    private void CollectOwn<T>(List<T> result) where T : class
    {
        if (IsDestroyed) return;
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) result.Add(match);
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return;
        CollectOwn(result);
        foreach (var child in _children) child.CollectInChildren(result, includeInactive);
    }
}
