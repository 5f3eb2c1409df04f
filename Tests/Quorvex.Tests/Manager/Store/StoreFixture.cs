/*
 * Builds a store on in-memory storage and runs its start, so a test receives one that is ready to
 * use. Data calls pass through a wrapper that counts writes before handing them to the JSON data
 * manager. Tests act on Store and then read Saves, Stored or Analytics; they must dispose the
 * fixture to release the host.
 */
using Engine.Host;
using Engine.Storage;

namespace Quorvex.Tests.Manager.Store;

/// <summary>A started store over a memory store, counting the writes of its record.</summary>
internal sealed class StoreFixture : IDisposable
{
    public const string Key = "store_manager";

    private readonly CountingDataManager _data;

    public StoreFixture(IStoreItemConfig[] items, Dictionary<string, int>? defaults = null, string? stored = null)
    {
        Host = HeadlessHost.Create();
        Host.Step();
        // The record must be in place before the store starts, because the start decides between
        // it and the defaults.
        if (stored is not null) KeyValues.SetString(Key, stored);
        _data = new CountingDataManager(new JsonDataManager(KeyValues));
        Store = new StoreManager(Analytics, _data, Key, items, defaults ?? []);
        Host.RunUntilComplete(Store.Initialize(), maxFrames: 2);
    }

    public HeadlessHost Host { get; }

    public MemoryKeyValueStore KeyValues { get; } = new();

    public RecordingStoreAnalytics Analytics { get; } = new();

    public StoreManager Store { get; }

    /// <summary>
    /// Counts calls to Set, even when the value written is unchanged; text written through SetText
    /// is not counted.
    /// </summary>
    public int Saves => _data.Saves;

    public string Stored => KeyValues.GetString(Key, "");

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Also passes on the text interface, so the inner manager must implement IDataTextStore or the
    /// casts below fail.
    /// </summary>
    private sealed class CountingDataManager(IDataManager inner) : IDataManager, IDataTextStore
    {
        public int Saves { get; private set; }

        public Task Initialize() => inner.Initialize();

        public T Get<T>(string key, T defaultValue) => inner.Get(key, defaultValue);

        public void Set<T>(string key, T value)
        {
            Saves++;
            inner.Set(key, value);
        }

        public string GetText(string key) => ((IDataTextStore)inner).GetText(key);

        public void SetText(string key, string text) => ((IDataTextStore)inner).SetText(key, text);
    }
}
