using Engine.Json;
using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>Several strategies acting on one monster, in array order.</summary>
[JsonRecord]
public sealed class CompositeStrategy : IBehaviorStrategy
{
    [JsonProperty("items")] private readonly IBehaviorStrategy[] _items;

    [JsonConstructor]
    public CompositeStrategy(IBehaviorStrategy[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (Array.IndexOf(items, null) >= 0) throw new ArgumentException("A composite strategy's items must not be null.", nameof(items));
        _items = items;
    }

    public IReadOnlyList<IBehaviorStrategy> Items => _items;

    /// <summary>A composite over the clones of the items, made in order with the same locator.</summary>
    public IBehaviorStrategy CloneWith(IServiceLocator serviceLocator)
    {
        var clones = new IBehaviorStrategy[_items.Length];
        for (var i = 0; i < _items.Length; i++) clones[i] = _items[i].CloneWith(serviceLocator);
        return new CompositeStrategy(clones);
    }

    public void Process(IMonster monster, float delta)
    {
        foreach (var item in _items) item.Process(monster, delta);
    }
}
