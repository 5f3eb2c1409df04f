using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>
/// A bundle kept inside other assets and records. <see cref="Id"/> is the id read from JSON when there
/// is one, else the item asset's. Its JSON form is {"_id": id, "_amount": amount}, so a bundle read
/// from text needs no item asset.
/// </summary>
[JsonRecord]
[JsonConverter(typeof(SerializableItemBundleConverter))]
public sealed class SerializableItemBundle : IItemBundle
{
    private readonly ScriptableItem? _item;
    private readonly int _amount;
    private readonly string? _jsonId;

    public SerializableItemBundle(ScriptableItem item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        _item = item;
        _amount = amount;
    }

    /// <summary>A bundle as read from JSON: the id stands for the item asset.</summary>
    public SerializableItemBundle(string jsonId, int amount, ScriptableItem? item = null)
    {
        ArgumentNullException.ThrowIfNull(jsonId);
        _jsonId = jsonId;
        _amount = amount;
        _item = item;
    }

    /// <exception cref="InvalidOperationException">The bundle has neither an id nor an item asset.</exception>
    public string Id => !string.IsNullOrEmpty(_jsonId)
        ? _jsonId
        : _item?.Id ?? throw new InvalidOperationException("This bundle names no item: give it an item asset or an \"_id\".");

    public int Amount => _amount;

    /// <summary>The id written to JSON: the item asset's, else the id read before.</summary>
    internal string WrittenId => _item?.Id ?? _jsonId ?? "";
}
