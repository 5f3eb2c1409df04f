using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>The configuration asset of the spin wheel service, which needs <see cref="IDataManager"/>
/// and <see cref="IStoreManager"/>, in that order.</summary>
[JsonRecord]
public class ScriptableSpinManagerConfig : ScriptableServiceConfig, ISpinManagerConfig
{
    public const string DefaultDataKey = "spin_manager_data";

    [JsonProperty("_dataKey")] private string _dataKey = DefaultDataKey;
    [JsonProperty("_spinItem")] private ScriptableItem? _spinItem;
    [JsonProperty("_freeSpinInterval")] private int _freeSpinInterval;
    [JsonProperty("_items")] private SpinItemConfig[]? _items = [];

    public ScriptableSpinManagerConfig()
    {
    }

    /// <summary>An asset built in code.</summary>
    public ScriptableSpinManagerConfig(ScriptableItem spinItem, int freeSpinInterval, SpinItemConfig[] items, string dataKey = DefaultDataKey)
    {
        ArgumentNullException.ThrowIfNull(spinItem);
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(dataKey);
        _spinItem = spinItem;
        _freeSpinInterval = freeSpinInterval;
        _items = items;
        _dataKey = dataKey;
    }

    public sealed override Type Service => typeof(ISpinManager);

    public override Type[] DependentServices => [typeof(IDataManager), typeof(IStoreManager)];

    public override string[] MissingPackages => [];

    /// <exception cref="InvalidCastException">A service is not of the type it stands for.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var manager = new SpinManager((IDataManager)services[0], (IStoreManager)services[1], this);
        return new ServiceInitializer(manager, manager.Initialize);
    }

    public virtual string DataKey => _dataKey;

    /// <exception cref="InvalidOperationException">The asset names no ticket item.</exception>
    public virtual string SpinItemId => (_spinItem ?? throw new InvalidOperationException("The spin wheel configuration names no ticket item (\"_spinItem\").")).Id;

    public virtual int FreeSpinInterval => _freeSpinInterval;

    /// <summary>A new array on every read, in slot order.</summary>
    /// <exception cref="InvalidOperationException">A slot entry is empty.</exception>
    public virtual ISpinItemConfig[] Items => [.. (_items ?? []).Select(item =>
        (ISpinItemConfig)(item ?? throw new InvalidOperationException("The spin wheel configuration holds an empty slot entry.")))];

    /// <summary>One slot of the asset.</summary>
    [JsonRecord]
    public sealed class SpinItemConfig : ISpinItemConfig
    {
        [JsonProperty("_item")] private ScriptableItem? _item;
        [JsonProperty("_amount")] private int _amount;
        [JsonProperty("_weight")] private float _weight;

        public SpinItemConfig()
        {
        }

        public SpinItemConfig(ScriptableItem item, int amount, float weight)
        {
            ArgumentNullException.ThrowIfNull(item);
            _item = item;
            _amount = amount;
            _weight = weight;
        }

        /// <summary>A new bundle on every read.</summary>
        /// <exception cref="InvalidOperationException">The slot names no item.</exception>
        public IItemBundle Bundle => new ItemBundle((_item ?? throw new InvalidOperationException("A spin wheel slot names no item (\"_item\").")).Id, _amount);

        public float Weight => _weight;
    }
}
