/*
 * Checks the timing of SpawnStrategy and the monster it makes. Advance feeds it updates of 0.05
 * seconds on behalf of a FakeMonster, which notes each spawn in its journal and keeps it running
 * until FinishSpawn calls back. Only that callback puts a new monster on the board, so the tests
 * look at the journal for the start of a spawn and at the board for its result.
 */
using System.Numerics;
using App.Tests.Board;

namespace App.Tests.Opponents;

public sealed class SpawnStrategyTests : IDisposable
{
    private readonly BoardFixture _board;
    private readonly FakeMonster _spawner = new() { Position = new Vector2(3, 4) };

    public SpawnStrategyTests()
    {
        var config = new DefaultConfigManager
        {
            _monsterConfigs =
            [
                new MonsterSkinAndConfig
                {
                    // The only kind configured, and its composite is empty, so a spawned monster
                    // has no strategy to move it from where it appeared.
                    Skin = MonsterSkin.Bee,
                    Config = new DefaultMonsterConfig { Skin = MonsterSkin.Bee, Health = 2, Damage = 1, Speed = 1f, BehaviorStrategy = new CompositeStrategy([]) },
                },
            ],
        };
        _board = new BoardFixture(config: config);
        _board.Step();
    }

    public void Dispose() => _board.Dispose();

    [Fact]
    public void SpawnComplete_MakesAMonsterOfTheSpawnKindWhereTheSpawnerStood_ThenWaitsAnotherInterval()
    {
        var strategy = new SpawnStrategy(_board.Locator, 1f, MonsterSkin.Bee);

        Advance(strategy, 1.1f);
        Assert.Equal(["spawn"], _spawner.Journal);
        // The spawner moves while its spawn runs, which shows that the position is read on
        // completion and not at the start.
        _spawner.Position = new Vector2(5, 4);
        Advance(strategy, 0.1f);
        _spawner.FinishSpawn();

        var spawned = Assert.Single(_board.Find<App.Monster>());
        Assert.Equal(MonsterSkin.Bee, spawned.Config.Skin);
        Assert.Equal(new Vector2(5, 4), spawned.Model.Position);
        // Time spent spawning does not count: about 0.2 seconds have passed since the spawn began,
        // and 0.9 more would otherwise exceed the interval.
        Advance(strategy, 0.9f);
        Assert.Single(_spawner.Journal);
        Advance(strategy, 0.2f);
        Assert.Equal(["spawn", "spawn"], _spawner.Journal);
    }

    [Fact]
    public void WhileTheMonsterAttacks_TheSpawnWaitsAnotherInterval()
    {
        var strategy = new SpawnStrategy(_board.Locator, 1f, MonsterSkin.Bee);
        _spawner.Begin(attacking: true, spawning: false);

        Advance(strategy, 1.1f);
        _spawner.Begin(attacking: false, spawning: false);
        // The interval ran out during the attack and started over. A spawn merely held back would
        // have come with the first of these updates.
        Advance(strategy, 0.8f);
        Assert.Empty(_spawner.Journal);
        Advance(strategy, 0.2f);

        Assert.Equal(["spawn"], _spawner.Journal);
    }

    [Fact]
    public void APrototypeReadFromTheTuningAsset_SpawnsOnceClonedForTheLevel()
    {
        var prototype = Engine.Json.JsonCodec.Default.Deserialize<IBehaviorStrategy>(
            """{"$type":"App.SpawnStrategy, App","spawnInterval":0.5,"spawnSkin":1}""");

        var strategy = prototype.CloneWith(_board.Locator);
        Advance(strategy, 0.6f);
        _spawner.FinishSpawn();

        Assert.Equal(MonsterSkin.Bee, Assert.Single(_board.Find<App.Monster>()).Config.Skin);
    }

    /// <summary>
    /// NaN fails every comparison, so a plain check for zero or less would let it through, and an
    /// infinite interval would never run out.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AnIntervalThatIsNotAPositiveNumber_IsAClearError(float interval) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpawnStrategy(_board.Locator, interval, MonsterSkin.Bee));

    private void Advance(IBehaviorStrategy strategy, float seconds)
    {
        const float step = 0.05f;
        // The margin of 1e-4 keeps rounding in the summed time from adding a step: 1.1 seconds are
        // 22 updates.
        for (var time = 0f; time < seconds - 1e-4f; time += step) strategy.Process(_spawner, step);
    }
}
