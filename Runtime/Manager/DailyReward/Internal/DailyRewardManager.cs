using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// <see cref="IDailyRewardManager"/> over one saved record: the position in the cycle and the time of
/// the last claim, whose local day a <see cref="DailyTriggerHelper"/> compares with today's.
/// </summary>
public sealed class DailyRewardManager : IDailyRewardManager
{
    private readonly IDataManager _dataManager;
    private readonly IStoreManager _storeManager;
    private readonly IDailyRewardManagerConfig _config;
    private readonly UnixClock _clock;
    private Data _data = new();
    private ITriggerHelper _triggerHelper;
    private Task? _initializer;

    /// <param name="clock">The time and the local zone; none reads the current host's date in the machine's zone.</param>
    public DailyRewardManager(IDataManager dataManager, IStoreManager storeManager, IDailyRewardManagerConfig config, UnixClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        ArgumentNullException.ThrowIfNull(storeManager);
        ArgumentNullException.ThrowIfNull(config);
        _dataManager = dataManager;
        _storeManager = storeManager;
        _config = config;
        _clock = clock ?? UnixClock.OfHost();
        _triggerHelper = new DailyTriggerHelper(_clock, 0);
    }

    /// <summary>The memoised start: takes the cycle's items from the store and reads the record.</summary>
    public Task Initialize() => _initializer ??= Start();

    public IStoreItem?[] Items { get; private set; } = [];

    public int Index => _data.Index;

    public int RemainingTime => _triggerHelper.RemainingTime;

    public void Claim()
    {
        var count = _config.ItemIds.Length;
        // With no items there is nothing to wrap round: the position only counts on.
        _data.Index = count == 0 ? _data.Index + 1 : (_data.Index + 1) % count;
        _triggerHelper.Trigger();
        _data.LastClaimTimestamp = _triggerHelper.Timestamp;
        Save();
    }

    public void ResetTimestamp()
    {
        _data.LastClaimTimestamp = 0;
        _triggerHelper = new DailyTriggerHelper(_clock, 0);
        Save();
    }

    private async Task Start()
    {
        await _dataManager.Initialize();
        await _storeManager.Initialize();
        Items = [.. _config.ItemIds.Select(_storeManager.GetItem)];
        _data = _dataManager.GetOrRecover(_config.DataKey, new Data());
        _triggerHelper = new DailyTriggerHelper(_clock, _data.LastClaimTimestamp);
    }

    private void Save() => _dataManager.Set(_config.DataKey, _data);

    /// <summary>The saved record; the claim time is whole unix seconds UTC (0: never claimed), 64-bit so it outlives 2038.</summary>
    [JsonRecord]
    public sealed class Data
    {
        [JsonProperty("index")]
        public int Index { get; set; }

        [JsonProperty("last_claim_timestamp")]
        public long LastClaimTimestamp { get; set; }
    }
}
