using Engine.Content;
using Quorvex;
using Quorvex.Internal;
using Sdk.Purchasing;

namespace App.Tests.Content;

/// <summary>
/// The shop's content as the game ships it: six gem packs sold with real money, each larger than the one before,
/// five gold packs bought with gems, the free offers of the advertisements, and the advertising slot that leaves
/// the explanation of a failed rewarded advertisement to the screen that asked for it.
/// </summary>
public sealed class ShopContentTests
{
    private static readonly AssetRegistry Assets = new(Path.Combine(AppContext.BaseDirectory, "Content"));
    private readonly IStoreItemConfig[] _items = Assets.Load<ScriptableStoreManagerConfig>("Config/StoreManagerConfig").Items;

    private IStoreItemConfig Item(string id) => Assert.Single(_items, item => item.Id == id);

    [Fact]
    public void TheGemPacks_GiveMoreGemsPackByPack_AndEachIsPricedByTheDesktopStore()
    {
        var packs = Enumerable.Range(0, 6).Select(i => Item("gem_pack_" + i)).ToArray();

        var gems = packs.Select(pack => Assert.Single(pack.Gains, gain => gain.Id == "gem").Amount).ToArray();
        Assert.Equal(gems.Order(), gems);
        Assert.Equal(gems.Length, gems.Distinct().Count());
        Assert.All(packs, pack => Assert.Empty(pack.Costs));
        Assert.All(packs, pack => Assert.StartsWith("$", DesktopStoreListing.Defaults[pack.Id].Price, StringComparison.Ordinal));
        Assert.DoesNotContain(_items, item => item.Id == "gem_pack_6");
    }

    [Fact]
    public void TheGoldPacks_CostGemsAndGiveGold_MoreGoldPerGemPackByPack()
    {
        var packs = Enumerable.Range(1, 5).Select(i => Item("gold_pack_" + i)).ToArray();

        var rates = packs.Select(pack =>
        {
            var cost = Assert.Single(pack.Costs);
            var gain = Assert.Single(pack.Gains);
            Assert.Equal(("gem", "gold"), (cost.Id, gain.Id));
            Assert.True(cost.Amount > 0 && gain.Amount > 0);
            return (double)gain.Amount / cost.Amount;
        }).ToArray();
        Assert.Equal(rates.Order(), rates);
    }

    [Theory]
    [InlineData("ad_gem_shop", "gem")]
    [InlineData("ad_gold_shop", "gold")]
    public void TheFreeOffers_GiveTheirCurrencyForNothing(string id, string currency)
    {
        var item = Item(id);

        Assert.Empty(item.Costs);
        Assert.True(Assert.Single(item.Gains, gain => gain.Id == currency).Amount > 0);
    }

    [Fact]
    public void TheCappingDecorator_ShowsNoPopUpOfItsOwn_SoAFailedRewardedAdIsExplainedOnce()
    {
        var slot = Assert.IsType<ScriptableExtendAdsManagerConfig>(Assert.Single(
            Assets.Load<ScriptableServiceLocatorConfig>("Config/ServiceLocatorConfig").Configs, c => c.Service == typeof(IAdsManager)));

        Assert.False(slot.ShowPopUp);
    }
}
