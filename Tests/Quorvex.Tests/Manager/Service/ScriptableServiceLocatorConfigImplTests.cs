/*
 * Checks how locator configurations put together the array they return from Configs. Most tests
 * write a small JSON asset, with Slot producing the typed entries, and deserialize it through
 * Read; the duplicate-service test loads a real file through AssetRegistry, because it is about
 * the error the asset loader wraps. The two platform tests build their configuration in code from
 * ListLocatorConfig. The nested records further down are named by "$type" in the JSON, so renaming
 * or moving them changes what the JSON has to say.
 */
using Engine.Content;
using Engine.Json;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Service;

public sealed class ScriptableServiceLocatorConfigImplTests
{
    private const string Impl = "Quorvex.ScriptableServiceLocatorConfigImpl, Quorvex";

    private static ScriptableServiceLocatorConfig Read(string json) =>
        JsonCodec.Default.Deserialize<ScriptableServiceLocatorConfig>(json);

    /// <summary>
    /// Writes one JSON member whose "$type" is the full type name plus the short assembly name. A
    /// nested type's full name joins its parts with '+', so AccountConfig appears as
    /// "...ScriptableServiceLocatorConfigImplTests+AccountConfig, Quorvex.Tests". The doubled
    /// braces are literal ones.
    /// </summary>
    private static string Slot(string name, Type config) => $"\"{name}\": {{ \"$type\": \"{config.FullName}, {config.Assembly.GetName().Name}\" }}";

    /// <summary>
    /// Seven configurations come from code and three from slots, ten in all. The JSON lists
    /// upgrade, data, account, and the array must end account, data, upgrade. Slots the JSON does
    /// not mention add no null entries.
    /// </summary>
    [Fact]
    public void Configs_CodeBuiltSevenFirst_ThenFilledSlotsInSlotOrder_EmptySlotsLeftOut()
    {
        // Written out of slot order on purpose: the slot order decides, not the file's.
        var config = Read($$"""
            {
              "$type": "{{Impl}}",
              {{Slot("_upgradeManager", typeof(UpgradeConfig))}},
              {{Slot("_dataManager", typeof(ScriptableJsonDataManagerConfig))}},
              {{Slot("_accountManager", typeof(AccountConfig))}}
            }
            """);

        Assert.Equal(
        [
            typeof(FirebaseInitializerConfig), typeof(AppLovinInitializerConfig), typeof(IronSourceAdQualityInitializerConfig),
            typeof(PlatformManagerConfig), typeof(AppManagerConfig), typeof(VibrationManagerConfig), typeof(BackgroundManagerConfig),
            typeof(AccountConfig), typeof(ScriptableJsonDataManagerConfig), typeof(UpgradeConfig),
        ], config.Configs.Select(c => c.GetType()));
        // The same ten positions, now by the service each configuration provides. AccountConfig
        // and UpgradeConfig do not set Service themselves, so their last-row values are inherited
        // from their base classes.
        Assert.Equal(
        [
            typeof(IFirebaseInitializer), typeof(IAppLovinInitializer), typeof(IIronSourceAdQualityInitializer),
            typeof(IPlatformManager), typeof(IAppManager), typeof(IVibrationManager), typeof(IBackgroundManager),
            typeof(IAccountManager), typeof(IDataManager), typeof(IUpgradeManager),
        ], config.Configs.Select(c => c.Service));
    }

    [Fact]
    public void Configs_NewArrayAndNewCodeBuiltConfigurationsOnEveryRead_SameSlotAssets()
    {
        var config = Read($$"""{ "$type": "{{Impl}}", {{Slot("_accountManager", typeof(AccountConfig))}} }""");

        var first = config.Configs;
        var second = config.Configs;

        Assert.NotSame(first, second);
        // Indexes 0 to 6 are the code-built configurations, made afresh on each read; index 7 is
        // the filled account slot, which must stay the same object.
        Assert.All(Enumerable.Range(0, 7), i => Assert.NotSame(first[i], second[i]));
        Assert.Same(first[7], second[7]);
    }

    [Fact]
    public void ServiceConfigs_AreCarriedButNotReturned()
    {
        // Reading succeeds with the extra entry present, yet the length stays at the seven
        // code-built ones; an eighth element would mean the entry had leaked into Configs.
        var config = Read($$"""{ "$type": "{{Impl}}", "_serviceConfigs": [ { "$type": "{{typeof(GameServiceConfig).FullName}}, Quorvex.Tests" } ] }""");

        Assert.Equal(7, config.Configs.Length);
    }

    /// <summary>
    /// The first two entries clash although their slots are empty in this JSON, so a framework
    /// service is reserved whether or not its slot is filled. The third clashes with a service that
    /// is built in code and has no part in the JSON.
    /// </summary>
    [Theory]
    [InlineData(typeof(ScriptableJsonDataManagerConfig), "Duplicated type Quorvex.IDataManager")]
    [InlineData(typeof(AccountConfig), "Duplicated type Quorvex.IAccountManager")]
    [InlineData(typeof(PlatformServiceConfig), "Duplicated type Quorvex.IPlatformManager")]
    public void ServiceConfigs_ProvidingAFrameworkService_MakeTheAssetBroken(Type entry, string message)
    {
        // The registry reads from a folder, so each case gets its own temporary one, deleted in
        // the finally block even when an assertion fails.
        var folder = Directory.CreateTempSubdirectory("fendrak-assets-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "Locator.json"),
                $$"""{ "$type": "{{Impl}}", "_serviceConfigs": [ { "$type": "{{entry.FullName}}, {{entry.Assembly.GetName().Name}}" } ] }""");

            // The asset is asked for without its extension, while the error names the file with
            // it. The duplicate message itself sits on the inner exception.
            var error = Assert.Throws<AssetFormatException>(() => new AssetRegistry(folder.FullName).Load<ScriptableServiceLocatorConfig>("Locator"));

            Assert.Equal(message, Assert.IsType<InvalidOperationException>(error.InnerException).Message);
            Assert.Contains("Locator.json", error.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void SlotHoldingAnotherServicesKind_IsRefusedWhenRead()
    {
        // UpgradeConfig is a valid configuration but not an account manager one, so it cannot go
        // into that slot. ThrowsAny also accepts classes derived from JsonException, which Throws
        // would reject.
        var json = $$"""{ "$type": "{{Impl}}", {{Slot("_accountManager", typeof(UpgradeConfig))}} }""";

        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => Read(json));
    }

    [Fact]
    public void PlatformConfig_HandsOnTheAndroidConfigurations()
    {
        // Android is the one list with an element, so choosing any other platform's list would
        // give an empty array and fail Assert.Single.
        var android = new ListLocatorConfig(new AccountConfig());
        var config = new ScriptablePlatformServiceLocatorConfig(
            defaultConfig: new ListLocatorConfig(), androidConfig: android, iosConfig: new ListLocatorConfig(),
            webConfig: new ListLocatorConfig(), crazyGamesConfig: new ListLocatorConfig(), lunaConfig: new ListLocatorConfig());

        Assert.IsType<AccountConfig>(Assert.Single(config.Configs));
    }

    [Fact]
    public void PlatformConfig_WithoutAnAndroidConfiguration_SaysWhichSlotIsEmpty()
    {
        // The default list is filled, which shows that a missing Android configuration is not
        // replaced by the default. The exception comes from reading Configs; the constructor
        // accepts the gap.
        var config = new ScriptablePlatformServiceLocatorConfig(defaultConfig: new ListLocatorConfig(new AccountConfig()));

        var error = Assert.Throws<InvalidOperationException>(() => config.Configs);
        Assert.Contains("_androidConfig", error.Message);
    }

    [JsonRecord]
    public sealed class AccountConfig : ScriptableAccountManagerConfig
    {
        public override Type[] DependentServices => [];
        public override string[] MissingPackages => [];
        public override IServiceInitializer CreateInitializer(object[] services) => new ServiceInitializer(new NullAccountManager(), TaskUtils.CompletedTask);
    }

    [JsonRecord]
    public sealed class UpgradeConfig : ScriptableUpgradeManagerConfig
    {
        public override string[] MissingPackages => [];
        public override IServiceInitializer CreateInitializer(object[] services) => new ServiceInitializer(new NullUpgradeManager(), TaskUtils.CompletedTask);
    }

    /// <summary>A configuration of one of the game's own services.</summary>
    [JsonRecord]
    public sealed class GameServiceConfig : ScriptableServiceConfig
    {
        /// <summary>
        /// Names itself as its service, which keeps it clear of the framework's services and so
        /// lets the asset load.
        /// </summary>
        public override Type Service => typeof(GameServiceConfig);
        public override Type[] DependentServices => [];
        public override string[] MissingPackages => [];
        public override IServiceInitializer CreateInitializer(object[] services) => new ServiceInitializer(this, TaskUtils.CompletedTask);
    }

    /// <summary>
    /// Claims a framework service to provoke the duplicate error. The test using it ends at
    /// loading, so no initializer is needed.
    /// </summary>
    [JsonRecord]
    public sealed class PlatformServiceConfig : ScriptableServiceConfig
    {
        public override Type Service => typeof(IPlatformManager);
        public override Type[] DependentServices => [];
        public override string[] MissingPackages => [];
        public override IServiceInitializer CreateInitializer(object[] services) => throw new NotSupportedException();
    }

    /// <summary>
    /// Returns the array it was given, the same one on each read; with no arguments that array is
    /// empty.
    /// </summary>
    private sealed class ListLocatorConfig(params IServiceConfig[] configs) : ScriptableServiceLocatorConfig
    {
        public override IServiceConfig[] Configs => configs;
    }
}
