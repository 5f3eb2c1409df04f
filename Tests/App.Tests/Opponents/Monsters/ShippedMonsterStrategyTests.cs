/*
 * Checks the shipped tuning asset against the strategy code: each monster kind has fitting
 * strategies, they clone for a level, spawned kinds exist, and walkers really walk. The theories
 * run over the values of MonsterSkin, so a new kind is tested as soon as it joins the enum.
 * Flatten reduces nested composites to a plain list of strategies, on which the checks work. The
 * board is built with the same tuning, so CreateConfig can be compared with the prototypes.
 */
using System.Numerics;
using App.Tests.Board;
using App.Tests.Board.Monsters;
using Engine.Content;

namespace App.Tests.Opponents.Monsters;

/// <summary>The behaviour prototypes of the shipped tuning asset, per monster and boss kind.</summary>
public sealed class ShippedMonsterStrategyTests : IDisposable
{
    /// <summary>
    /// Static, so the asset is loaded once, while xunit builds a new board for each test case.
    /// </summary>
    private static readonly DefaultConfigManager Tuning = new AssetRegistry(BoardTemplates.ContentFolder).Load<DefaultConfigManager>(DefaultConfigManager.AssetName);

    private readonly BoardFixture _board = WalkBoard.Create(config: Tuning);

    public void Dispose() => _board.Dispose();

    public static TheoryData<MonsterSkin> Skins => [.. Enum.GetValues<MonsterSkin>()];

    public static TheoryData<MonsterSkin> Walkers => [.. Enum.GetValues<MonsterSkin>().Where(static skin => !skin.IsBoss() && skin != MonsterSkin.WaterLily)];

    [Theory]
    [MemberData(nameof(Skins))]
    public void EveryKind_HasAStrategyOfARealKind(MonsterSkin skin)
    {
        var kinds = Flatten(Tuning.AllMonsterConfig[skin].BehaviorStrategy).Select(static s => s.GetType()).ToList();

        if (skin.IsBoss())
        {
            // The comparison covers the order too: a boss has exactly these three, with the walk
            // first.
            Assert.Equal([typeof(BossBounceStrategy), typeof(BossAttackStrategy), typeof(BossSpawnStrategy)], kinds);
        }
        else if (skin == MonsterSkin.WaterLily)
        {
            // The lily stands (speed 0) and runs its own open and close cycle on its skeleton, which an
            // attack animation would cut short; its composite stays empty.
            Assert.Empty(kinds);
            Assert.Equal(0f, Tuning.AllMonsterConfig[skin].Speed);
        }
        else
        {
            // Exactly one strategy must walk, since two would both move the monster; others, such
            // as an attack or a spawn, may stand beside it.
            Assert.Single(kinds, static kind => kind == typeof(BounceStrategy) || kind == typeof(ChaseStrategy));
            Assert.DoesNotContain(kinds, static kind => kind.Name.StartsWith("Boss", StringComparison.Ordinal));
            Assert.InRange(Tuning.AllMonsterConfig[skin].Speed, 0.5f, 1.5f);
        }
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void EveryPrototype_ClonesForALevel_IntoTheSameKinds(MonsterSkin skin)
    {
        var prototype = Tuning.AllMonsterConfig[skin].BehaviorStrategy;

        var clone = _board.MonsterManager.CreateConfig(skin).BehaviorStrategy;

        Assert.NotSame(prototype, clone);
        // Flatten leaves out the composites themselves, so this compares the kinds and order of
        // the strategies inside them.
        Assert.Equal(Flatten(prototype).Select(static s => s.GetType()), Flatten(clone).Select(static s => s.GetType()));
        Assert.DoesNotContain(Flatten(clone), Flatten(prototype).Contains);
    }

    [Fact]
    public void EverySpawnKind_IsAnOrdinaryKindOfTheTuning()
    {
        var spawns = Tuning.AllMonsterConfig.Values.SelectMany(static config => Flatten(config.BehaviorStrategy)).ToList();
        var skins = spawns.OfType<SpawnStrategy>().Select(static s => s.SpawnSkin).Concat(spawns.OfType<BossSpawnStrategy>().Select(static s => s.SpawnSkin)).ToList();

        // Assert.All passes on an empty list, so this makes sure there are spawns to check.
        Assert.NotEmpty(spawns.OfType<SpawnStrategy>());
        Assert.All(skins, skin =>
        {
            Assert.False(skin.IsBoss());
            Assert.True(Tuning.AllMonsterConfig.ContainsKey(skin));
        });
    }

    [Theory]
    [MemberData(nameof(Walkers))]
    public void EveryWalkingKind_WalksOffItsCell(MonsterSkin skin)
    {
        var monster = _board.AddMonster(6, 5, _board.MonsterManager.CreateConfig(skin));

        // The test pushes no hero, so a chasing kind has to get away by its fallback bounce.
        Assert.True(_board.Host.RunUntil(() => Vector2.Distance(monster.Model.Position, new Vector2(6, 5)) > 0.5f, maxFrames: 60 * 3));
    }

    /// <summary>
    /// A composite yields only what its items yield, at any depth, so an empty one gives an empty
    /// list.
    /// </summary>
    private static IEnumerable<IBehaviorStrategy> Flatten(IBehaviorStrategy strategy) =>
        strategy is CompositeStrategy composite ? composite.Items.SelectMany(Flatten) : [strategy];
}
