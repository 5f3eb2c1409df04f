namespace Sdk.Purchasing;

/// <summary>
/// A product as the started platform store knows it: its definition, the title and price text the store
/// shows for it, and whether the store holds a receipt of it. Owned by the store, which updates the receipt.
/// </summary>
public sealed class Product
{
    internal Product(ProductDefinition definition, string localizedTitle, string localizedPriceString)
    {
        Definition = definition;
        LocalizedTitle = localizedTitle;
        LocalizedPriceString = localizedPriceString;
    }

    public ProductDefinition Definition { get; }

    public string Id => Definition.Id;

    public string LocalizedTitle { get; }

    /// <summary>The price as the store writes it for the player ("$0.99").</summary>
    public string LocalizedPriceString { get; }

    /// <summary>True for a non-consumable the player has bought; never for a consumable.</summary>
    public bool HasReceipt { get; internal set; }
}
