using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// <see cref="IHeartManager"/> over one saved record: the start of the running refill interval and
/// the end of the unlimited period, both unix seconds UTC. The refill step adds one life per whole
/// interval since that start, never past the maximum; the store reports every balance change back,
/// and the clock starts when a change takes a full count below the maximum.
/// </summary>
public sealed class HeartManager : IHeartManager
{
    private const float PollSeconds = 1f;

    private readonly IDataManager _dataManager;
    private readonly IStoreManager _storeManager;
    private readonly IHeartManagerConfig _config;
    private readonly UnixClock _clock;
    private readonly Func<Task> _wait;
    private readonly IUnlimitedHeartItemConfig[] _unlimitedItems;
    private Data _data = new();
    private int _balance;
    private bool _isFull;
    private Task? _initializer;

    /// <param name="clock">The time; none reads the current host's.</param>
    /// <param name="wait">The pause between two polls; none waits one second of the current host's real time.</param>
    public HeartManager(IDataManager dataManager, IStoreManager storeManager, IHeartManagerConfig config, UnixClock? clock = null, Func<Task>? wait = null)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        ArgumentNullException.ThrowIfNull(storeManager);
        ArgumentNullException.ThrowIfNull(config);
        _dataManager = dataManager;
        _storeManager = storeManager;
        _config = config;
        _clock = clock ?? UnixClock.OfHost();
        _wait = wait ?? (static () => HostAccess.Require(
            "The lives service polls in the real time of the current host, and none is running here.").Tasks.DelayRealtime(PollSeconds));
        _unlimitedItems = config.UnlimitedItems;
    }

    /// <summary>The memoised start: reads the record and the balance, listens to the store, and
    /// starts the polling loop, whose first step has run when the task ends.</summary>
    public Task Initialize() => _initializer ??= Start();

    public int Amount
    {
        get
        {
            Refill();
            return _balance;
        }
    }

    public int MaxAmount => _config.MaxBalance;

    public int RemainingTime
    {
        get
        {
            Refill();
            return _isFull ? 0 : ToSeconds(_data.Timestamp + _config.Interval - _clock.Now);
        }
    }

    public bool IsUnlimited => UnlimitedRemainingTime > 0;

    public int UnlimitedRemainingTime => ToSeconds(Math.Max(0, _data.UnlimitedTimestamp - _clock.Now));

    private async Task Start()
    {
        await _dataManager.Initialize();
        await _storeManager.Initialize();
        _data = _dataManager.GetOrRecover(_config.DataKey, new Data());
        _balance = _storeManager.GetBalance(_config.ItemId);
        _isFull = _balance >= _config.MaxBalance;
        // The service lives as long as the app, so it never lets go of the store.
        _storeManager.AddObserver(new StoreManagerObserver { OnItemBalanceChanged = OnItemBalanceChanged });
        // Its first step runs inside this call, so the lives earned while the app was closed are there once the start ends.
        _ = TaskUtils.Create(Poll);
    }

    private async Task Poll()
    {
        while (true)
        {
            Refill();
            await _wait();
        }
    }

    private void Refill()
    {
        if (_isFull) return;
        var interval = _config.Interval;
        // An interval of 0 or less never refills; stopping here keeps it from dividing by zero.
        if (interval <= 0) return;
        var count = (_clock.Now - _data.Timestamp) / interval;
        if (count <= 0) return;
        var max = _config.MaxBalance;
        if (_balance + count < max)
        {
            // The part of an interval already elapsed carries over to the next life.
            _data.Timestamp += count * interval;
            Save();
            _storeManager.AddBalance(_config.ItemId, (int)count);
        }
        else
        {
            _storeManager.AddBalance(_config.ItemId, max - _balance);
        }
    }

    private void OnItemBalanceChanged(IStoreItem item, int balance, int amount)
    {
        if (item.Id == _config.ItemId)
        {
            _balance = balance;
            var wasFull = _isFull;
            _isFull = balance >= _config.MaxBalance;
            // Only a full count dropping starts the clock: spending more while refilling keeps it running.
            if (wasFull && !_isFull)
            {
                _data.Timestamp = _clock.Now;
                Save();
            }
            return;
        }

        long extension = 0;
        foreach (var unlimited in _unlimitedItems)
        {
            if (unlimited.Id == item.Id) extension += (long)amount * unlimited.Duration;
        }
        if (extension <= 0) return;
        _data.UnlimitedTimestamp = Math.Max(_clock.Now, _data.UnlimitedTimestamp) + extension;
        Save();
    }

    private void Save() => _dataManager.Set(_config.DataKey, _data);

    private static int ToSeconds(long seconds) => (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);

    /// <summary>The saved record; both times are whole unix seconds UTC, 64-bit so they outlive 2038.</summary>
    [JsonRecord]
    public sealed class Data
    {
        /// <summary>The start of the refill interval that is running.</summary>
        [JsonProperty("timestamp")]
        public long Timestamp { get; set; }

        /// <summary>The end of the unlimited period.</summary>
        [JsonProperty("unlimited_timestamp")]
        public long UnlimitedTimestamp { get; set; }
    }
}
