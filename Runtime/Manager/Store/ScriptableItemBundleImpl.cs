/*
 * Counts units of an item asset, asking that asset for the id on each read instead of keeping a
 * copy.
 */
using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>A bundle asset over an item asset.</summary>
[JsonRecord]
public sealed class ScriptableItemBundleImpl : ScriptableItemBundle
{
    /// <summary>
    /// Loading from JSON fails when the item is missing or null.
    /// </summary>
    [JsonProperty("_item", Required = Required.Always)] private ScriptableItem _item = null!;
    [JsonProperty("_amount")] private int _amount;

    public ScriptableItemBundleImpl()
    {
    }

    public ScriptableItemBundleImpl(ScriptableItem item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        _item = item;
        _amount = amount;
    }

    public override string Id => _item.Id;

    public override int Amount => _amount;
}
