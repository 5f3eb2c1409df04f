using Quorvex;

namespace App;

/// <summary>
/// The stock of bought boosters, kept in the saved record "shop_booster". <see cref="Initialize"/>
/// reads the record; it must end before the first use.
/// </summary>
public sealed class DefaultShopBoosterManager : ObserverManager<ShopBoosterObserver>, IShopBoosterManager
{
    public const string DataKey = "shop_booster";

    private readonly IDataManager _dataManager;
    private Task? _initializer;
    private ShopBoosterData? _data;

    public DefaultShopBoosterManager(IDataManager dataManager)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        _dataManager = dataManager;
    }

    /// <summary>Awaits the data service, then reads the record; later calls answer the first call's task.</summary>
    public Task Initialize() => _initializer ??= Load();

    public IReadOnlyDictionary<BoosterType, int> AllBoosters => Data.Boosters;

    public int CountBooster(BoosterType type) => Data.Boosters.GetValueOrDefault(type);

    /// <exception cref="OverflowException">The count would leave the 32-bit range; nothing changes.</exception>
    public void BuyBooster(BoosterType type, int amount)
    {
        var data = Data;
        data.Boosters[type] = checked(data.Boosters.GetValueOrDefault(type) + amount);
        DispatchEvent(observer => observer.OnNumBoosterChanged?.Invoke(type));
        _dataManager.Set(DataKey, data);
    }

    public void UseBooster(BoosterType type, int amount)
    {
        var data = Data;
        if (!data.Boosters.TryGetValue(type, out var count)) return;
        data.Boosters[type] = Math.Max(0, count - amount);
        DispatchEvent(observer => observer.OnNumBoosterChanged?.Invoke(type));
        _dataManager.Set(DataKey, data);
    }

    private ShopBoosterData Data => _data
        ?? throw new InvalidOperationException("The shop booster stock is not read yet; await Initialize before using it.");

    private async Task Load()
    {
        await _dataManager.Initialize();
        var data = _dataManager.GetOrRecover(DataKey, new ShopBoosterData());
        // A record saved without its map reads as an empty stock.
        data.Boosters ??= [];
        _data = data;
    }
}
