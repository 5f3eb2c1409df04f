namespace Quorvex;

/// <summary>A product definition built in code; its name and description are empty.</summary>
public sealed class IapItemConfig : IIapItemConfig
{
    public IapItemConfig(string id, string productId, bool isConsumable)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(productId);
        Id = id;
        ProductId = productId;
        IsConsumable = isConsumable;
    }

    public string Id { get; }

    public string Name => "";

    public string Description => "";

    public string ProductId { get; }

    public bool IsConsumable { get; }
}
