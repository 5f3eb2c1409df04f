using Engine.Json;
using Newtonsoft.Json;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// The inventory service over the store: items are owned through their store balance, and the
/// equipped item of each category is the one record this service keeps ("inventory_manager_data").
/// </summary>
public class InventoryManager : ObserverManager<InventoryManagerObserver>, IInventoryManager
{
    /// <summary>The fixed key of the saved record.</summary>
    public const string DataKey = "inventory_manager_data";

    private readonly IDataManager _dataManager;
    private readonly IStoreManager _storeManager;
    private readonly Dictionary<string, string> _defaultEquippedItems;
    private readonly Dictionary<string, IInventoryItem> _items;
    private Task? _initializer;
    private Data? _data;

    /// <summary>Builds the item table and the default equipment; nothing is read or registered until <see cref="Initialize"/>.</summary>
    /// <exception cref="InvalidOperationException">A category is repeated among the default equipped
    /// items, or an id among the items.</exception>
    public InventoryManager(IDataManager dataManager, IStoreManager storeManager, IInventoryManagerConfig config)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        ArgumentNullException.ThrowIfNull(storeManager);
        ArgumentNullException.ThrowIfNull(config);
        _dataManager = dataManager;
        _storeManager = storeManager;
        _defaultEquippedItems = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var item in config.DefaultEquippedItems)
        {
            if (!_defaultEquippedItems.TryAdd(item.Category, item.Id))
            {
                throw new InvalidOperationException(
                    $"The inventory configuration equips two items of the category '{item.Category}' by default: '{_defaultEquippedItems[item.Category]}' and '{item.Id}'.");
            }
        }

        _items = new Dictionary<string, IInventoryItem>(StringComparer.Ordinal);
        foreach (var item in config.Items)
        {
            if (!_items.TryAdd(item.Id, new InventoryItem(item, this, storeManager)))
            {
                throw new InvalidOperationException($"The inventory configuration lists the item '{item.Id}' twice.");
            }
        }
    }

    public virtual Task Initialize() => _initializer ??= Load();

    public virtual IInventoryItem? GetItem(string id) => _items.GetValueOrDefault(id);

    public virtual IInventoryItem? GetEquippedItem(string category)
    {
        var equipped = Record.EquippedItems;
        return equipped is not null && equipped.TryGetValue(category, out var id) ? GetItem(id) : null;
    }

    public virtual bool IsOwned(string id) => _storeManager.GetBalance(id) > 0;

    public virtual Result Equip(string id)
    {
        if (!IsOwned(id)) return Result.Fail("Item not owned");
        if (GetItem(id) is not { } item) return Result.Fail("Item not exist");
        var data = Record;
        data.EquippedItems ??= new Dictionary<string, string>(StringComparer.Ordinal);
        if (data.EquippedItems.TryGetValue(item.Category, out var currentId) && currentId == id)
        {
            return Result.Fail("Item already equipped");
        }

        var previous = GetEquippedItem(item.Category);
        data.EquippedItems[item.Category] = id;
        _dataManager.Set(DataKey, data);
        if (previous is not null) DispatchEquipped(previous);
        DispatchEquipped(item);
        return Result.Ok();
    }

    public virtual Result Purchase(string id)
    {
        if (GetItem(id) is not { } item) return Result.Fail("Item not exist");
        var result = _storeManager.Purchase(id, 1, id);
        if (!result.Success) return result;
        item.DispatchEvent<StoreItemObserver, InventoryItemObserver>(observer => observer.OnOwnedChanged?.Invoke());
        DispatchEvent(observer => observer.OnItemOwnedChanged?.Invoke(item));
        return Result.Ok();
    }

    private void DispatchEquipped(IInventoryItem item)
    {
        item.DispatchEvent<StoreItemObserver, InventoryItemObserver>(observer => observer.OnEquippedChanged?.Invoke());
        DispatchEvent(observer => observer.OnItemEquippedChanged?.Invoke(item));
    }

    private Data Record => _data
        ?? throw new InvalidOperationException("The inventory is not read yet; await IInventoryManager.Initialize before using it.");

    private async Task Load()
    {
        await _dataManager.Initialize();
        await _storeManager.Initialize();
        foreach (var item in _items.Values) _storeManager.AddItem(item);
        _data = _dataManager.GetOrRecover(DataKey, new Data { EquippedItems = new Dictionary<string, string>(_defaultEquippedItems, StringComparer.Ordinal) });
    }

    /// <summary>The saved record: the id of the equipped item of each category.</summary>
    [JsonRecord]
    public sealed class Data : ICheckedRecord
    {
        /// <summary>Null when a stored record lacks its map: no item is equipped, and the first
        /// <see cref="Equip"/> starts a new map.</summary>
        [JsonProperty("equipped_items")] public Dictionary<string, string>? EquippedItems { get; set; }

        public void Check()
        {
            foreach (var (category, id) in EquippedItems ?? []) RecordChecks.Present(id, $"equipped_items.{category}");
        }
    }
}
