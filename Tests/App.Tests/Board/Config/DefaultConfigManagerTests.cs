/*
 * Checks the board's tuning asset: raw fields turned into rates, the maps built from them, and the
 * validation done on loading. Some tests set the underscore fields on a new config in memory.
 * Others load through an AssetRegistry, either from the shipped Content folder or from a temporary
 * folder that belongs to the test instance.
 */
using Engine.Content;
using Engine.Json;

namespace App.Tests.Board.Config;

public sealed class DefaultConfigManagerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fendrak-config-").FullName;

    /// <summary>
    /// The delete must be recursive, because the broken-asset test leaves a file behind and a plain
    /// delete throws on a folder that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void DropChances_ArePercentagesOfTheAsset()
    {
        var config = new DefaultConfigManager { _boosterDropRate = 35f, _eggDropRate = 4f };

        // The fields hold percentages, so 35 becomes 0.35. Six decimals are compared to let float
        // rounding through.
        Assert.Equal(0.35f, config.BoosterDropRate, 6);
        Assert.Equal(0.04f, config.EggDropRate, 6);
    }

    [Fact]
    public void DropTables_ListTheirTypesInTheOrderADropWalksThem()
    {
        var config = new DefaultConfigManager { _fireDropRate = 7f, _skullPvPDropRate = 3f };

        // Keys are compared as a sequence, so moving an entry fails here even when its rate is
        // unchanged.
        Assert.Equal(
            [BoosterType.Fire, BoosterType.Bomb, BoosterType.Skate, BoosterType.Shield, BoosterType.Heart, BoosterType.Clock,
             BoosterType.Skull, BoosterType.ThroughSoftBlock, BoosterType.ThroughBomb, BoosterType.Damage],
            config.BoosterDropRates.Keys);
        Assert.Equal([BoosterType.Bomb, BoosterType.Skate, BoosterType.Shield, BoosterType.Fire, BoosterType.Skull], config.BoosterDropRatesPvP.Keys);
        Assert.Equal(7f, config.BoosterDropRates[BoosterType.Fire]);
        Assert.Equal(3f, config.BoosterDropRatesPvP[BoosterType.Skull]);
    }

    [Fact]
    public void BoosterMaps_HoldTheirTypesAndAreBuiltOnce()
    {
        var config = new DefaultConfigManager { _initialHeart = 2, _initialDamage = 3, _fireLimit = 5 };

        // The first read builds the map from _fireLimit = 5 and keeps it. The later change to 9 is
        // not seen, so the fields have to be set before a map is first read.
        var limits = config.BoosterLimits;
        config._fireLimit = 9;

        Assert.Equal(new Dictionary<BoosterType, int> { [BoosterType.Heart] = 2, [BoosterType.Damage] = 3 }, config.BaseBoosters);
        Assert.Equal([BoosterType.Fire, BoosterType.Bomb, BoosterType.Skate], limits.Keys);
        Assert.Same(limits, config.BoosterLimits);
        Assert.Equal(5, config.BoosterLimits[BoosterType.Fire]);
        Assert.Equal([BoosterType.Fire, BoosterType.Bomb, BoosterType.Shield, BoosterType.Skate], config.InitialBossModeBoosters.Keys);
    }

    [Fact]
    public void AllMonsterConfig_IsANewMapAtEveryCall_ALaterEntryWinning()
    {
        var first = Monster(MonsterSkin.Bee, health: 1);
        var second = Monster(MonsterSkin.Bee, health: 4);
        var config = new DefaultConfigManager
        {
            _monsterConfigs = [Entry(first), Entry(Monster(MonsterSkin.Cat, 2)), Entry(second)],
        };

        var map = config.AllMonsterConfig;

        Assert.NotSame(map, config.AllMonsterConfig);
        // Three entries give two keys, because both Bee entries share one. The later, with health
        // 4, replaces the earlier without an error.
        Assert.Equal(2, map.Count);
        Assert.Same(second, map[MonsterSkin.Bee]);
    }

    [Fact]
    public void ShippedAsset_LoadsWithAPlayableEntryForEveryOrdinaryMonster()
    {
        var registry = new AssetRegistry(Path.Combine(AppContext.BaseDirectory, "Content"));

        var config = registry.Load<DefaultConfigManager>(DefaultConfigManager.AssetName);

        // Bosses are filtered out, so the asset may omit them without failing this test.
        var ordinary = Enum.GetValues<MonsterSkin>().Where(skin => !skin.IsBoss());
        Assert.All(ordinary, skin => Assert.True(config.AllMonsterConfig.ContainsKey(skin), $"no entry for {skin}"));
        Assert.All(config.AllMonsterConfig, pair => Assert.Equal(pair.Key, pair.Value.Skin));
        Assert.True(config.BombExplosionTimeOut > 0f);
        Assert.InRange(config.BoosterDropRate, 0f, 1f);
    }

    /// <summary>
    /// Each row breaks one rule: a percentage above 100, a negative weight, a fuse of zero, a
    /// monster entry without its config, and a misspelt member name, which is refused and not
    /// silently skipped.
    /// </summary>
    [Theory]
    [InlineData("\"_boosterDropRate\": 135", "_boosterDropRate")]
    [InlineData("\"_skullDropRate\": -1", "drop weight")]
    [InlineData("\"_bombExplosionTimeOut\": 0", "_bombExplosionTimeOut")]
    [InlineData("\"_monsterConfigs\": [ { \"Skin\": 1 } ]", "has no Config")]
    [InlineData("\"_fireLimt\": 5", "_fireLimt")]
    public void BrokenAsset_IsRefusedNamingTheProblem(string member, string problem)
    {
        // The doubled braces come out as single ones in the JSON. The file name without its
        // extension is the asset name that Load takes.
        File.WriteAllText(Path.Combine(_folder, "Tuning.json"), $"{{ \"$type\": \"App.DefaultConfigManager, App\", {member} }}");
        var registry = new AssetRegistry(_folder);

        var error = Assert.Throws<AssetFormatException>(() => registry.Load<DefaultConfigManager>("Tuning"));

        Assert.Contains(problem, error.Message);
    }

    private static DefaultMonsterConfig Monster(MonsterSkin skin, int health) =>
        new() { Skin = skin, Health = health, BehaviorStrategy = new CompositeStrategy([]) };

    /// <summary>
    /// The entry takes its skin from the config, so the key in the map and the skin of its value
    /// agree.
    /// </summary>
    private static MonsterSkinAndConfig Entry(DefaultMonsterConfig config) => new() { Skin = config.Skin, Config = config };
}
