using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// A subject made of several managers of the same observer kind: a registration goes to each of
/// them and a dispatch runs on each of them, in array order.
/// </summary>
public sealed class MultiObserverManager<T> : IObserverManager<T>
{
    private readonly IObserverManager<T>[] _items;

    public MultiObserverManager(params IObserverManager<T>[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        _items = items;
    }

    /// <summary>
    /// Registers <paramref name="observer"/> with every manager in array order; the returned handle
    /// removes those registrations in the same order.
    /// </summary>
    public IObserverHandle AddObserver(T observer)
    {
        var handles = new IObserverHandle[_items.Length];
        for (var i = 0; i < _items.Length; i++) handles[i] = _items[i].AddObserver(observer);
        return new SingleObserverHandle(() =>
        {
            foreach (var handle in handles) handle.Dispose();
        });
    }

    /// <summary>
    /// Dispatches on every manager in array order; an observer registered with several of them is
    /// called once by each. An exception ends the whole dispatch.
    /// </summary>
    public void DispatchEvent(Action<T> action)
    {
        foreach (var item in _items) item.DispatchEvent(action);
    }
}

/// <summary>
/// A subject of two observer kinds that forwards <typeparamref name="T1"/> to one manager and
/// <typeparamref name="T2"/> to another.
/// </summary>
public sealed class MultiObserverManager<T1, T2> : AbstractObserverManager<T1>, IObserverManager<T2>
{
    private readonly IObserverManager<T1> _item1;
    private readonly IObserverManager<T2> _item2;

    public MultiObserverManager(IObserverManager<T1> item1, IObserverManager<T2> item2)
    {
        ArgumentNullException.ThrowIfNull(item1);
        ArgumentNullException.ThrowIfNull(item2);
        _item1 = item1;
        _item2 = item2;
    }

    /// <summary>Registers with the <typeparamref name="T1"/> manager and returns its handle.</summary>
    public override IObserverHandle AddObserver(T1 observer) => _item1.AddObserver(observer);

    /// <summary>Dispatches on the <typeparamref name="T1"/> manager.</summary>
    public override void DispatchEvent(Action<T1> action) => _item1.DispatchEvent(action);

    /// <summary>Registers with the <typeparamref name="T2"/> manager and returns its handle.</summary>
    public IObserverHandle AddObserver(T2 observer) => _item2.AddObserver(observer);

    /// <summary>Dispatches on the <typeparamref name="T2"/> manager.</summary>
    public void DispatchEvent(Action<T2> action) => _item2.DispatchEvent(action);
}
