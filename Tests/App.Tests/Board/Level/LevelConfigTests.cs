/*
 * Checks LevelConfig and the loader that fills it from the custom properties of a tile map. Map
 * wraps the given properties in a small map of 2 × 1 cells, TileMapLoader parses it, and
 * LevelConfigLoader.Apply checks the values and adds the components to a root object. Limits on
 * heroes' boosters and monster kinds come from the tuning asset, those on offset and monster count
 * from the map's size. A refused map must leave the root without a LevelConfig, so the failure
 * tests inspect both the error and the object.
 */
using Engine.Content;
using Engine.Host;
using Engine.Tiles;

namespace App.Tests.Board.Level;

public sealed class LevelConfigTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    [Fact]
    public void NewConfig_AnswersDefaults_AndKeepsItsFirstInitialBoosters()
    {
        var config = _host.CreateObject("Level").AddComponent<LevelConfig>();
        // The first read builds the booster table and later reads return the same object.
        // InitialFire therefore has to be set before that read, and the 5 assigned below no longer
        // has any effect.
        var boosters = config.InitialBoosters;
        Assert.Equal(2, boosters[BoosterType.Fire]);
        Assert.Equal(2, boosters[BoosterType.Bomb]);
        Assert.Equal(0, boosters[BoosterType.Shield]);
        Assert.Equal(1, boosters[BoosterType.Skate]);

        config.InitialFire = 5;
        Assert.Same(boosters, config.InitialBoosters);
        Assert.Equal(2, config.InitialBoosters[BoosterType.Fire]);
        Assert.Empty(config.BotConfigs);
        Assert.False(config.IsPvP);
    }

    [Fact]
    public void Monsters_ExpandEachEntryByItsCount_AndHelpMonsterNeedsTheFlag()
    {
        var config = _host.CreateObject("Level").AddComponent<LevelConfig>();
        // An entry with count 0 is valid and adds nothing, so the expanded list goes straight from
        // the two bees to the crab.
        config.MonsterConfigs = [new() { Monster = MonsterSkin.Bee, Count = 2 }, new() { Monster = MonsterSkin.Cat, Count = 0 }, new() { Monster = MonsterSkin.Crab, Count = 1 }];
        config.HelpMonsterSkin = MonsterSkin.Crab;

        Assert.Equal([MonsterSkin.Bee, MonsterSkin.Bee, MonsterSkin.Crab], config.Monsters);
        // The skin is set, but the getter hides it until ShowHelpMonsterSkin is true.
        Assert.Null(config.GetHelpMonsterSkin());
        config.ShowHelpMonsterSkin = true;
        Assert.Equal(MonsterSkin.Crab, config.GetHelpMonsterSkin());
    }

    [Fact]
    public void Loader_ReadsTheMapPropertiesIntoTheConfiguration()
    {
        // Lists such as blocks, monsters and bots are stored as JSON inside a string property,
        // hence the escaped quotes.
        var json = Map("""
            {"name":"_offsetX","type":"int","value":1},
            {"name":"_bgm","type":"int","value":16},
            {"name":"_duration","type":"float","value":90.5},
            {"name":"_blocks","type":"string","value":"[{\"type\":\"Forest_SoftBlock_1\",\"density\":0.25}]"},
            {"name":"_monsters","type":"string","value":"[{\"monster\":\"Bee\",\"count\":2}]"},
            {"name":"_showHelpMonsterSkin","type":"bool","value":true},
            {"name":"monsterSkin","type":"int","value":14},
            {"name":"_initialFire","type":"int","value":3},
            {"name":"_botConfigs","type":"string","value":"[\"Bots/A\"]"}
            """);
        var bot = new ScriptableBotConfig { Fire = 4 };
        var root = _host.CreateObject("Level_3");
        // The last argument resolves a bot's name to its config. Throwing for other names makes a
        // wrongly read name fail the test.
        var config = LevelConfigLoader.Apply(root, TileMapLoader.Parse(json, "Level_3.tmj"), "Level_3.tmj", name => name == "Bots/A" ? bot : throw new KeyNotFoundException(name));

        Assert.Equal(1, config.OffsetX);
        Assert.Equal(Audio.ForestBoss, config.Bgm);
        Assert.Equal(90.5f, config.Duration);
        var block = Assert.Single(config.Blocks);
        Assert.Equal((TileType.Forest_SoftBlock_1, 0.25f), (block.Type, block.Density));
        Assert.Equal([MonsterSkin.Bee, MonsterSkin.Bee], config.Monsters);
        // The map sets the skin and its flag together; without the flag this would be null.
        Assert.Equal((MonsterSkin)14, config.GetHelpMonsterSkin());
        Assert.Equal(3, config.InitialBoosters[BoosterType.Fire]);
        // The map has no skate property, so the default of 1 remains beside the loaded fire value.
        Assert.Equal(1, config.InitialBoosters[BoosterType.Skate]);
        Assert.Same(bot, Assert.Single(config.BotConfigs));
        // The width comes from the map's own tile layer, which shows that Apply attached the tile
        // map as well as the properties.
        Assert.Equal(2, new Quorvex.TileManager(config.TileMap).Width);
    }

    [Theory]
    [InlineData("""{"name":"_duration","type":"string","value":"long"}""", "\"_duration\"")]
    [InlineData("""{"name":"_blocks","type":"string","value":"[{\"type\":\"NoSuchTile\"}]"}""", "\"_blocks\"")]
    [InlineData("""{"name":"_monsters","type":"string","value":"{not json"}""", "\"_monsters\"")]
    [InlineData("""{"name":"_botConfigs","type":"string","value":"[\"Bots/Missing\"]"}""", "Bots/Missing")]
    public void Loader_RefusesABadPropertyWithAnErrorNamingFileAndProperty_AndAddsNothing(string property, string named)
    {
        var root = _host.CreateObject("Level_4");
        // The resolver fails for each name it is asked for. Its FileNotFoundException must surface
        // as a TileMapFormatException, so callers have one error type to handle for a bad map.
        var error = Assert.Throws<TileMapFormatException>(() =>
            LevelConfigLoader.Apply(root, TileMapLoader.Parse(Map(property), "Level_4.tmj"), "Level_4.tmj", name => throw new FileNotFoundException(name)));

        Assert.Equal("Level_4.tmj", error.Path);
        Assert.Contains(named, error.Message);
        // Both components must be absent, so the properties have to be read successfully before
        // anything is added to the root.
        Assert.Null(root.GetComponent<LevelConfig>());
        Assert.Null(root.GetComponent<Quorvex.Tilemap>());
    }

    // The shipped tuning: fire and bombs up to 8, skates up to 5, monster kinds 0 to 34. The map is 2 × 1.
    [Theory]
    [InlineData("""{"name":"_duration","type":"float","value":1e308}""", "\"_duration\" is 1E+308, outside its range more than 0 to 3600 seconds")]
    [InlineData("""{"name":"_duration","type":"float","value":0}""", "\"_duration\" is 0, outside its range more than 0 to 3600 seconds")]
    [InlineData("""{"name":"_duration","type":"float","value":-90}""", "\"_duration\" is -90, outside its range")]
    [InlineData("""{"name":"_initialFire","type":"int","value":-2}""", "\"_initialFire\" is -2, outside its range 1 to 8")]
    [InlineData("""{"name":"_initialFire","type":"int","value":9}""", "\"_initialFire\" is 9, outside its range 1 to 8")]
    [InlineData("""{"name":"_initialBomb","type":"int","value":0}""", "\"_initialBomb\" is 0, outside its range 1 to 8")]
    [InlineData("""{"name":"_initialSkate","type":"int","value":9000000000}""", "\"_initialSkate\" is 9000000000, outside its range 0 to 5")]
    [InlineData("""{"name":"_initialShield","type":"int","value":-1}""", "\"_initialShield\" is -1, outside its range 0 to 999")]
    [InlineData("""{"name":"_offsetX","type":"int","value":-1}""", "\"_offsetX\" is -1, outside its range 0 to 2")]
    [InlineData("""{"name":"_offsetX","type":"int","value":500}""", "\"_offsetX\" is 500, outside its range 0 to 2")]
    [InlineData("""{"name":"_bgm","type":"int","value":99}""", "\"_bgm\" is 99, outside its range 0 to 32")]
    [InlineData("""{"name":"monsterSkin","type":"int","value":99}""", "\"monsterSkin\" is 99, which is no monster the level tuning knows (it knows 0 to 34)")]
    [InlineData("""{"name":"_blocks","type":"string","value":"[{\"type\":2,\"density\":1.5}]"}""", "\"_blocks\" has the density 1.5 in entry 0, outside its range 0 to 1")]
    [InlineData("""{"name":"_blocks","type":"string","value":"[{\"type\":2,\"density\":-0.1}]"}""", "\"_blocks\" has the density -0.1 in entry 0, outside its range 0 to 1")]
    [InlineData("""{"name":"_blocks","type":"string","value":"[{\"type\":2,\"density\":\"NaN\"}]"}""", "\"_blocks\" has the density NaN in entry 0, outside its range 0 to 1")]
    [InlineData("""{"name":"_blocks","type":"string","value":"[{\"type\":3,\"density\":0.1}]"}""", "\"_blocks\" has the type 3 in entry 0, which is no soft block tile")]
    [InlineData("""{"name":"_monsters","type":"string","value":"[{\"monster\":99,\"count\":1}]"}""", "\"_monsters\" names the monster 99 in entry 0, which is no monster the level tuning knows")]
    [InlineData("""{"name":"_monsters","type":"string","value":"[{\"monster\":0,\"count\":-1}]"}""", "\"_monsters\" has the count -1 in entry 0, outside its range 0 to 2 (the cells of the 2 × 1 map)")]
    [InlineData("""{"name":"_monsters","type":"string","value":"[{\"monster\":0,\"count\":2147483647}]"}""", "\"_monsters\" has the count 2147483647 in entry 0, outside its range 0 to 2")]
    [InlineData("""{"name":"_monsters","type":"string","value":"[{\"monster\":0,\"count\":2},{\"monster\":1,\"count\":1}]"}""", "\"_monsters\" asks for 3 monsters in all, outside its range 0 to 2")]
    [InlineData("""{"name":"_monsters","type":"string","value":"[{\"monster\":0,\"count\":1e10}]"}""", "\"_monsters\" is not a valid JSON list")]
    [InlineData("""{"name":"_initialFire","type":"string","value":"3"}""", "\"_initialFire\" is not valid")]
    public void Loader_RefusesAValueOutsideItsRange_NamingTheFileThePropertyAndTheRange(string property, string problem)
    {
        // Several rows guard against values changing during conversion. 1e308 does not fit a float
        // and 9000000000 does not fit an int, yet both must be reported as written, not as
        // infinity or a wrapped number. A count of 1e10 fails earlier, while the list is read, and
        // so gets the JSON message.
        var root = _host.CreateObject("Level_5");
        // The tuning is passed in because the booster and monster limits are read from it. The
        // offset limit of 2 is the map's width, and the monster limit of 2 is its cell count. That
        // limit also holds for the sum: counts of 2 and 1 each fit, but together they ask for 3.
        var error = Assert.Throws<TileMapFormatException>(() =>
            LevelConfigLoader.Apply(root, TileMapLoader.Parse(Map(property), "Level_5.tmj"), "Level_5.tmj", tuning: ShippedTuning()));

        Assert.Equal("Level_5.tmj", error.Path);
        // Problem is compared apart from Path, which is checked on its own above. Contains lets a
        // row give only the start of a longer message.
        Assert.Contains(problem, error.Problem);
        Assert.Null(root.GetComponent<LevelConfig>());
    }

    [Fact]
    public void Loader_WithoutProperties_KeepsTheDefaultsUnchecked()
    {
        // An empty property list means no value is checked, even though the tuning is supplied.
        var config = LevelConfigLoader.Apply(_host.CreateObject("Level_2"), TileMapLoader.Parse(Map(""), "Level_2.tmj"), "Level_2.tmj", tuning: ShippedTuning());

        // A duration of 0 is accepted here as the default, while the same 0 written in a map is
        // refused. Range checks apply to properties that are present, not to the finished
        // configuration.
        Assert.Equal((0, 0f, MonsterSkin.MushRoom), (config.OffsetX, config.Duration, config.HelpMonsterSkin));
        Assert.Equal((2, 2, 0, 1), (config.InitialFire, config.InitialBomb, config.InitialShield, config.InitialSkate));
    }

    [Fact]
    public void Loader_TakesTheValuesAtTheEdgesOfTheirRanges()
    {
        // Each value sits exactly on a limit, so these rows fail if an inclusive comparison
        // becomes exclusive. Density is tried at both 0 and 1, and two monsters fill both cells of
        // the map.
        var json = Map("""
            {"name":"_offsetX","type":"int","value":2},
            {"name":"_bgm","type":"int","value":32},
            {"name":"_duration","type":"float","value":3600},
            {"name":"_blocks","type":"string","value":"[{\"type\":2,\"density\":0},{\"type\":39,\"density\":1}]"},
            {"name":"_monsters","type":"string","value":"[{\"monster\":34,\"count\":2},{\"monster\":0,\"count\":0}]"},
            {"name":"monsterSkin","type":"int","value":34},
            {"name":"_initialFire","type":"int","value":8},
            {"name":"_initialBomb","type":"int","value":1},
            {"name":"_initialShield","type":"int","value":0},
            {"name":"_initialSkate","type":"int","value":5}
            """);

        var config = LevelConfigLoader.Apply(_host.CreateObject("Level_6"), TileMapLoader.Parse(json, "Level_6.tmj"), "Level_6.tmj", tuning: ShippedTuning());

        Assert.Equal((2, Audio.HalloweenBoss, 3600f), (config.OffsetX, config.Bgm, config.Duration));
        // Kind 34 is the last the tuning knows and appears twice; the entry for kind 0 has count 0
        // and leaves no trace.
        Assert.Equal([MonsterSkin.BossPumpkin, MonsterSkin.BossPumpkin], config.Monsters);
        Assert.Equal((8, 1, 0, 5), (config.InitialFire, config.InitialBomb, config.InitialShield, config.InitialSkate));
    }

    [Fact]
    public void Loader_MalformedFile_GivesAClearErrorNamingTheFile()
    {
        // The random part of the name keeps test runs that share the temporary folder from using
        // the same file.
        var path = Path.Combine(Path.GetTempPath(), $"broken-{Guid.NewGuid():N}.tmj");
        // The JSON stops in the middle of a value, so parsing fails before any map property can be
        // looked at.
        File.WriteAllText(path, "{\"width\": 3, \"height\": ");
        try
        {
            // Load starts from a path, unlike Apply, so this also covers reading the file and
            // carrying its full path into the error.
            var error = Assert.Throws<TileMapFormatException>(() => LevelConfigLoader.Load(_host.CreateObject("Broken"), path));
            Assert.Equal(path, error.Path);
            Assert.Contains("not valid JSON", error.Message);
        }
        finally
        {
            // Runs even when an assert fails, so no broken map stays behind in the temporary
            // folder.
            File.Delete(path);
        }
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Loads the real tuning asset from the Content folder beside the test binaries. The ranges in
    /// the expected messages follow that asset, so changing its limits means updating the rows
    /// above.
    /// </summary>
    private static DefaultConfigManager ShippedTuning() =>
        new AssetRegistry(Path.Combine(AppContext.BaseDirectory, "Content")).Load<DefaultConfigManager>(DefaultConfigManager.AssetName);

    /// <summary>
    /// With two dollar signs, only doubled braces insert a value and single ones are plain JSON.
    /// The argument is a comma-separated list of property objects, and an empty string gives an
    /// empty list. The layer's data holds one number per cell, so it must grow with width and
    /// height; the offset and monster limits expected above also depend on this size.
    /// </summary>
    private static string Map(string properties) => $$"""
        {"type":"map","orientation":"orthogonal","infinite":false,"width":2,"height":1,"tilewidth":32,"tileheight":32,
         "tilesets":[{"firstgid":1,"name":"Board"}],
         "layers":[{"name":"Blocks","type":"tilelayer","width":2,"height":1,"x":0,"y":0,"data":[8,3]}],
         "properties":[{{properties}}]}
        """;
}
