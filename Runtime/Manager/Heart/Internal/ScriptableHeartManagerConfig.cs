using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>The configuration asset of the lives service, which needs <see cref="IDataManager"/> and
/// <see cref="IStoreManager"/>, in that order.</summary>
[JsonRecord]
public class ScriptableHeartManagerConfig : ScriptableServiceConfig, IHeartManagerConfig
{
    public const string DefaultDataKey = "heart_manager_data";

    [JsonProperty("_dataKey")] private string _dataKey = DefaultDataKey;
    [JsonProperty("_item")] private ScriptableItem? _item;
    [JsonProperty("_interval")] private int _interval;
    [JsonProperty("_maxBalance")] private int _maxBalance;
    [JsonProperty("_unlimitedItems")] private UnlimitedHeartItemConfig[]? _unlimitedItems = [];

    public ScriptableHeartManagerConfig()
    {
    }

    /// <summary>An asset built in code.</summary>
    public ScriptableHeartManagerConfig(ScriptableItem item, int interval, int maxBalance, UnlimitedHeartItemConfig[]? unlimitedItems = null, string dataKey = DefaultDataKey)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(dataKey);
        _item = item;
        _interval = interval;
        _maxBalance = maxBalance;
        _unlimitedItems = unlimitedItems ?? [];
        _dataKey = dataKey;
    }

    public sealed override Type Service => typeof(IHeartManager);

    public override Type[] DependentServices => [typeof(IDataManager), typeof(IStoreManager)];

    public override string[] MissingPackages => [];

    /// <exception cref="InvalidCastException">A service is not of the type it stands for.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var manager = new HeartManager((IDataManager)services[0], (IStoreManager)services[1], this);
        return new ServiceInitializer(manager, manager.Initialize);
    }

    public virtual string DataKey => _dataKey;

    /// <exception cref="InvalidOperationException">The asset names no lives item.</exception>
    public virtual string ItemId => (_item ?? throw new InvalidOperationException("The lives configuration names no lives item (\"_item\").")).Id;

    public virtual int Interval => _interval;

    public virtual int MaxBalance => _maxBalance;

    /// <summary>A new array on every read, in asset order, empty entries left out.</summary>
    public virtual IUnlimitedHeartItemConfig[] UnlimitedItems => [.. (_unlimitedItems ?? []).Where(i => i is not null)];

    /// <summary>One unlimited-lives item of the asset.</summary>
    [JsonRecord]
    public sealed class UnlimitedHeartItemConfig : IUnlimitedHeartItemConfig
    {
        [JsonProperty("_item")] private ScriptableItem? _item;
        [JsonProperty("_duration")] private int _duration;

        public UnlimitedHeartItemConfig()
        {
        }

        public UnlimitedHeartItemConfig(ScriptableItem item, int duration)
        {
            ArgumentNullException.ThrowIfNull(item);
            _item = item;
            _duration = duration;
        }

        /// <exception cref="InvalidOperationException">The entry names no item.</exception>
        public string Id => (_item ?? throw new InvalidOperationException("An unlimited-lives entry names no item (\"_item\").")).Id;

        public int Duration => _duration;
    }
}
