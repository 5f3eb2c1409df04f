/*
 * Stands in for analytics in the store tests and keeps what it is told in public lists. Creating a
 * tracker opens a placement and disposing it closes that placement; an event logged in between is
 * stored with the placement opened last. StoreEvents then reduces the recorded events to the
 * tuples that the tests compare.
 */
using Quorvex.Tests.Manager.Analytics;

namespace Quorvex.Tests.Manager.Store;

/// <summary>An analytics service that records events with the store placement open when each was logged.</summary>
internal sealed class RecordingStoreAnalytics : AnalyticsManagerStub
{
    /// <summary>
    /// Used as a stack whose last entry is the current placement.
    /// </summary>
    private readonly List<string> _placements = [];

    public List<(string Name, IReadOnlyDictionary<string, object> Parameters, string? Placement)> Events { get; } = [];

    public Dictionary<string, string> Properties { get; } = [];

    public List<string> Trackers { get; } = [];

    public int OpenTrackers => _placements.Count;

    public override Task Initialize(float timeOut) => Task.CompletedTask;

    public override void SetUserProperty(string key, string value) => Properties[key] = value;

    public override void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters) =>
        Events.Add((name, parameters ?? new Dictionary<string, object>(), _placements.Count == 0 ? null : _placements[^1]));

    public override IStoreTracker CreateStoreTracker(string placement)
    {
        Trackers.Add(placement);
        _placements.Add(placement);
        // Removes the latest entry of that name, not simply the last one, so trackers may be
        // closed out of order.
        return new Tracker(() => _placements.RemoveAt(_placements.LastIndexOf(placement)));
    }

    /// <summary>The "track_store" events as (item id, amount, balance before, placement).</summary>
    public IEnumerable<(string Id, int Amount, int Balance, string? Placement)> StoreEvents =>
        Events.Where(e => e.Name == "track_store").Select(e =>
        {
            // Runs while the sequence is enumerated, so a store event with another result fails
            // the test that reads it.
            Assert.Equal("add_balance", e.Parameters["store_result"]);
            return ((string)e.Parameters["store_item_id"], (int)e.Parameters["store_item_amount"],
                (int)e.Parameters["store_item_balance"], e.Placement);
        });

    private sealed class Tracker(Action close) : IStoreTracker
    {
        private bool _closed;

        public void Dispose()
        {
            // A second close would remove another open placement of the same name, or fail on
            // index -1 when there is none.
            if (_closed) return;
            _closed = true;
            close();
        }
    }
}
