/*
 * Pins down where a level's definition comes from: a remote JSON definition first, then the
 * variant picked by a remote number, then the first variant, or nothing when the level has none.
 * Started builds an initialized manager over an in-memory store and the shared remote fake. The
 * tests set remote values after that start, so they must take effect when the level is asked for.
 * Remote keys number levels from one, while GetLevel takes a zero-based index.
 */
using Engine.Storage;

namespace Quorvex.Tests.Manager.Level;

public sealed class LevelConfigChoiceTests
{
    private readonly FakeRemoteConfig _remote = new();

    private async Task<LevelManager> Started(int variants, int levels = 10)
    {
        var manager = new LevelManager(new PropertyAnalytics(), new JsonDataManager(new MemoryKeyValueStore()), _remote,
            new FakeLevelManagerConfig(new FakeModeConfig("story", 1, levels, variants)));
        await manager.Initialize();
        return manager;
    }

    // FakeModeConfig marks each variant with TimeLimit = level * 100 + variant index.
    [Theory]
    [InlineData(null, 200f)]
    [InlineData(2L, 201f)]
    [InlineData(3L, 202f)]
    [InlineData(0L, 200f)]
    [InlineData(4L, 200f)]
    [InlineData(-7L, 200f)]
    public async Task TheRemoteVariantNumber_ChoosesTheVariant_AndOutOfRangeChoosesTheFirst(long? number, float expected)
    {
        var manager = await Started(variants: 3);
        // A null case leaves the key absent, so the lookup fails. The number counts from one: 2
        // picks variant index 1, which for level 2 gives 2 * 100 + 1 = 201. With three variants,
        // 0, 4 and -7 lie outside 1 to 3 and fall back to 200.
        if (number is { } value) _remote.Longs["variant_level_story_3"] = value;

        Assert.Equal(expected, manager.GetLevel("story", 2).Config!.TimeLimit);
    }

    [Fact]
    public async Task ALevelWithoutVariants_OrBeyondTheConfiguredLevels_HasNoDefinition()
    {
        var manager = await Started(variants: 0);
        _remote.Longs["variant_level_story_1"] = 1;

        Assert.Null(manager.GetLevel("story", 0).Config);
        // Three configured levels cover indexes 0 to 2, so level 5 gets an empty variant list.
        Assert.Null((await Started(variants: 2, levels: 3)).GetLevel("story", 5).Config);
        Assert.Throws<InvalidCastException>(() => manager.GetLevelConfig<SerializableLevelConfig>("story", 0));
    }

    [Fact]
    public async Task ARemoteDefinition_WinsOverTheVariants_WithItsGridAndRewards()
    {
        var manager = await Started(variants: 2);
        // The grid is 2 by 1 and each cell has a start index into _tiles, so cell (1, 0) starts at
        // 1 and holds just the 9.
        _remote.Strings["variant_level_story_1_json"] = """
            {"$type":"Quorvex.SerializableLevelConfig, Quorvex","time_limit":90,"is_hard_level":true,
             "rewards":[{"_id":"gold","_amount":50}],
             "tile_manager":{"$type":"Quorvex.SerializableTileManager, Quorvex","_width":2,"_height":1,"_gridSize":1,"_startIndexes":[0,1],"_tiles":[7,9]}}
            """;

        var config = manager.GetLevelConfig<SerializableLevelConfig>("story", 0);

        Assert.Equal(90f, config.TimeLimit);
        Assert.True(config.IsHardLevel);
        Assert.Equal(("gold", 50), (Assert.Single(config.Rewards).Id, config.Rewards[0].Amount));
        Assert.Equal(9, Assert.Single(config.TileManager.GetTileData(1, 0)).TileId);
        Assert.Empty(config.EntityConfigs);
    }

    [Theory]
    // A record the system knows, but not part of a level definition: refused by the gate.
    [InlineData("""{"$type":"Quorvex.Internal.ScriptableLevelManagerConfigImpl, Quorvex","_modes":[]}""")]
    [InlineData("""{"$type":"Quorvex.SerializableLevelConfig, Quorvex","entity_configs":[{"$type":"Quorvex.Internal.ScriptableNullAdsManagerConfig, Quorvex"}]}""")]
    [InlineData("""{"$type":"System.Diagnostics.Process, System.Diagnostics.Process"}""")]
    [InlineData("""{"$type":"Quorvex.SerializableLevelConfig, Quorvex","tile_manager":{"$type":"Quorvex.SerializableTileManager, Quorvex","_width":2,"_height":1,"_startIndexes":[0],"_tiles":[]}}""")]
    [InlineData("{ broken")]
    [InlineData("")]
    public async Task ARefusedOrBrokenRemoteDefinition_IsTreatedAsAbsent(string json)
    {
        var manager = await Started(variants: 2);
        _remote.Strings["variant_level_story_1_json"] = json;
        // The number is set beside the refused JSON to show that it still counts: variant 2 of
        // level 0 gives 0 * 100 + 1 = 1, whereas the first variant would give 0.
        _remote.Longs["variant_level_story_1"] = 2;

        Assert.Equal(1f, manager.GetLevel("story", 0).Config!.TimeLimit);
    }
}
