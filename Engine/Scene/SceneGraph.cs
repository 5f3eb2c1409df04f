using System.Numerics;
using System.Buffers;
using Engine.Host;
using Engine.Rendering;

namespace Engine.Scene;

/// <summary>
/// Every object of one host and the bookkeeping of their life cycles: which components run, which
/// wait for <c>Start</c>, which objects are being built and which wait for destruction. Components
/// that start running during a phase join the running list at its end, so they are first updated in
/// the next frame; destruction is queued until <see cref="ProcessDestroyQueue"/> at the end of the frame.
/// </summary>
public sealed class SceneGraph
{
    private readonly List<GameObject> _roots = [];
    private readonly List<Component?> _running = [];
    private readonly Dictionary<Component, int> _runningIndex = new(ReferenceEqualityComparer.Instance);
    private List<Component> _pendingStart = [];
    private List<Component> _startBuffer = [];
    private readonly List<Component> _pendingWake = [];
    private readonly List<object> _destroyQueue = [];
    private int _buildDepth;
    private int _holes;

    internal SceneGraph(GameHost host) => Host = host;

    public GameHost Host { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>The number of components that are awake, enabled and on active objects.</summary>
    public int RunningCount => _runningIndex.Count;

    /// <summary>Creates an active object, at the root or under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        RequireMainThread();
        if (parent is not null && parent.IsDestroyed)
            throw new InvalidOperationException($"Cannot create '{name}' under the destroyed object '{parent.Name}'.");
        var gameObject = new GameObject(this, name, parent);
        if (parent is null) _roots.Add(gameObject);
        else parent.ChildList.Add(gameObject);
        return gameObject;
    }

    /// <summary>
    /// Runs <paramref name="build"/> with waking suspended, then wakes every component added meanwhile
    /// whose object is active, in the order they were added. Builds nest: only the outermost wakes.
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        _buildDepth++;
        T result;
        try { result = build(); }
        finally { _buildDepth--; }
        if (_buildDepth == 0) WakePending();
        return result;
    }

    /// <summary>
    /// Copies <paramref name="template"/> under <paramref name="parent"/> (or at the root) and wakes
    /// the copy's active components before returning it.
    /// </summary>
    public GameObject Instantiate(Templates.Template template, GameObject? parent = null) =>
        Build(() =>
        {
            var root = CreateObject(template.Name, parent);
            template.BuildInto(root);
            return root;
        });

    internal void AddRoot(GameObject gameObject) => _roots.Add(gameObject);

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    internal void OnComponentAdded(Component component)
    {
        if (_buildDepth > 0)
        {
            _pendingWake.Add(component);
            return;
        }
        if (component.GameObject.ActiveInHierarchy) Wake(component);
    }

    internal void RefreshHierarchy(GameObject gameObject)
    {
        var parent = gameObject.Parent;
        var active = gameObject.ActiveSelf && (parent is null || parent.ActiveInHierarchyField);
        if (active == gameObject.ActiveInHierarchyField) return;
        gameObject.ActiveInHierarchyField = active;
        // Snapshot the lists: a callback may add components or children to this object. The
        // snapshots are rented, since pooled board objects come and go all through a level.
        var components = Snapshot(gameObject.ComponentList, out var componentCount);
        try
        {
            for (var i = 0; i < componentCount; i++)
            {
                var component = components[i];
                if (component.IsDestroyed || !ReferenceEquals(component.GameObject, gameObject)) continue;
                if (active && !component.IsAwake)
                {
                    if (_buildDepth == 0 || !_pendingWake.Contains(component)) Wake(component);
                }
                else RefreshRunning(component);
            }
        }
        finally
        {
            Return(components, componentCount);
        }

        var children = Snapshot(gameObject.ChildList, out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
                if (!children[i].IsDestroyed) RefreshHierarchy(children[i]);
        }
        finally
        {
            Return(children, childCount);
        }
    }

    private static T[] Snapshot<T>(List<T> list, out int count)
    {
        count = list.Count;
        var snapshot = ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(snapshot);
        return snapshot;
    }

    private static void Return<T>(T[] snapshot, int count)
    {
        // Cleared, so that the pool holds on to no object.
        Array.Clear(snapshot, 0, count);
        ArrayPool<T>.Shared.Return(snapshot);
    }

    // The graph's lists are the main thread's alone: a continuation that strays onto a worker and makes or
    // enables objects there would corrupt them silently, so it is stopped where it strays, with its stack.
    private void RequireMainThread()
    {
        if (Environment.CurrentManagedThreadId != Host.MainThreadId)
            throw new InvalidOperationException(
                $"Objects are made and switched on the host's main thread (thread {Host.MainThreadId}), not on thread {Environment.CurrentManagedThreadId}.");
    }

    internal void RefreshRunning(Component component)
    {
        if (component is Transform) return;
        var shouldRun = component.IsAwake && component.Enabled && !component.IsDestroyed && component.GameObject.ActiveInHierarchy;
        if (shouldRun == component.IsRunning) return;
        RequireMainThread();
        component.IsRunning = shouldRun;
        if (shouldRun)
        {
            _runningIndex[component] = _running.Count;
            _running.Add(component);
            if (!component.IsStarted) _pendingStart.Add(component);
            Invoke(component, static c => c.InvokeOnEnable(), "OnEnable");
        }
        else
        {
            if (_runningIndex.Remove(component, out var index))
            {
                _running[index] = null;
                _holes++;
            }
            Invoke(component, static c => c.InvokeOnDisable(), "OnDisable");
        }
    }

    internal void QueueDestroy(GameObject gameObject)
    {
        if (gameObject.IsDestroyQueued) return;
        gameObject.IsDestroyQueued = true;
        _destroyQueue.Add(gameObject);
    }

    internal void QueueDestroy(Component component)
    {
        if (component is Transform)
            throw new InvalidOperationException($"The transform of '{component.GameObject.Name}' cannot be destroyed; destroy the object instead.");
        if (component.IsDestroyQueued) return;
        component.IsDestroyQueued = true;
        _destroyQueue.Add(component);
    }

    /// <summary>Runs <c>Start</c> of the components that began running before this phase.</summary>
    internal void RunStarts()
    {
        (_pendingStart, _startBuffer) = (_startBuffer, _pendingStart);
        foreach (var component in _startBuffer)
        {
            if (!component.IsRunning || component.IsStarted) continue;
            component.IsStarted = true;
            Invoke(component, static c => c.InvokeStart(), "Start");
        }
        _startBuffer.Clear();
    }

    internal void RunUpdates()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _running[i];
            if (component is null || !component.IsRunning || !component.IsStarted) continue;
            Invoke(component, static c => c.InvokeUpdate(), "Update");
        }
    }

    internal void RunLateUpdates()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _running[i];
            if (component is null || !component.IsRunning || !component.IsStarted) continue;
            Invoke(component, static c => c.InvokeLateUpdate(), "LateUpdate");
        }
    }

    /// <summary>
    /// Adds the drawings of active objects, roots in creation order, parents before children. Each
    /// drawing starts from the list's settings as the one before it found them. A drawing that throws
    /// is left out of the frame, and logged the first time it throws.
    /// </summary>
    internal void Draw(DrawList drawList)
    {
        for (var i = 0; i < _roots.Count; i++) DrawTree(_roots[i], drawList);
    }

    internal void BroadcastApplicationPause(bool paused)
    {
        foreach (var component in _running.ToArray())
            if (component is { IsRunning: true }) Invoke(component, c => c.InvokeOnApplicationPause(paused), "OnApplicationPause");
    }

    /// <summary>Carries out every destruction asked for, including those asked for by <c>OnDestroy</c> itself.</summary>
    internal void ProcessDestroyQueue()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var item in batch)
            {
                if (item is GameObject gameObject) DestroyNow(gameObject);
                else DestroyNow((Component)item);
            }
        }
        Compact();
    }

    /// <summary>Destroys at once, without waiting for the end of the frame: used when a scene is unloaded.</summary>
    internal void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed) return;
        var tree = new List<GameObject>();
        CollectTree(gameObject, tree);
        foreach (var node in tree)
            foreach (var component in node.ComponentList.ToArray())
                if (component.IsRunning) Stop(component);
        foreach (var node in tree)
            foreach (var component in node.ComponentList.ToArray())
                if (component.IsAwake && component is not Transform && !component.IsDestroyed)
                    Invoke(component, static c => c.InvokeOnDestroy(), "OnDestroy");
        if (gameObject.Parent is null) _roots.Remove(gameObject);
        else gameObject.Parent.ChildList.Remove(gameObject);
        foreach (var node in tree)
        {
            node.IsDestroyed = true;
            foreach (var component in node.ComponentList) component.IsDestroyed = true;
        }
    }

    internal void DestroyNow(Component component)
    {
        if (component.IsDestroyed || component.GameObject.IsDestroyed) return;
        if (component.IsRunning) Stop(component);
        if (component.IsAwake) Invoke(component, static c => c.InvokeOnDestroy(), "OnDestroy");
        component.IsDestroyed = true;
        component.GameObject.RemoveComponent(component);
    }

    private void Stop(Component component)
    {
        component.IsRunning = false;
        if (_runningIndex.Remove(component, out var index))
        {
            _running[index] = null;
            _holes++;
        }
        Invoke(component, static c => c.InvokeOnDisable(), "OnDisable");
    }

    private void Wake(Component component)
    {
        if (component.IsAwake || component.IsDestroyed) return;
        component.IsAwake = true;
        Invoke(component, static c => c.InvokeAwake(), "Awake");
        RefreshRunning(component);
    }

    private void WakePending()
    {
        // Awake may build again; what it adds then is woken at once since the build depth is zero.
        var pending = _pendingWake.ToArray();
        _pendingWake.Clear();
        foreach (var component in pending)
            if (!component.IsDestroyed && component.GameObject.ActiveInHierarchy) Wake(component);
    }

    private void Compact()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < _running.Count; read++)
        {
            var component = _running[read];
            if (component is null) continue;
            _running[write] = component;
            _runningIndex[component] = write;
            write++;
        }
        _running.RemoveRange(write, _running.Count - write);
        _holes = 0;
    }

    private static void CollectTree(GameObject gameObject, List<GameObject> tree)
    {
        tree.Add(gameObject);
        foreach (var child in gameObject.ChildList) CollectTree(child, tree);
    }

    /// <summary>Adds the drawings of the running renderers on active objects that <paramref name="camera"/> sees, through <paramref name="worldToPixels"/>.</summary>
    internal void DrawSeenBy(Camera camera, Matrix3x2 worldToPixels, DrawList drawList)
    {
        for (var i = 0; i < _roots.Count; i++) DrawSeenBy(_roots[i], camera, worldToPixels, drawList);
    }

    private static void DrawSeenBy(GameObject gameObject, Camera camera, Matrix3x2 worldToPixels, DrawList drawList)
    {
        if (!gameObject.ActiveInHierarchy) return;
        if (camera.Sees(gameObject.Layer))
        {
            var components = gameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Renderer { IsRunning: true } renderer) renderer.DrawThrough(drawList, camera, worldToPixels, renderer.Transform.LocalToWorld);
        }
        var children = gameObject.ChildList;
        for (var i = 0; i < children.Count; i++) DrawSeenBy(children[i], camera, worldToPixels, drawList);
    }

    private void DrawTree(GameObject gameObject, DrawList drawList)
    {
        if (!gameObject.ActiveInHierarchy) return;
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IDrawable drawable && components[i].IsRunning) Draw(components[i], drawable, drawList);
        var children = gameObject.ChildList;
        for (var i = 0; i < children.Count; i++) DrawTree(children[i], drawList);
    }

    private void Draw(Component component, IDrawable drawable, DrawList drawList)
    {
        var before = drawList.Save();
        try { drawable.Draw(drawList); }
        catch (Exception exception)
        {
            // Logged as an update failure is, but once: a drawing that fails fails again every frame.
            // What it added before it threw goes too (a clip it pushed would cut the rest of the frame).
            drawList.Restore(before);
            if (component.IsDrawFailureReported) return;
            component.IsDrawFailureReported = true;
            Host.Log.Exception(exception, $"{component.GetType().Name}.Draw on '{component.GameObject.Name}'");
            return;
        }
        // The pass, layer and the rest that a drawing sets end with it, so the next one never draws
        // with a neighbour's settings by accident.
        drawList.RestoreSettings(before);
    }

    private void Invoke(Component component, Action<Component> callback, string phase)
    {
        try { callback(component); }
        catch (Exception exception)
        {
            // As in any engine, one failing component must not stop the frame: log and go on.
            Host.Log.Exception(exception, $"{component.GetType().Name}.{phase} on '{component.GameObject.Name}'");
        }
    }
}
