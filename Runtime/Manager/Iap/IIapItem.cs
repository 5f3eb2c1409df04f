namespace Quorvex;

/// <summary>A product bought with real money, linked to the store item of the same id.</summary>
public interface IIapItem : IItem, IObserverManager<IapItemObserver>
{
    /// <exception cref="InvalidOperationException">The store has no item of this id.</exception>
    IStoreItem LinkedItem { get; }

    string ProductId { get; }

    bool IsConsumable { get; }

    /// <summary>The platform's price text; empty while the platform store is not ready or does not sell the product.</summary>
    string Price { get; }

    /// <summary>Whether the platform holds a receipt of the product; false while it is not ready or does not sell it.</summary>
    bool IsOwned { get; }

    /// <summary>Buys the product through the purchase service itself, with no dialog for a failure.</summary>
    Task<Result> Purchase();
}
