/*
 * Checks the shipped remote configuration without starting a locator: one test reads the defaults
 * asset directly, the other creates the manager from the locator's slot and asks it for a value.
 */
using Engine.Content;
using Engine.Host;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.Startup;

/// <summary>The remote configuration the game ships: Firebase Remote Config over the defaults of Config/RemoteConfigDefaults.</summary>
public sealed class ShippedRemoteConfigTests : IDisposable
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheDefaults_HoldTheKeysTheGameReads_AndLeaveTheCappingRecordToTheAsset()
    {
        var defaults = new AssetRegistry(Content).Load<ScriptableLocalRemoteConfigManagerConfig>("Config/RemoteConfigDefaults").Defaults;

        // Defaults are held as text; the manager's GetInt turns this one into the number 0 in the
        // next test.
        Assert.Equal("0", defaults["level_layout"]);
        // Without a remote value the capping decorator uses its own asset's settings.
        Assert.False(defaults.ContainsKey("extend_ads_manager"));
    }

    [Fact]
    public void TheLocatorSlot_IsFirebaseRemoteConfig_AnsweringTheShippedDefaults()
    {
        var config = new AssetRegistry(Content).Load<ScriptableServiceLocatorConfig>("Config/ServiceLocatorConfig");
        var remote = Assert.IsType<ScriptableFirebaseRemoteConfigManagerConfig>(Assert.Single(config.Configs, c => c.Service == typeof(IRemoteConfigManager)));

        // Takes the instance without running its initializer, so the answer comes from the
        // defaults, with nothing fetched. The slot's dependency is passed by hand.
        var manager = (IRemoteConfigManager)remote.CreateInitializer([new FirebaseInitializer()]).Instance;

        Assert.Equal(0, manager.GetInt("level_layout").Value);
    }
}
