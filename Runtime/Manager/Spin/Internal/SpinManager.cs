using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// <see cref="ISpinManager"/> over one saved record, the time of the last free spin, whose interval
/// an <see cref="IntervalTriggerHelper"/> measures. Paid spins leave the free-spin clock alone.
/// </summary>
public sealed class SpinManager : ISpinManager
{
    public const string NotEnoughBalance = "Not enough balance";
    public const string NoSlotOffered = "No slot offered";

    private readonly IDataManager _dataManager;
    private readonly IStoreManager _storeManager;
    private readonly ISpinManagerConfig _config;
    private readonly ISpinItemConfig[] _itemConfigs;
    private readonly UnixClock _clock;
    private readonly IRandomManager _random;
    private Data _data = new();
    private ITriggerHelper _triggerHelper;
    private Task? _initializer;

    /// <param name="clock">The time; none reads the current host's.</param>
    /// <param name="random">The draws of the pick; none draws from the current host's generator.</param>
    public SpinManager(IDataManager dataManager, IStoreManager storeManager, ISpinManagerConfig config, UnixClock? clock = null, IRandomManager? random = null)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        ArgumentNullException.ThrowIfNull(storeManager);
        ArgumentNullException.ThrowIfNull(config);
        _dataManager = dataManager;
        _storeManager = storeManager;
        _config = config;
        _clock = clock ?? UnixClock.OfHost();
        _random = random ?? new EngineRandomManager();
        _itemConfigs = config.Items;
        Items = [.. _itemConfigs.Select(item => item.Bundle)];
        _triggerHelper = new IntervalTriggerHelper(_clock, config.FreeSpinInterval, 0);
    }

    /// <summary>The memoised start: reads the record and sets the free-spin clock from it.</summary>
    public Task Initialize() => _initializer ??= Start();

    public IItemBundle[] Items { get; }

    public int SpinBalance => _storeManager.GetBalance(_config.SpinItemId);

    public int RemainingFreeSpinTime => _triggerHelper.RemainingTime;

    public Result<int> Spin(int[] indexes)
    {
        ArgumentNullException.ThrowIfNull(indexes);
        // Checked before anything is spent: an empty offer has no slot to answer.
        if (indexes.Length == 0) return Result.Fail<int>(NoSlotOffered);
        foreach (var index in indexes)
        {
            if (index < 0 || index >= _itemConfigs.Length)
                throw new ArgumentOutOfRangeException(nameof(indexes), index, $"The wheel has {_itemConfigs.Length} slots; offer indexes from 0 below that.");
        }

        if (RemainingFreeSpinTime == 0)
        {
            // The free spin goes first, even while tickets are held.
            _triggerHelper.Trigger();
            _data.FreeSpinTimestamp = _triggerHelper.Timestamp;
            _dataManager.Set(_config.DataKey, _data);
        }
        else if (SpinBalance <= 0)
        {
            return Result.Fail<int>(NotEnoughBalance);
        }
        else
        {
            _storeManager.AddBalance(_config.SpinItemId, -1);
        }
        return Result.Ok(Pick(indexes));
    }

    /// <summary>A weighted pick; when rounding or a draw of the total itself leaves no slot, any offered index at random.</summary>
    private int Pick(int[] indexes)
    {
        var total = 0f;
        foreach (var index in indexes) total += _itemConfigs[index].Weight;
        var r = _random.RandomFloat(0f, total);
        foreach (var index in indexes)
        {
            var weight = _itemConfigs[index].Weight;
            if (r < weight) return index;
            r -= weight;
        }
        return indexes[_random.RandomInt(0, indexes.Length)];
    }

    private async Task Start()
    {
        await _dataManager.Initialize();
        await _storeManager.Initialize();
        _data = _dataManager.GetOrRecover(_config.DataKey, new Data());
        _triggerHelper = new IntervalTriggerHelper(_clock, _config.FreeSpinInterval, _data.FreeSpinTimestamp);
    }

    /// <summary>The saved record; the time is whole unix seconds UTC (0: never), 64-bit so it outlives 2038.</summary>
    [JsonRecord]
    public sealed class Data
    {
        [JsonProperty("free_spin_timestamp")]
        public long FreeSpinTimestamp { get; set; }
    }
}
