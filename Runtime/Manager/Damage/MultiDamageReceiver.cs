using System.Numerics;

namespace Quorvex;

/// <summary>
/// Several receivers hit as one: a hit goes to each of them and an observer hears each of them.
/// </summary>
public class MultiDamageReceiver : IDamageReceiver
{
    private readonly IDamageReceiver[] _items;

    // The observer side is the framework's multi-subject over the receivers themselves.
    private readonly MultiObserverManager<DamageReceiverObserver> _observers;

    public MultiDamageReceiver(IDamageReceiver[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        _items = items;
        _observers = new MultiObserverManager<DamageReceiverObserver>(items);
    }

    /// <summary>Registers with every receiver, in array order; the handle removes all of them.</summary>
    public virtual IObserverHandle AddObserver(DamageReceiverObserver observer) => _observers.AddObserver(observer);

    /// <summary>Dispatches on every receiver, in array order.</summary>
    public virtual void DispatchEvent(Action<DamageReceiverObserver> action) => _observers.DispatchEvent(action);

    /// <summary>The mean of the receivers' positions; zero when there are none, where the mean has no meaning.</summary>
    public virtual Vector2 Position
    {
        get
        {
            if (_items.Length == 0) return Vector2.Zero;
            var sum = Vector2.Zero;
            foreach (var item in _items) sum += item.Position;
            return sum / _items.Length;
        }
    }

    /// <summary>Every receiver is offered the hit, whatever the earlier ones answered; true when any took it.</summary>
    public virtual bool TakeDamage(IDamageCalculator calculator)
    {
        var taken = false;
        foreach (var item in _items) taken |= item.TakeDamage(calculator);
        return taken;
    }
}
