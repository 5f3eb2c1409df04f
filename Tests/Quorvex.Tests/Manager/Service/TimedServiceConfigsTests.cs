/*
 * Checks four JSON configuration assets from text to running service. Each asset is a constant
 * whose "$type" field names its configuration class. The theory reads every one through the shared
 * base type, builds its service over the economy fixture's data and store, and runs the start-up
 * on the headless host. The fact reads the same texts as their concrete types and compares the
 * values, including keys that the JSON leaves out.
 */
using Engine.Host;
using Engine.Json;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Inventory;

namespace Quorvex.Tests.Manager.Service;

/// <summary>The configuration assets of the lives, daily reward, spin wheel and building services, read from JSON and built as the start-up builds them.</summary>
public sealed class TimedServiceConfigsTests : IDisposable
{
    /// <summary>
    /// Spliced into the raw strings below as {{Item}}; their $$ prefix makes a single brace literal
    /// JSON and a double one an insertion.
    /// </summary>
    private const string Item = "\"$type\": \"Quorvex.ScriptableItemImpl, Quorvex\"";

    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly EconomyFixture _economy = new(
        new ScriptableStoreItemConfigImpl("heart", "Heart"),
        new ScriptableStoreItemConfigImpl("ticket", "Ticket"),
        new ScriptableStoreItemConfigImpl("hammer", "Hammer"));

    public TimedServiceConfigsTests() => _host.MakeCurrent();

    public void Dispose() => _host.Dispose();

    private static T Read<T>(string json) => JsonCodec.Default.Deserialize<T>(json);

    private const string HeartJson = $$"""{ "$type": "Quorvex.Internal.ScriptableHeartManagerConfig, Quorvex", "_item": { {{Item}}, "_id": "heart" }, "_interval": 600, "_maxBalance": 5, "_unlimitedItems": [ { "_item": { {{Item}}, "_id": "gold" }, "_duration": 60 } ] }""";

    private const string DailyJson = $$"""{ "$type": "Quorvex.Internal.ScriptableDailyRewardManagerConfig, Quorvex", "_items": [ { {{Item}}, "_id": "gold" }, { {{Item}}, "_id": "gem" } ] }""";

    private const string SpinJson = $$"""{ "$type": "Quorvex.Internal.ScriptableSpinManagerConfig, Quorvex", "_spinItem": { {{Item}}, "_id": "ticket" }, "_freeSpinInterval": 3600, "_items": [ { "_item": { {{Item}}, "_id": "gold" }, "_amount": 100, "_weight": 1.5 } ] }""";

    private const string BuildingJson = $$"""{ "$type": "Quorvex.Internal.ScriptableBuildingManagerConfig, Quorvex", "_hammerItem": { {{Item}}, "_id": "hammer" } }""";

    /// <summary>
    /// Each row holds the asset text, the interface the service is registered under and the class
    /// that must be built.
    /// </summary>
    public static TheoryData<string, Type, Type> Assets => new()
    {
        {
            HeartJson,
            typeof(IHeartManager), typeof(HeartManager)
        },
        {
            DailyJson,
            typeof(IDailyRewardManager), typeof(DailyRewardManager)
        },
        {
            SpinJson,
            typeof(ISpinManager), typeof(SpinManager)
        },
        {
            BuildingJson,
            typeof(IBuildingManager), typeof(BuildingManager)
        },
    };

    [Theory]
    [MemberData(nameof(Assets))]
    public void AnAsset_BuildsItsServiceOverTheDataAndTheStore(string json, Type service, Type implementation)
    {
        // Reading as the base type leaves the choice of class to "$type", so a renamed class or
        // assembly breaks this line.
        var config = Read<ScriptableServiceConfig>(json);

        Assert.Equal(service, config.Service);
        Assert.Equal([typeof(IDataManager), typeof(IStoreManager)], config.DependentServices);
        Assert.Empty(config.MissingPackages);
        // Services are passed by position, in the order of DependentServices: data first, then
        // store. The last assertion swaps them and expects the cast to fail.
        var initializer = config.CreateInitializer([_economy.Data, _economy.Store]);
        Assert.IsType(implementation, initializer.Instance);
        var start = initializer.Initialize();
        // The frame limit turns a start-up that never ends into a failure instead of a hang.
        _host.RunUntilComplete(start, maxFrames: 5);
        Assert.True(start.IsCompletedSuccessfully);
        Assert.Throws<InvalidCastException>(() => config.CreateInitializer([_economy.Store, _economy.Data]));
    }

    [Fact]
    public void TheAssets_ReadTheirValues_WithTheDefaultKeys()
    {
        var hearts = Read<ScriptableHeartManagerConfig>(HeartJson);
        // The JSON has no data key, so "heart_manager_data" can only come from the configuration's
        // default; the same holds for the daily and spin keys below.
        Assert.Equal(("heart_manager_data", "heart", 600, 5), (hearts.DataKey, hearts.ItemId, hearts.Interval, hearts.MaxBalance));
        Assert.Equal([("gold", 60)], hearts.UnlimitedItems.Select(item => (item.Id, item.Duration)));

        var daily = Read<ScriptableDailyRewardManagerConfig>(DailyJson);
        Assert.Equal("daily_reward_data", daily.DataKey);
        Assert.Equal(["gold", "gem"], daily.ItemIds);

        var spin = Read<ScriptableSpinManagerConfig>(SpinJson);
        Assert.Equal(("spin_manager_data", "ticket", 3600), (spin.DataKey, spin.SpinItemId, spin.FreeSpinInterval));
        var slot = Assert.Single(spin.Items);
        Assert.Equal(("gold", 100, 1.5f), (slot.Bundle.Id, slot.Bundle.Amount, slot.Weight));

        Assert.Equal("hammer", Read<ScriptableBuildingManagerConfig>(BuildingJson).HammerItemId);
    }
}
