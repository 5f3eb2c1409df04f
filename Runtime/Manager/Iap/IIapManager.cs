namespace Quorvex;

/// <summary>
/// The in-app purchase service: products bought with real money, each delivered as the store item of its own id.
/// One purchase and one restoration run at a time, each under the background lock. Main thread only.
/// </summary>
public interface IIapManager : IObserverManager<IapManagerObserver>
{
    /// <summary>Starts the service once; later calls answer the same task, whatever time-out they pass. It never fails.</summary>
    Task Initialize(float timeOut);

    /// <summary>The product of that id, or none.</summary>
    IIapItem? GetItem(string id);

    /// <summary>Replays the purchases of non-consumables the player holds; it raises no observer event.</summary>
    Task<Result> RestoreTransactions();

    /// <summary>Buys the product of that id; a product that does not exist fails the returned task.</summary>
    Task<Result> Purchase(string id);
}
