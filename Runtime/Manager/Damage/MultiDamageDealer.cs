/*
 * Hands one receiver to each dealer in turn; an exception from one skips the rest.
 */
namespace Quorvex;

/// <summary>Several dealers acting as one, in array order.</summary>
public class MultiDamageDealer : IDamageDealer
{
    private readonly IDamageDealer[] _items;

    public MultiDamageDealer(IDamageDealer[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        // Not copied: later changes to the caller's array show here.
        _items = items;
    }

    public virtual void Handle(IDamageReceiver receiver)
    {
        foreach (var item in _items) item.Handle(receiver);
    }
}
