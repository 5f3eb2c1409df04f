using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>
/// The inventory item asset: an id, a category, a name and description, and at most one price. It
/// gains nothing but itself, so a free item is a leaf.
/// </summary>
[JsonRecord]
public sealed class ScriptableInventoryItemConfigImpl : ScriptableInventoryItemConfig
{
    [JsonProperty("_id")] private string _id = "";
    [JsonProperty("_category")] private string _category = "";
    [JsonProperty("_name")] private string? _name;
    [JsonProperty("_description")] private string? _description;
    [JsonProperty("_cost")] private SerializableItemBundle? _cost;

    public ScriptableInventoryItemConfigImpl()
    {
    }

    /// <summary>An asset built in code.</summary>
    public ScriptableInventoryItemConfigImpl(string id, string category, string? name = null, SerializableItemBundle? cost = null, string? description = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentException.ThrowIfNullOrEmpty(category);
        _id = id;
        _category = category;
        _name = name;
        _cost = cost;
        _description = description;
    }

    public override string Id => _id;

    public override string Name => _name ?? "";

    public override string Description => _description ?? "";

    public override string Category => _category;

    /// <summary>A new array on every read: the price, or nothing for a free item.</summary>
    public override IItemBundle[] Costs => _cost is null ? [] : [_cost];

    public override IItemBundle[] Gains => [];

    [System.Runtime.Serialization.OnDeserialized]
    private void OnDeserialized(System.Runtime.Serialization.StreamingContext context)
    {
        if (string.IsNullOrEmpty(_id)) throw new InvalidOperationException("An inventory item asset has no \"_id\".");
        if (string.IsNullOrEmpty(_category)) throw new InvalidOperationException($"The inventory item asset '{_id}' has no \"_category\".");
    }
}
