/*
 * Checks how level definitions are looked up, read and written. A mode answers a level number from
 * its items first and from its legacy levels past their end; definitions travel through JSON; and
 * an authoring component in a scene packs its tile map and the entities on and beneath it into a
 * definition that holds its own copy. The small classes at the end supply a concrete level
 * component, an entity source and a tile grid for these tests.
 */
using System.Numerics;
using Engine.Host;
using Engine.Json;
using Engine.Tiles;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Level;

public sealed class LevelAssetTests
{
    /// <summary>
    /// The time limit doubles as a label by which tests recognise a definition in an answer.
    /// </summary>
    private static ScriptableSingleLevelConfig Single(float timeLimit) => new() { Config = new SerializableLevelConfig { TimeLimit = timeLimit } };

    private static ScriptableLevelConfigLegacy[] Legacy(int count) => [.. Enumerable.Range(0, count).Select(_ => new ScriptableLevelConfigLegacy())];

    [Fact]
    public void AModeMixingBothLists_CountsOnlyItsItems_AndFallsBackToTheLegacyLevelsPastThem()
    {
        var variants = new ScriptableMultiLevelConfig();
        variants.AddItem(Single(11));
        variants.AddItem(Single(12));
        var legacy = Legacy(5);
        var mode = new ScriptableLevelModeConfig("story", 1, legacy, [Single(0), variants, Single(2)]);

        // Three items give levels 0 to 2, and the five legacy levels do not count. The item at 1
        // answers with both its variants. Level 3 takes the legacy entry of the same number,
        // legacy[3], not the first one; 5 is past both lists, and it and −1 give an empty answer,
        // not an exception.
        Assert.Equal(2, mode.MaxLevel);
        Assert.Equal([11f, 12f], mode.GetLevelConfigs(1).Select(config => config.TimeLimit));
        Assert.Same(legacy[3], Assert.Single(mode.GetLevelConfigs(3)));
        Assert.Empty(mode.GetLevelConfigs(5));
        Assert.Empty(mode.GetLevelConfigs(-1));
    }

    [Fact]
    public void AModeWithOnlyLegacyLevels_AnswersThem_AndAModeWithoutLevels_HasNoLastLevel()
    {
        var legacy = Legacy(4);
        var mode = new ScriptableLevelModeConfig("story", 1, legacy, []);

        Assert.Equal(3, mode.MaxLevel);
        Assert.All(Enumerable.Range(0, 4), level => Assert.Same(legacy[level], Assert.Single(mode.GetLevelConfigs(level))));
        // The last level is the count minus one, so null lists are treated as empty ones and give
        // −1.
        Assert.Equal(-1, new ScriptableLevelModeConfig("empty", 0, null, null).MaxLevel);
    }

    [Fact]
    public void TheLegacyDefinition_HasOnlyRewards_AndNoGrid()
    {
        var legacy = new ScriptableLevelConfigLegacy();

        Assert.Equal((0f, false), (legacy.TimeLimit, legacy.IsHardLevel));
        Assert.Empty(legacy.Rewards);
        Assert.Empty(legacy.EntityConfigs);
        Assert.Throws<NotImplementedException>(() => legacy.TileManager);
    }

    [Fact]
    public void AModeAsset_IsReadFromItsJson_WithBothKindsOfLevelAssets()
    {
        // The $type entries choose concrete classes by full name, so renaming one of them breaks
        // the reading of such JSON. The one item makes level 0 the last, although _levels has two
        // entries; level 0 comes from the item, level 1 from the second legacy entry.
        var json = """
            {"$type":"Quorvex.Internal.ScriptableLevelManagerConfigImpl, Quorvex","_modes":[
              {"_mode":"story","_unlockedLevels":2,
               "_levels":[{},{"_rewards":[{"_id":"gold","_amount":5}]}],
               "_items":[{"$type":"Quorvex.ScriptableSingleLevelConfig, Quorvex","_config":{"$type":"Quorvex.SerializableLevelConfig, Quorvex","time_limit":60}}]}]}
            """;

        var config = JsonCodec.Default.Deserialize<ScriptableLevelManagerConfigImpl>(json);

        var mode = Assert.Single(config.Modes);
        Assert.Equal(("story", 2, 0), (mode.Mode, mode.UnlockedLevels, mode.MaxLevel));
        Assert.Equal(60f, Assert.Single(mode.GetLevelConfigs(0)).TimeLimit);
        Assert.Equal(5, Assert.Single(Assert.Single(mode.GetLevelConfigs(1)).Rewards).Amount);
        Assert.Equal([typeof(IAnalyticsManager), typeof(IDataManager), typeof(IRemoteConfigManager)], config.DependentServices);
    }

    [Fact]
    public void ADefinitionWrittenAsText_ReadsBackThroughTheRemoteGate()
    {
        var grid = new SerializableTileManager(new TestGridOf(2, 1, (0, 0, 3)));
        var written = JsonUtils.ToJson(new SerializableLevelConfig(30f, true, [new ItemBundle("gem", 2)], grid, []));

        var read = LevelConfigJson.Parse(written, "test")!;

        Assert.Equal((30f, true, "gem", 2), (read.TimeLimit, read.IsHardLevel, read.Rewards[0].Id, read.Rewards[0].Amount));
        Assert.Equal(3, Assert.Single(read.TileManager.GetTileData(0, 0)).TileId);
    }

    [Fact]
    public void TheAuthoringComponent_PacksItsTileMap_AndCollectsTheEntitiesDepthFirst()
    {
        using var host = HeadlessHost.Create();
        var root = host.CreateObject("level");
        var map = new TileMap(3, 1, [new TileSetReference("tiles", 1)]);
        var layer = map.AddLayer("ground", tileset: "tiles");
        layer.SetWord(0, 0, TileWord.Create(5, 2, flippedX: true));
        layer.SetWord(2, 0, TileWord.Create(7, rotated: true));
        var tilemap = host.CreateObject("tiles", root).AddComponent<Tilemap>();
        tilemap.Map = map;
        tilemap.TilesetOffset = new TilesetOffset([new("tiles", 0)]);
        var level = root.AddComponent<TestLevelConfig>();
        level.TimeLimit = 45;
        level.Rewards = [new ItemBundle("gold", 10)];
        root.AddComponent<Spot>().Name = "root";
        var first = host.CreateObject("a", root);
        // a1 gets its component before its parent a does, so the expected order a, a1 shows that
        // the hierarchy decides and not the order of creation.
        host.CreateObject("a1", first).AddComponent<Spot>().Name = "a1";
        first.AddComponent<Spot>().Name = "a";
        host.CreateObject("b", root).AddComponent<Spot>().Name = "b";

        // Config can be read before a tile map is found and then holds a NullTileManager. After
        // AutoFindTilemap the same property gives the packed grid, so the first read does not fix
        // its value.
        Assert.IsType<NullTileManager>(level.Config.TileManager);
        level.AutoFindTilemap();
        var config = level.Config;

        Assert.Equal((45f, false, 10), (config.TimeLimit, config.IsHardLevel, config.Rewards[0].Amount));
        Assert.Equal(["root", "a", "a1", "b"], config.EntityConfigs.Cast<Spot.Entry>().Select(entry => entry.Name));
        // A cell's tiles run from its start index to that of the next cell: cell 0 has 0 to 1,
        // cell 1 has 1 to 1 and is empty, cell 2 has 1 to the end. Bit 31 is the sign bit of an
        // int, hence int.MinValue for the turned tile, whose word is negative.
        var packed = Assert.IsType<SerializableTileManager>(config.TileManager);
        // Bits 0-15 tile id, 16-27 brush, 29 mirrored horizontally, 31 turned; the empty middle cell
        // starts where the last one does.
        Assert.Contains("\"_startIndexes\":[0,1,1],\"_tiles\":[" + (5 + 2 * 65536 + (1 << 29)) + "," + (7 | int.MinValue) + "]",
            JsonCodec.Default.Serialize(packed));
        Assert.Empty(packed.GetTileData(1, 0));
        var turned = Assert.Single(packed.GetTileData(2, 0));
        Assert.Equal((7, 0, true, false), (turned.TileId, turned.BrushId, turned.IsRotated, turned.IsFlippedX));

        // The definition holds its own copy: a later change of the live map is not seen.
        layer.SetWord(1, 0, TileWord.Create(9));
        Assert.Empty(packed.GetTileData(1, 0));
        // The callback throws if called, so a null result shows that the export gave up before
        // reaching it.
        Assert.Null(EditorUtils.ExportToAsset<ScriptableSingleLevelConfig>(level, "Export", "", _ => throw new InvalidOperationException()));
    }

    private sealed class TestLevelConfig : LevelConfig<SerializableLevelConfig>
    {
        public override SerializableLevelConfig Serialize(ILevelConfig config) => new(config);
    }

    private sealed class Spot : Engine.Scene.Component, IEntityConfigFactory
    {
        public string Name { get; set; } = "";

        public IEntityConfig Config => new Entry(Name);

        public sealed record Entry(string Name) : IEntityConfig
        {
            public IEntity CreateEntity(IServiceLocator serviceLocator, Vector2? position = null) => throw new NotSupportedException();
        }
    }

    private sealed class TestGridOf(int width, int height, params (int X, int Y, int Id)[] tiles) : ITileManager
    {
        public int Width => width;

        public int Height => height;

        public float GridSize => 1f;

        /// <summary>
        /// A linear search over the given tiles; a cell without one gives an empty list, not null.
        /// </summary>
        public IList<ITileData> GetTileData(int x, int y) =>
            [.. tiles.Where(tile => tile.X == x && tile.Y == y).Select(tile => (ITileData)new SerializableTileManager.TileData { TileId = tile.Id })];

        public void ClearTileData(int x, int y, ITileData data)
        {
        }
    }
}
