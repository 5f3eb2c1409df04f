/*
 * Holds the shipped configuration to two things. One test starts all of it on a headless host and
 * reads from the player services what a player with no saved progress gets. The other reads the
 * configuration as raw JSON, because it is about how the slots are written, not about what they
 * load.
 */
using Engine.Content;
using Engine.Host;
using Newtonsoft.Json.Linq;
using Quorvex;

namespace App.Tests.Startup;

/// <summary>The locator configuration the game ships, started as the game starts it.</summary>
public sealed class ShippedStartupTests : IDisposable
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    private readonly HeadlessHost _host = HeadlessHost.Create();

    public ShippedStartupTests() => _host.Step();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheShippedConfiguration_StartsEveryService_AndThePlayerServicesOverTheShippedEconomy()
    {
        var config = new AssetRegistry(Content).Load<ScriptableServiceLocatorConfig>("Config/ServiceLocatorConfig");
        var locator = new ServiceLocator();
        locator.ProvideHost(_host);

        // The host's frames run while the services start, and the limit of 600 makes a start that
        // hangs end the test.
        _host.RunUntilComplete(ServiceUtils.Initialize(locator, config), maxFrames: 600);

        var heroes = locator.Resolve<IHeroSkinManager>();
        Assert.Equal(CharacterSkin.Zoro, heroes.CurrentSkin);
        // Ties each skin to the item that its id names, so a skin whose economy entry has a
        // different id is caught.
        Assert.All(heroes.AllSkins, skin => Assert.Equal(DefaultHeroSkinManager.GetId(skin), heroes.GetInfo(skin).Id));
        Assert.Equal(0, heroes.GetInfo(CharacterSkin.Zoro).Cost);
        // Owned although the test buys nothing: the starting hero must cost 0 and be there from
        // the outset.
        Assert.True(heroes.GetInfo(CharacterSkin.Zoro).IsOwned);
        var bombs = locator.Resolve<IBombSkinManager>();
        Assert.All(bombs.AllSkins, skin => Assert.Equal(DefaultBombSkinManager.GetId(skin), bombs.GetInfo(skin).Id));
        Assert.True(bombs.GetInfo(BombSkin.Default).IsOwned);
        Assert.Equal(0, locator.Resolve<ILevelService>().MaxLevel);
        Assert.True(locator.Resolve<ILuckyWheelManager>().IsAvailable());
        Assert.NotNull(locator.Resolve<ILevelManager>());
    }

    // The game starts from the locator configuration, whose economy slots name the standalone assets
    // that designers edit, so there is one copy of each.
    [Theory]
    [InlineData("_storeManager", "StoreManagerConfig")]
    [InlineData("_inventoryManager", "InventoryManagerConfig")]
    [InlineData("_upgradeManager", "UpgradeManagerConfig")]
    [InlineData("_audioManager", "AudioManagerConfig")]
    [InlineData("_iapManager", "IapManagerConfig")]
    public void TheLocatorSlot_NamesTheStandaloneAsset(string slot, string asset)
    {
        var locator = JObject.Parse(File.ReadAllText(Path.Combine(Content, "Config", "ServiceLocatorConfig.json")));

        // The whole token is compared, so a missing slot, settings written inline or an extra
        // property beside "$asset" fails.
        Assert.True(JToken.DeepEquals(new JObject { ["$asset"] = "Config/" + asset }, locator[slot]), $"The slot {slot} does not name Config/{asset}.");
        // A reference can be well formed and still lead nowhere, so the file is checked too.
        Assert.True(File.Exists(Path.Combine(Content, "Config", asset + ".json")));
    }
}
