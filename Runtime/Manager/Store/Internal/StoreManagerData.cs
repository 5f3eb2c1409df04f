using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// <see cref="IStoreManagerData"/> over one saved record. A stored record replaces the configured
/// default balances whole, so a default added to the configuration later reads 0 for a player who has
/// saved before.
/// </summary>
public sealed class StoreManagerData : IStoreManagerData
{
    private readonly IAnalyticsManager _analyticsManager;
    private readonly IDataManager _dataManager;
    private readonly string _dataKey;
    private readonly Dictionary<string, int> _defaultBalances;
    private Data? _data;

    public StoreManagerData(IAnalyticsManager analyticsManager, IDataManager dataManager, string dataKey,
        IReadOnlyDictionary<string, int> defaultBalances)
    {
        ArgumentNullException.ThrowIfNull(analyticsManager);
        ArgumentNullException.ThrowIfNull(dataManager);
        ArgumentException.ThrowIfNullOrEmpty(dataKey);
        ArgumentNullException.ThrowIfNull(defaultBalances);
        _analyticsManager = analyticsManager;
        _dataManager = dataManager;
        _dataKey = dataKey;
        _defaultBalances = new Dictionary<string, int>(defaultBalances, StringComparer.Ordinal);
    }

    public async Task Initialize()
    {
        await _analyticsManager.Initialize(1f);
        await _dataManager.Initialize();
        var defaults = new Data { Balances = new Dictionary<string, int>(_defaultBalances, StringComparer.Ordinal) };
        var data = _dataManager.GetOrRecover(_dataKey, defaults);
        // A hand-edited record may hold null maps; an absent balance reads 0 either way.
        data.Balances ??= [];
        _data = data;
    }

    public void Save() => _dataManager.Set(_dataKey, Record);

    public int GetItemBalance(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Record.Balances!.GetValueOrDefault(id);
    }

    public void SetItemBalance(string id, int value)
    {
        ArgumentNullException.ThrowIfNull(id);
        var data = Record;
        var old = data.Balances!.GetValueOrDefault(id);
        // Totals grow without bound over a long game; keep them saturated rather than wrapping negative.
        var change = (long)value - old;
        if (change > 0)
        {
            data.Sources ??= [];
            var total = Saturate(data.Sources.GetValueOrDefault(id) + change);
            data.Sources[id] = total;
            _analyticsManager.SetUserStoreSource(id, total);
        }
        else if (change < 0)
        {
            data.Sinks ??= [];
            var total = Saturate(data.Sinks.GetValueOrDefault(id) - change);
            data.Sinks[id] = total;
            _analyticsManager.SetUserStoreSink(id, total);
        }

        _analyticsManager.TrackStore(id, Saturate(change), old);
        data.Balances![id] = value;
    }

    private Data Record => _data ?? throw new InvalidOperationException(
        "The store's data is read before its Initialize() has completed; await IStoreManager.Initialize() first.");

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>The saved record: balances, and the running totals of increases and decreases per item id.</summary>
    [JsonRecord]
    public sealed class Data : ICheckedRecord
    {
        [JsonProperty("balances")]
        public Dictionary<string, int>? Balances { get; set; } = [];

        [JsonProperty("sources")]
        public Dictionary<string, int>? Sources { get; set; } = [];

        [JsonProperty("sinks")]
        public Dictionary<string, int>? Sinks { get; set; } = [];

        // A balance may be any number the store was asked to set; the totals only ever grow from 0.
        public void Check()
        {
            foreach (var (id, total) in Sources ?? []) RecordChecks.Count(total, $"sources.{id}");
            foreach (var (id, total) in Sinks ?? []) RecordChecks.Count(total, $"sinks.{id}");
        }
    }
}
