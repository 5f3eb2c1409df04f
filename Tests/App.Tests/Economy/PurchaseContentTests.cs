using Engine.Content;
using Newtonsoft.Json.Linq;
using Quorvex;
using Quorvex.Internal;
using Sdk.Purchasing;

namespace App.Tests.Economy;

/// <summary>
/// The purchase content the game ships: the slot shows failures over the platform store, and every product is a
/// store item of the shipped store, consumable exactly when it is a gem pack, and priced by the desktop store.
/// </summary>
public sealed class PurchaseContentTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    [Fact]
    public void TheShippedProducts_AreTheGemPacksAndRemoveAds_EachAStoreItemWithAPrice()
    {
        var assets = new AssetRegistry(Content);
        var slot = Assert.IsType<ScriptableExtendIapManagerConfig>(Assert.Single(
            assets.Load<ScriptableServiceLocatorConfig>("Config/ServiceLocatorConfig").Configs, c => c.Service == typeof(IIapManager)));
        Assert.True(slot.ShowPopUp);
        var store = assets.Load<ScriptableStoreManagerConfig>("Config/StoreManagerConfig");
        var storeNames = store.Items.ToDictionary(i => i.Id, i => i.Name);

        var file = JObject.Parse(File.ReadAllText(Path.Combine(Content, "Config", "IapManagerConfig.json")));
        Assert.Equal("Quorvex.Internal.ScriptableIapManagerConfigImpl, Quorvex", (string?)file["_config"]?["$type"]);
        var products = file["_config"]!["_items"]!.Select(p => (Id: (string)p["_item"]!["_id"]!, Name: (string)p["_item"]!["_name"]!,
            ProductId: (string)p["_productId"]!, Consumable: (bool)p["_isConsumable"]!)).ToArray();

        Assert.Equal(["gem_pack_0", "gem_pack_1", "gem_pack_2", "gem_pack_3", "gem_pack_4", "gem_pack_5", "remove_ads"], products.Select(p => p.Id));
        Assert.All(products, p =>
        {
            Assert.Equal(p.Id != "remove_ads", p.Consumable);
            Assert.Equal(storeNames[p.Id], p.Name);
            Assert.Equal("com.fendrak." + p.Id, p.ProductId);
            Assert.StartsWith("$", DesktopStoreListing.Defaults[p.Id].Price, StringComparison.Ordinal);
            Assert.Equal(p.Name, DesktopStoreListing.Defaults[p.Id].Title);
        });
    }
}
