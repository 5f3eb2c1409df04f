using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The configuration asset of the store service, which needs <see cref="IAnalyticsManager"/> and
/// <see cref="IDataManager"/>, in that order: the key of the saved record (default "store_manager"),
/// the starting balances and the store items. Every value of the economy lives here, not in code.
/// </summary>
[JsonRecord]
public class ScriptableStoreManagerConfig : ScriptableServiceConfig, IStoreManagerConfig
{
    public const string DefaultDataKey = "store_manager";

    [JsonProperty("_dataKey")] private string _dataKey = DefaultDataKey;
    [JsonProperty("_defaultBalances")] private SerializableItemBundle[]? _defaultBalances = [];
    [JsonProperty("_items")] private ScriptableStoreItemConfig[]? _items = [];

    public ScriptableStoreManagerConfig()
    {
    }

    public ScriptableStoreManagerConfig(string dataKey, SerializableItemBundle[] defaultBalances, ScriptableStoreItemConfig[] items)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataKey);
        _dataKey = dataKey;
        _defaultBalances = defaultBalances ?? throw new ArgumentNullException(nameof(defaultBalances));
        _items = items ?? throw new ArgumentNullException(nameof(items));
    }

    public sealed override Type Service => typeof(IStoreManager);

    public override Type[] DependentServices => [typeof(IAnalyticsManager), typeof(IDataManager)];

    public override string[] MissingPackages => [];

    public virtual string DataKey => _dataKey;

    /// <summary>A new array on every read, in asset order.</summary>
    public virtual IItemBundle[] DefaultBalances => [.. (_defaultBalances ?? []).Where(b => b is not null)];

    /// <summary>A new array on every read, in asset order.</summary>
    public virtual IStoreItemConfig[] Items => [.. (_items ?? []).Where(i => i is not null)];

    /// <summary>Builds the store over the dependencies, given in the order of <see cref="DependentServices"/>;
    /// its start-up work is the store's <see cref="IStoreManager.Initialize"/>.</summary>
    /// <exception cref="InvalidCastException">A dependency is of the wrong kind.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var storeManager = new StoreManager((IAnalyticsManager)services[0], (IDataManager)services[1], this);
        return new ServiceInitializer(storeManager, storeManager.Initialize);
    }

    /// <summary>Orders the items by id (ordinal) and drops repeated entries of the same asset.</summary>
    public void SortItems()
    {
        _items = [.. (_items ?? []).Where(i => i is not null).Distinct(ReferenceEqualityComparer.Instance)
            .Cast<ScriptableStoreItemConfig>().OrderBy(i => i.Id, StringComparer.Ordinal)];
    }

    [System.Runtime.Serialization.OnDeserialized]
    private void OnDeserialized(System.Runtime.Serialization.StreamingContext context)
    {
        if (string.IsNullOrEmpty(_dataKey)) throw new InvalidOperationException("The store configuration has an empty \"_dataKey\".");
    }
}
