/*
 * Treats an upgrade's level as the store balance of its upgrade item, so raising a level means
 * purchasing one more unit. The constructor indexes the items, Initialize registers them with the
 * store, and Upgrade then checks, purchases and notifies. Lookups accept either the upgrade item's
 * id or its base id.
 */
using Quorvex.Internal;

namespace Quorvex;

/// <summary>The upgrade service over the store; levels are saved by the store, this service saves nothing.</summary>
public class UpgradeManager : ObserverManager<UpgradeManagerObserver>, IUpgradeManager
{
    private readonly IDataManager _dataManager;
    private readonly IStoreManager _storeManager;
    private readonly IUpgradeItem[] _storeItems;
    private readonly Dictionary<string, IUpgradeItem> _items = new(StringComparer.Ordinal);
    private Task? _initializer;

    /// <summary>One item per definition, found under its id and then its base id; a later entry under
    /// the same key replaces an earlier one.</summary>
    public UpgradeManager(IDataManager dataManager, IStoreManager storeManager, IUpgradeManagerConfig config)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        ArgumentNullException.ThrowIfNull(storeManager);
        ArgumentNullException.ThrowIfNull(config);
        _dataManager = dataManager;
        _storeManager = storeManager;
        // Materialised once, so lookups and the store share the same item instances.
        _storeItems = [.. config.Items.Select(item => (IUpgradeItem)new UpgradeItem(item, this, storeManager))];
        foreach (var item in _storeItems)
        {
            _items[item.Id] = item;
            _items[item.BaseId] = item;
        }
    }

    /// <summary>
    /// Keeping the task means repeated calls don't add the items to the store again.
    /// </summary>
    public virtual Task Initialize() => _initializer ??= Load();

    public virtual IUpgradeItem? GetItem(string id) => _items.GetValueOrDefault(id);

    /// <summary>
    /// The balance is read under the item's own id, even when the caller passed the base id.
    /// </summary>
    public virtual int GetLevel(string id) => GetItem(id) is { } item ? _storeManager.GetBalance(item.Id) : 0;

    public virtual Result Upgrade(string id)
    {
        if (GetItem(id) is not { } item) return Result.Fail("Item not exist");
        // Checked before purchasing, so nothing is bought at the cap: with MaxLevel 3, level 2
        // passes and level 3 is refused.
        if (item.Level >= item.MaxLevel) return Result.Fail("Item has maxed level");
        var result = _storeManager.Purchase(item.Id, 1, item.Id);
        if (!result.Success) return result;
        // Reached only after a successful purchase; the item's observers hear before the
        // manager's.
        item.DispatchEvent(observer => observer.OnLevelChanged?.Invoke());
        DispatchEvent(observer => observer.OnItemLevelChanged?.Invoke(item));
        return Result.Ok();
    }

    private async Task Load()
    {
        await _dataManager.Initialize();
        await _storeManager.Initialize();
        foreach (var item in _storeItems) _storeManager.AddItem(item);
    }
}
