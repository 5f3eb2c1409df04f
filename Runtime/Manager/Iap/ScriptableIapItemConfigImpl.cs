using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>The product asset: the store item asset it delivers (whose id, name and description it takes), its product id and its type.</summary>
[JsonRecord]
public sealed class ScriptableIapItemConfigImpl : ScriptableIapItemConfig
{
    [JsonProperty("_item", Required = Required.Always)] private ScriptableStoreItemConfig _item = null!;
    [JsonProperty("_productId")] private string? _productId;
    [JsonProperty("_isConsumable")] private bool _isConsumable;

    public ScriptableIapItemConfigImpl()
    {
    }

    /// <summary>An asset built in code.</summary>
    public ScriptableIapItemConfigImpl(ScriptableStoreItemConfig item, string productId, bool isConsumable)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(productId);
        _item = item;
        _productId = productId;
        _isConsumable = isConsumable;
    }

    public override string Id => _item.Id;

    public override string Name => _item.Name;

    public override string Description => _item.Description;

    /// <summary>Empty when the asset names none.</summary>
    public override string ProductId => _productId ?? "";

    public override bool IsConsumable => _isConsumable;
}
