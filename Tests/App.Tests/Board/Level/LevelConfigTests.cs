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
        config.MonsterConfigs = [new() { Monster = MonsterSkin.Bee, Count = 2 }, new() { Monster = MonsterSkin.Cat, Count = 0 }, new() { Monster = MonsterSkin.Crab, Count = 1 }];
        config.HelpMonsterSkin = MonsterSkin.Crab;

        Assert.Equal([MonsterSkin.Bee, MonsterSkin.Bee, MonsterSkin.Crab], config.Monsters);
        Assert.Null(config.GetHelpMonsterSkin());
        config.ShowHelpMonsterSkin = true;
        Assert.Equal(MonsterSkin.Crab, config.GetHelpMonsterSkin());
    }

    [Fact]
    public void Loader_ReadsTheMapPropertiesIntoTheConfiguration()
    {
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
        var config = LevelConfigLoader.Apply(root, TileMapLoader.Parse(json, "Level_3.tmj"), "Level_3.tmj", name => name == "Bots/A" ? bot : throw new KeyNotFoundException(name));

        Assert.Equal(1, config.OffsetX);
        Assert.Equal(Audio.ForestBoss, config.Bgm);
        Assert.Equal(90.5f, config.Duration);
        var block = Assert.Single(config.Blocks);
        Assert.Equal((TileType.Forest_SoftBlock_1, 0.25f), (block.Type, block.Density));
        Assert.Equal([MonsterSkin.Bee, MonsterSkin.Bee], config.Monsters);
        Assert.Equal((MonsterSkin)14, config.GetHelpMonsterSkin());
        Assert.Equal(3, config.InitialBoosters[BoosterType.Fire]);
        Assert.Equal(1, config.InitialBoosters[BoosterType.Skate]);
        Assert.Same(bot, Assert.Single(config.BotConfigs));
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
        var error = Assert.Throws<TileMapFormatException>(() =>
            LevelConfigLoader.Apply(root, TileMapLoader.Parse(Map(property), "Level_4.tmj"), "Level_4.tmj", name => throw new FileNotFoundException(name)));

        Assert.Equal("Level_4.tmj", error.Path);
        Assert.Contains(named, error.Message);
        Assert.Null(root.GetComponent<LevelConfig>());
        Assert.Null(root.GetComponent<Quorvex.Tilemap>());
    }

    [Fact]
    public void Loader_MalformedFile_GivesAClearErrorNamingTheFile()
    {
        var path = Path.Combine(Path.GetTempPath(), $"broken-{Guid.NewGuid():N}.tmj");
        File.WriteAllText(path, "{\"width\": 3, \"height\": ");
        try
        {
            var error = Assert.Throws<TileMapFormatException>(() => LevelConfigLoader.Load(_host.CreateObject("Broken"), path));
            Assert.Equal(path, error.Path);
            Assert.Contains("not valid JSON", error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    public void Dispose() => _host.Dispose();

    private static string Map(string properties) => $$"""
        {"type":"map","orientation":"orthogonal","infinite":false,"width":2,"height":1,"tilewidth":32,"tileheight":32,
         "tilesets":[{"firstgid":1,"name":"Board"}],
         "layers":[{"name":"Blocks","type":"tilelayer","width":2,"height":1,"x":0,"y":0,"data":[8,3]}],
         "properties":[{{properties}}]}
        """;
}
