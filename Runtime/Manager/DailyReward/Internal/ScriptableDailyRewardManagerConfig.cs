using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>The configuration asset of the daily reward service, which needs <see cref="IDataManager"/>
/// and <see cref="IStoreManager"/>, in that order.</summary>
[JsonRecord]
public class ScriptableDailyRewardManagerConfig : ScriptableServiceConfig, IDailyRewardManagerConfig
{
    public const string DefaultDataKey = "daily_reward_data";

    [JsonProperty("_dataKey")] private string _dataKey = DefaultDataKey;
    [JsonProperty("_items")] private ScriptableItem[]? _items = [];

    public ScriptableDailyRewardManagerConfig()
    {
    }

    /// <summary>An asset built in code.</summary>
    public ScriptableDailyRewardManagerConfig(ScriptableItem[] items, string dataKey = DefaultDataKey)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(dataKey);
        _items = items;
        _dataKey = dataKey;
    }

    public sealed override Type Service => typeof(IDailyRewardManager);

    public override Type[] DependentServices => [typeof(IDataManager), typeof(IStoreManager)];

    public override string[] MissingPackages => [];

    /// <exception cref="InvalidCastException">A service is not of the type it stands for.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var manager = new DailyRewardManager((IDataManager)services[0], (IStoreManager)services[1], this);
        return new ServiceInitializer(manager, manager.Initialize);
    }

    public virtual string DataKey => _dataKey;

    /// <summary>A new array on every read, in asset order.</summary>
    /// <exception cref="InvalidOperationException">The cycle holds an empty entry.</exception>
    public virtual string[] ItemIds => [.. (_items ?? []).Select(item =>
        (item ?? throw new InvalidOperationException("The daily reward configuration holds an empty item entry.")).Id)];
}
