/*
 * Supplies the inventory tests with a working store whose saved data and analytics can be
 * inspected. The fixture builds the storage, the data manager over it and then the store, so a
 * balance change or purchase runs through real code and ends in memory. The recording analytics
 * receives the store's events and tags each with the placement of the tracker opened last, which
 * lets a test tell where a purchase was made from.
 */
using Engine.Storage;
using Quorvex.Tests.Manager.Analytics;

namespace Quorvex.Tests.Manager.Inventory;

/// <summary>
/// A real store over an in-memory key-value store, with the currencies "gold", "gem" and
/// "piece_upgrade" and an analytics stand-in that records what the store reports.
/// </summary>
public sealed class EconomyFixture
{
    public EconomyFixture(params ScriptableStoreItemConfig[] extraItems)
    {
        // Storage and Analytics are set by property initializers, which run before this body, so
        // both exist here.
        Data = new JsonDataManager(Storage);
        ScriptableStoreItemConfig[] items =
        [
            new ScriptableStoreItemConfigImpl("gold", "Gold"),
            new ScriptableStoreItemConfigImpl("gem", "Gem"),
            new ScriptableStoreItemConfigImpl("piece_upgrade", "Piece"),
            .. extraItems,
        ];
        Store = new StoreManager(Analytics, Data, new Quorvex.Internal.ScriptableStoreManagerConfig("store_manager", [], items));
    }

    public MemoryKeyValueStore Storage { get; } = new();

    public JsonDataManager Data { get; }

    public RecordingAnalyticsManager Analytics { get; } = new();

    public StoreManager Store { get; }

    public static SerializableItemBundle Bundle(string id, int amount) => new(id, amount);
}

/// <summary>Analytics that keeps every event with the store placement open when it was logged.</summary>
public sealed class RecordingAnalyticsManager : AnalyticsManagerStub
{
    private readonly List<string> _placements = [];

    public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = [];

    public override Task Initialize(float timeOut) => Task.CompletedTask;

    public override void SetUserProperty(string key, string value)
    {
    }

    public override void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters)
    {
        // Copying keeps the recorded event unchanged if the caller reuses its dictionary, and
        // gives a null parameter set an empty one.
        var all = new Dictionary<string, object>(parameters ?? new Dictionary<string, object>());
        // The placement opened last is the one in force. TryAdd leaves a store_placement that the
        // event brought itself.
        if (_placements.Count > 0) all.TryAdd("store_placement", _placements[^1]);
        Events.Add((name, all));
    }

    public override IStoreTracker CreateStoreTracker(string placement)
    {
        _placements.Add(placement);
        return new Tracker(() => _placements.Remove(placement));
    }

    private sealed class Tracker(Action close) : IStoreTracker
    {
        private Action? _close = close;

        public void Dispose()
        {
            _close?.Invoke();
            // Clearing the callback makes a second Dispose do nothing, so it can't remove an equal
            // placement belonging to another tracker.
            _close = null;
        }
    }
}
