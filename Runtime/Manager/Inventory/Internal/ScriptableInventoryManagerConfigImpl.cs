using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The inventory service's configuration asset: the items equipped while nothing is saved and every
/// inventory item. The service needs <see cref="IDataManager"/> and <see cref="IStoreManager"/>, in that order.
/// </summary>
[JsonRecord]
public sealed class ScriptableInventoryManagerConfigImpl : ScriptableInventoryManagerConfig, IInventoryManagerConfig
{
    [JsonProperty("_defaultEquippedItems")] private ScriptableInventoryItemConfig[]? _defaultEquippedItems;
    [JsonProperty("_items")] private ScriptableInventoryItemConfig[]? _items;

    public ScriptableInventoryManagerConfigImpl()
    {
    }

    /// <summary>An asset built in code.</summary>
    public ScriptableInventoryManagerConfigImpl(ScriptableInventoryItemConfig[] items, ScriptableInventoryItemConfig[]? defaultEquippedItems = null)
    {
        ArgumentNullException.ThrowIfNull(items);
        _items = items;
        _defaultEquippedItems = defaultEquippedItems;
    }

    public override Type[] DependentServices => [typeof(IDataManager), typeof(IStoreManager)];

    public override string[] MissingPackages => [];

    /// <summary>A new array on every read, in asset order; empty when the list is missing.</summary>
    public IInventoryItemConfig[] DefaultEquippedItems => [.. _defaultEquippedItems ?? []];

    /// <summary>A new array on every read, in asset order; empty when the list is missing.</summary>
    public IInventoryItemConfig[] Items => [.. _items ?? []];

    /// <exception cref="InvalidCastException">A service is not of the type it stands for.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var manager = new InventoryManager((IDataManager)services[0], (IStoreManager)services[1], this);
        return new ServiceInitializer(manager, manager.Initialize);
    }

    [System.Runtime.Serialization.OnDeserialized]
    private void OnDeserialized(System.Runtime.Serialization.StreamingContext context)
    {
        if (_items?.Any(item => item is null) == true || _defaultEquippedItems?.Any(item => item is null) == true)
        {
            throw new InvalidOperationException("The inventory configuration holds an empty item entry.");
        }
    }
}
