using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// <see cref="IEntityManager"/> over a pool manager. Each entity is listed under every type of its type
/// tree (the classes from <see cref="Entity"/> down to its own, then <see cref="IEntityComponent"/> and
/// <see cref="IEntity"/> when it is one) and its components under the cached component types, which
/// always end with <see cref="UpdateComponent"/>. A step runs the activities in the order added, each
/// with the per-type lists held still, and applies the changes asked for during an activity right after it.
/// </summary>
public class EntityManager : ObserverManager<EntityManagerObserver>, IEntityManager
{
    private readonly IServiceLocator _serviceLocator;
    private readonly IPoolManager _poolManager;
    private readonly ITypeTreeCache _treeCache = new TypeTreeCache<Entity>(true, typeof(IEntity), typeof(IEntityComponent));
    private readonly ITypeListCache _listCache = new TypeListCache();
    private readonly float _maxTimeStep;
    private readonly float _minTimeStep;
    private readonly List<Type> _cachedComponents;
    private readonly ILazyArray<IEntity, object?> _entityArray;
    private readonly List<IActivity> _activities = [];
    private readonly HashSet<IEntity> _realEntities = new(ReferenceEqualityComparer.Instance);
    private float _accumulatedTime;

    /// <param name="serviceLocator">The level-scoped locator given to every entity's begin.</param>
    /// <param name="poolManager">Where instances come from and go back to.</param>
    /// <param name="maxTimeStep">The length of a whole step, in seconds.</param>
    /// <param name="minTimeStep">The shortest remainder that is stepped in the same frame, in seconds.</param>
    /// <param name="cachedComponents">Component types listed per type besides <see cref="UpdateComponent"/>, which is always listed.</param>
    /// <exception cref="ArgumentException"><paramref name="cachedComponents"/> names <see cref="UpdateComponent"/> or a type twice.</exception>
    public EntityManager(IServiceLocator serviceLocator, IPoolManager poolManager, float maxTimeStep, float minTimeStep, IEnumerable<Type> cachedComponents)
    {
        ArgumentNullException.ThrowIfNull(serviceLocator);
        ArgumentNullException.ThrowIfNull(poolManager);
        ArgumentNullException.ThrowIfNull(cachedComponents);
        _serviceLocator = serviceLocator;
        _poolManager = poolManager;
        _maxTimeStep = maxTimeStep;
        _minTimeStep = minTimeStep;
        _cachedComponents = [.. cachedComponents, typeof(UpdateComponent)];
        // A type listed twice would make every registration fail on its second addition.
        for (var i = 0; i < _cachedComponents.Count; i++)
        {
            if (_cachedComponents.IndexOf(_cachedComponents[i]) != i)
                throw new ArgumentException($"The cached component types name {_cachedComponents[i]} twice; {nameof(UpdateComponent)} is always cached and must not be named.", nameof(cachedComponents));
        }

        _entityArray = new LazyArray<IEntity, object?>((entity, _) => Register(entity), Unregister);
    }

    public virtual IReadOnlyList<IEntity> Entities => _listCache.GetItems<IEntity>();

    public virtual IReadOnlyList<T> FindEntities<T>() where T : class =>
        HasPendingChanges ? CollectCreated(new List<T>()) : _listCache.GetItems<T>();

    public virtual IReadOnlyList<T> FindEntities<T>(List<T> buffer) where T : class
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (!HasPendingChanges) return _listCache.GetItems<T>();
        buffer.Clear();
        return CollectCreated(buffer);
    }

    private List<T> CollectCreated<T>(List<T> found) where T : class
    {
        foreach (var entity in _realEntities)
            if (entity is T match) found.Add(match);
        return found;
    }

    public virtual IReadOnlyList<T> FindComponents<T>() where T : class
    {
        if (HasPendingChanges) return Scan<T>(_realEntities);
        if (_cachedComponents.Contains(typeof(T))) return _listCache.GetItems<T>();
        EngineLog.Warning(string.Format("Type {0} is not cached", typeof(T)));
        return Scan<T>(Entities);
    }

    public virtual IEntity CreateEntity(Type type, Action<IEntity>? initializer)
    {
        ArgumentNullException.ThrowIfNull(type);
        var (entity, poolDestroyer) = _poolManager.Create(type);
        _realEntities.Add(entity);
        _entityArray.Add(entity, null);
        if (initializer is not null)
        {
            try
            {
                initializer(entity);
            }
            catch
            {
                // The life never began, so nothing could ever kill it: hand the instance back instead of leaving it listed.
                _realEntities.Remove(entity);
                _entityArray.Remove(entity);
                poolDestroyer();
                throw;
            }
        }

        entity.Begin(_serviceLocator, () => RemoveEntity(entity, poolDestroyer));
        DispatchEvent(static (observer, entity) => observer.OnEntityAdded?.Invoke(entity), entity);
        return entity;
    }

    public virtual void AddActivity(IActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        _activities.Add(activity);
    }

    /// <summary>
    /// Runs whole steps of the maximum length while the time not yet stepped holds one (taking each
    /// step's time off first), then one step of the remainder when it is at least the minimum length;
    /// a shorter remainder waits for the next call. In 32-bit floats, with 1/60 and 0.001: 0.02 s runs
    /// 0.016666668 and 0.003333332; 1/30 s runs two whole steps; 0.0005 s runs nothing until the next
    /// 0.0005 s makes 0.001.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="delta"/> is negative or not finite.</exception>
    /// <exception cref="InvalidOperationException">The manager was made with a maximum step of 0 or less, which can never be stepped.</exception>
    public virtual void ProcessUpdate(float delta)
    {
        if (!(delta >= 0f) || !float.IsFinite(delta))
            throw new ArgumentOutOfRangeException(nameof(delta), delta, "A frame time is a finite number of seconds, 0 or more.");
        if (!(_maxTimeStep > 0f))
            throw new InvalidOperationException($"This entity manager has a maximum step of {_maxTimeStep} s and cannot be stepped; give it a positive one.");
        _accumulatedTime += delta;
        while (_accumulatedTime >= _maxTimeStep)
        {
            _accumulatedTime -= _maxTimeStep;
            RunStep(_maxTimeStep);
        }

        if (_accumulatedTime >= _minTimeStep)
        {
            RunStep(_accumulatedTime);
            _accumulatedTime = 0f;
        }
    }

    private bool HasPendingChanges => _entityArray.IsLocked && _entityArray.HasCommand;

    private void RunStep(float step)
    {
        for (var i = 0; i < _activities.Count; i++)
        {
            _entityArray.Lock();
            try
            {
                _activities[i].ProcessUpdate(step);
            }
            finally
            {
                // Also after a failed activity, so that the lists do not stay frozen for the rest of the level.
                _entityArray.Unlock();
                _entityArray.Process();
            }
        }
    }

    private void RemoveEntity(IEntity entity, Action poolDestroyer)
    {
        _realEntities.Remove(entity);
        _entityArray.Remove(entity);
        DispatchEvent(static (observer, entity) => observer.OnEntityRemoved?.Invoke(entity), entity);
        entity.End();
        poolDestroyer();
    }

    private void Register(IEntity entity)
    {
        var tree = _treeCache.GetTree(entity.GetType());
        for (var i = 0; i < tree.Count; i++) _listCache.AddItem(tree[i], entity);
        foreach (var type in _cachedComponents)
        {
            var component = entity.GetEntityComponent(type);
            if (component is not null) _listCache.AddItem(type, component);
        }
    }

    private void Unregister(IEntity entity)
    {
        foreach (var type in _cachedComponents)
        {
            var component = entity.GetEntityComponent(type);
            if (component is not null) _listCache.RemoveItem(type, component);
        }

        var tree = _treeCache.GetTree(entity.GetType());
        for (var i = 0; i < tree.Count; i++) _listCache.RemoveItem(tree[i], entity);
    }

    private static List<T> Scan<T>(IEnumerable<IEntity> entities) where T : class
    {
        var found = new List<T>();
        foreach (var entity in entities)
            if (entity.GetEntityComponent(typeof(T)) is T component) found.Add(component);
        return found;
    }
}
