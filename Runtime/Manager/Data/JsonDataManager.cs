using Engine.Json;
using Engine.Storage;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// <see cref="IDataManager"/> over the engine's key-value store. It caches nothing: every
/// <see cref="Get{T}"/> reads the store and every <see cref="Set{T}"/> writes it, so a read always
/// sees the last write of the same key. Records are written and read by <see cref="JsonCodec.Records"/>:
/// one line, members under their JSON names, enumerations as integers, no type names where a member's
/// value is of its declared type, and a switch read only from true or false.
/// </summary>
public sealed class JsonDataManager : IDataManager, IDataTextStore
{
    private readonly IKeyValueStore? _store;

    /// <summary>A data service over the store of the host that is current at each call.</summary>
    public JsonDataManager()
    {
    }

    /// <summary>A data service over <paramref name="store"/>, whatever host is current.</summary>
    public JsonDataManager(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    public Task Initialize() => TaskUtils.CompletedTask();

    /// <inheritdoc />
    /// <exception cref="Newtonsoft.Json.JsonException">The stored text is not JSON or does not fit <typeparamref name="T"/>.</exception>
    public T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        var text = Store.GetString(key, "");
        return text.Length == 0 ? defaultValue : JsonCodec.Records.Deserialize<T>(text);
    }

    public void Set<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Store.SetString(key, JsonCodec.Records.Serialize(value));
    }

    public string GetText(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Store.GetString(key, "");
    }

    public void SetText(string key, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(text);
        Store.SetString(key, text);
    }

    private IKeyValueStore Store =>
        _store
        ?? HostAccess.Require(
            "JsonDataManager reads the store of the current host, and none is running here: call it on the host's main thread, or give it a store.").Storage;
}
