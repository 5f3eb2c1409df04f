/*
 * Tests how hammers are spent on a building and how a level adds up its cost. Fill raises the
 * filled amount, saves it, and then takes the same amount from the store's balance; Complete sets
 * the filled amount back to zero and saves that too. The level tests need no manager and read the
 * total straight from the configuration.
 */
using System.Numerics;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Inventory;

namespace Quorvex.Tests.Manager.Building;

public sealed class BuildingManagerTests
{
    private readonly EconomyFixture _economy = new(new ScriptableStoreItemConfigImpl("hammer", "Hammer"));

    private BuildingManager Start(string hammerId = "hammer")
    {
        var manager = new BuildingManager(new ScriptableBuildingManagerConfig(new ScriptableItemImpl(hammerId)), _economy.Data, _economy.Store);
        // Start-up finishes within the call, so the tests can go on without a host or an await.
        Assert.True(manager.Initialize().IsCompletedSuccessfully);
        return manager;
    }

    private int SavedFilled => _economy.Data.Get("building_manager_data", new BuildingManager.Data()).FilledHammer;

    [Fact]
    public void Fill_TakesNoHeedOfTheBalance_AndSavesBeforeTheBalanceChanges()
    {
        var building = Start();
        Assert.Equal(0, building.FilledHammer);
        _economy.Store.AddBalance("hammer", 3);
        int? savedWhenTaken = null;
        // Runs during the balance change and reads the saved record at that moment, which is how
        // the order of the two steps becomes visible.
        _economy.Store.AddObserver(new StoreManagerObserver { OnItemBalanceChanged = (_, _, _) => savedWhenTaken = SavedFilled });

        building.Fill(5);

        Assert.Equal(5, building.FilledHammer);
        // 3 held minus 5 spent: the balance may go below zero and the fill is not cut down to what
        // is held.
        Assert.Equal(-2, building.Hammer);
        Assert.Equal(5, savedWhenTaken);

        building.Complete();
        Assert.Equal(0, building.FilledHammer);
        Assert.Equal(0, SavedFilled);
    }

    [Fact]
    public void AHammerIdTheStoreDoesNotKnow_StillGrowsTheBuilding()
    {
        var building = Start("hammer_unknown");

        building.Fill(4);

        Assert.Equal(4, building.FilledHammer);
        Assert.Equal(4, SavedFilled);
        // An unknown item reads as a balance of 0 and is not charged, while the fill above is
        // still saved.
        Assert.Equal(0, building.Hammer);
    }

    [Fact]
    public void ABuildingLevel_SumsItsUnits_AndAnEntityThatIsNoUnitIsACastError()
    {
        var background = new BuildingLevelConfig.SerializableBuildingBackgroundConfig(null, Vector2.Zero);
        IEntityConfig[] units = [Unit(3), Unit(5), Unit(2)];
        var level = new BuildingLevelConfig.SerializableConfig(new SerializableLevelConfig(0f, false, [], new NullTileManager(), units), "House", background);

        Assert.Equal(10, level.MaxHammer);
        Assert.Equal("House", level.Title);
        var broken = new BuildingLevelConfig.SerializableConfig(new SerializableLevelConfig(0f, false, [], new NullTileManager(), [Unit(3), background]), "House", background);
        // Building the level with a wrong entity succeeds; the cast fails when the sum is read.
        Assert.Throws<InvalidCastException>(() => broken.MaxHammer);
    }

    private static BuildingUnitConfig.SerializableConfig Unit(int max) => new(null, max, Vector2.Zero);
}
