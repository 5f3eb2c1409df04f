namespace Sdk.Purchasing;

/// <summary>What the desktop store shows of a product it sells: a title and a price text.</summary>
public sealed record DesktopStoreListing(string Title, string Price)
{
    /// <summary>
    /// The desktop store's local price table, by product id: the game's gem packs and the removal of ads. A product
    /// of the catalogue missing here is one the store does not sell.
    /// </summary>
    public static IReadOnlyDictionary<string, DesktopStoreListing> Defaults { get; } = new Dictionary<string, DesktopStoreListing>(StringComparer.Ordinal)
    {
        ["gem_pack_0"] = new("Handful of Gems", "$0.99"),
        ["gem_pack_1"] = new("Pouch of Gems", "$2.99"),
        ["gem_pack_2"] = new("Bag of Gems", "$4.99"),
        ["gem_pack_3"] = new("Chest of Gems", "$9.99"),
        ["gem_pack_4"] = new("Vault of Gems", "$19.99"),
        ["gem_pack_5"] = new("Hoard of Gems", "$39.99"),
        ["remove_ads"] = new("Remove Ads", "$2.99"),
    };
}
