using Quorvex;

namespace App;

/// <summary>The boosters bought in the shop and not yet used. Main thread only.</summary>
public interface IShopBoosterManager : IObserverManager<ShopBoosterObserver>
{
    /// <summary>Reads the stock; memoised.</summary>
    Task Initialize();

    /// <summary>The stored counts by type.</summary>
    IReadOnlyDictionary<BoosterType, int> AllBoosters { get; }

    /// <summary>The stored count of <paramref name="type"/>; 0 when it was never bought.</summary>
    int CountBooster(BoosterType type);

    /// <summary>
    /// Raises the stored count by <paramref name="amount"/>, tells the observers
    /// <see cref="ShopBoosterObserver.OnNumBoosterChanged"/>, then saves.
    /// </summary>
    void BuyBooster(BoosterType type, int amount);

    /// <summary>
    /// Lowers the stored count by <paramref name="amount"/>, never below 0, tells the observers
    /// <see cref="ShopBoosterObserver.OnNumBoosterChanged"/> and saves at once. A type never bought
    /// changes nothing, tells nobody and saves nothing.
    /// </summary>
    void UseBooster(BoosterType type, int amount);
}
