/*
 * Defines one store item, either loaded from JSON or built through the constructor. The private
 * fields keep what was given, nulls included, and the properties smooth them over on each read.
 * After a load, a callback run by the serializer refuses an empty id.
 */
using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>
/// The store item asset. Missing texts read as empty and missing cost or gain lists as empty;
/// <see cref="Costs"/> and <see cref="Gains"/> answer new arrays in asset order.
/// </summary>
[JsonRecord]
public sealed class ScriptableStoreItemConfigImpl : ScriptableStoreItemConfig
{
    [JsonProperty("_id", Required = Required.Always)] private string _id = "";
    [JsonProperty("_name")] private string? _name;
    [JsonProperty("_description")] private string? _description;
    [JsonProperty("_costs")] private SerializableItemBundle[]? _costs;
    [JsonProperty("_gains")] private SerializableItemBundle[]? _gains;

    public ScriptableStoreItemConfigImpl()
    {
    }

    public ScriptableStoreItemConfigImpl(string id, string? name = null, string? description = null,
        SerializableItemBundle[]? costs = null, SerializableItemBundle[]? gains = null)
    {
        ArgumentNullException.ThrowIfNull(id);
        _id = id;
        _name = name;
        _description = description;
        _costs = costs;
        _gains = gains;
    }

    public override string Id => _id;

    public override string Name => _name ?? "";

    public override string Description => _description ?? "";

    public override IItemBundle[] Costs => Copy(_costs);

    public override IItemBundle[] Gains => Copy(_gains);

    /// <summary>
    /// Null entries are dropped, so [a, null, b] reads as [a, b]; the array is new but holds the
    /// same bundle objects.
    /// </summary>
    private static IItemBundle[] Copy(SerializableItemBundle[]? bundles) =>
        bundles is null ? [] : [.. bundles.Where(b => b is not null)];

    [System.Runtime.Serialization.OnDeserialized]
    private void OnDeserialized(System.Runtime.Serialization.StreamingContext context)
    {
        // Required.Always already stops a missing or null id; this catches the empty text it lets
        // through.
        if (string.IsNullOrEmpty(_id)) throw new InvalidOperationException("A store item has an empty \"_id\".");
    }
}
