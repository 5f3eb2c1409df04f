using Engine.Scene;

namespace Quorvex;

/// <summary>
/// The scene component of every world object. It is made once with its pooled object and lives many
/// lives: its observers are registered once, when the object wakes, and hear every begin and end.
/// The game's entity classes derive from it and keep its life cycle as it is.
/// </summary>
public class Entity : Component, IEntity
{
    private static readonly Action<EntityObserver> DispatchBegin = static observer => observer.OnBegin?.Invoke();
    private static readonly Action<EntityObserver> DispatchEnd = static observer => observer.OnEnd?.Invoke();

    // Lives as long as the object, so that observers added once stay through every pooled life.
    private readonly IObserverManager<EntityObserver> _observerManager = new ObserverManager<EntityObserver>();
    private IServiceLocator? _serviceLocator;
    private Action? _destroyer;
    private bool _isActive;
    private bool _isDestroying;

    /// <inheritdoc />
    public virtual IServiceLocator ServiceLocator => _serviceLocator
        ?? throw new ArgumentNullException(nameof(ServiceLocator),
            $"'{GameObject.Name}' has no service locator outside a life; read it from OnBegin on, not when the object wakes.");

    /// <inheritdoc />
    public virtual bool IsAlive => _isActive && !_isDestroying;

    /// <inheritdoc />
    public virtual object? GetEntityComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return GameObject.GetComponent(type);
    }

    /// <inheritdoc />
    public virtual void Begin(IServiceLocator serviceLocator, Action destroyer)
    {
        ArgumentNullException.ThrowIfNull(serviceLocator);
        ArgumentNullException.ThrowIfNull(destroyer);
        _serviceLocator = serviceLocator;
        _destroyer = destroyer;
        _isActive = true;
        _isDestroying = false;
        DispatchEvent(DispatchBegin);
    }

    /// <inheritdoc />
    public virtual void End()
    {
        DispatchEvent(DispatchEnd);
        _isActive = false;
        _isDestroying = false;
        _serviceLocator = null;
        _destroyer = null;
    }

    /// <summary>
    /// <inheritdoc />
    /// An entity that is not in a life (never begun, or ended) has no removal to run: the call answers
    /// false and changes nothing.
    /// </summary>
    public virtual bool Kill()
    {
        if (_isDestroying || _destroyer is null) return false;
        _isDestroying = true;
        _destroyer();
        return true;
    }

    /// <inheritdoc />
    public virtual IObserverHandle AddObserver(EntityObserver observer) => _observerManager.AddObserver(observer);

    /// <inheritdoc />
    public virtual void DispatchEvent(Action<EntityObserver> action) => _observerManager.DispatchEvent(action);
}
