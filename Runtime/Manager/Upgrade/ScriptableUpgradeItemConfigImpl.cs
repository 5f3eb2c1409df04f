using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>
/// The upgrade item asset: the item upgraded and one price per level. Its id is the item's id followed
/// by "_upgrade"; its name and description are the item's; it gains nothing but itself.
/// </summary>
[JsonRecord]
public sealed class ScriptableUpgradeItemConfigImpl : ScriptableUpgradeItemConfig
{
    /// <summary>What follows the base id in the upgrade item's id.</summary>
    public const string IdSuffix = "_upgrade";

    [JsonProperty("_item")] private ScriptableItem? _item;
    [JsonProperty("_costs")] private SerializableItemBundle[]? _costs;

    public ScriptableUpgradeItemConfigImpl()
    {
    }

    /// <summary>An asset built in code.</summary>
    public ScriptableUpgradeItemConfigImpl(ScriptableItem item, SerializableItemBundle[]? costs)
    {
        ArgumentNullException.ThrowIfNull(item);
        _item = item;
        _costs = costs;
    }

    public override string Id => BaseId + IdSuffix;

    public override string BaseId => Item.Id;

    public override string Name => Item.Name;

    public override string Description => Item.Description;

    /// <summary>A new array on every read: the price of each level in turn (index 0 buys level 1);
    /// empty when the list is missing.</summary>
    public override IItemBundle[] Costs => [.. _costs ?? []];

    public override IItemBundle[] Gains => [];

    private ScriptableItem Item => _item
        ?? throw new InvalidOperationException("The upgrade item asset names no \"_item\" to upgrade.");

    [System.Runtime.Serialization.OnDeserialized]
    private void OnDeserialized(System.Runtime.Serialization.StreamingContext context)
    {
        if (_item is null) throw new InvalidOperationException("An upgrade item asset names no \"_item\" to upgrade.");
        if (_costs?.Any(cost => cost is null) == true) throw new InvalidOperationException($"The upgrade '{Id}' has an empty price entry.");
    }
}
