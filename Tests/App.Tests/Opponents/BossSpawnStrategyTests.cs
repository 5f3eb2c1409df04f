/*
 * Checks when BossSpawnStrategy makes a boss spawn a monster and which cell the monster gets.
 * Process binds the boss model and gives it a SpawnCallback; the model later calls that with true
 * to create the monster or false to create none. Several tests bind with a zero time step and
 * invoke the callback themselves, which skips the interval and the animation. Others call
 * GetSpawnPosition directly to study the choice of cell over many draws. The shared board has a
 * border and pillars, and FillInnerCellsBut narrows the free cells to a known set.
 */
using System.Numerics;
using App.Tests.Board;
using App.Tests.Board.Bosses;
using Engine.Json;
using Quorvex;

namespace App.Tests.Opponents;

public sealed class BossSpawnStrategyTests : IDisposable
{
    private readonly BoardFixture _board;

    public BossSpawnStrategyTests()
    {
        // Bee is the one configured monster, and its empty composite strategy gives it nothing to
        // do, so its position can be compared with the cell it was spawned on.
        var config = new DefaultConfigManager
        {
            _monsterConfigs =
            [
                new MonsterSkinAndConfig
                {
                    Skin = MonsterSkin.Bee,
                    Config = new DefaultMonsterConfig { Skin = MonsterSkin.Bee, Health = 2, Damage = 1, Speed = 1f, BehaviorStrategy = new CompositeStrategy([]) },
                },
            ],
        };
        _board = BossBoard.Create(config);
        _board.AddBorder();
        _board.AddPillars();
    }

    public void Dispose() => _board.Dispose();

    [Fact]
    public void EveryInterval_TheBossSpawns_AMonsterOfTheSpawnKindOnAnEmptyInnerCell()
    {
        var boss = _board.AddBoss(1, 1, BossBoard.Config(strategy: new BossSpawnStrategy(_board.Locator, 3f, MonsterSkin.Bee)));

        _board.Run(2.9f);
        Assert.False(boss.Model.IsSpawning);
        _board.Run(0.2f);
        Assert.True(boss.Model.IsSpawning);
        // The boss is already spawning, but the monster appears only when the model calls back,
        // within the next half second.
        Assert.Empty(_board.Find<App.Monster>());
        _board.Run(0.5f);

        var monster = Assert.Single(_board.Find<App.Monster>());
        Assert.Equal(MonsterSkin.Bee, monster.Config.Skin);
        var cell = Vector2Int.RoundToInt(monster.Model.Position);
        // Comparing the position with its own rounded value shows that the monster stands exactly
        // on a cell.
        Assert.Equal(new Vector2(cell.X, cell.Y), monster.Model.Position);
        Assert.InRange(cell.X, 2, _board.MapManager.Width - 1);
        Assert.InRange(cell.Y, 2, _board.MapManager.Height - 1);
        Assert.Null(_board.MapManager.GetTile(cell.X, cell.Y));
    }

    [Fact]
    public void ACallbackWithFalse_SpawnsNothing()
    {
        var strategy = new BossSpawnStrategy(_board.Locator, 3f, MonsterSkin.Bee);
        var boss = _board.AddBoss(1, 1);
        // A zero step binds the model and sets its callback without using up any of the interval.
        strategy.Process(boss.Model, 0f);

        boss.Model.SpawnCallback!(false);

        Assert.Empty(_board.Find<App.Monster>());
    }

    [Fact]
    public void ARefusedSpawn_CallsBackFalse_AndSpawnsNothing()
    {
        var strategy = new BossSpawnStrategy(_board.Locator, 1f, MonsterSkin.Bee);
        var boss = _board.AddBoss(1, 1);
        // The attack is requested first, so the boss is busy when the spawn falls due at 1.1 and
        // the request is refused.
        boss.Model.Attack = true;

        strategy.Process(boss.Model, 1.1f);
        _board.Run(1f);

        Assert.False(boss.Model.IsSpawning);
        Assert.Empty(_board.Find<App.Monster>());
    }

    /// <summary>
    /// The scan meets (3, 5) before (7, 8), and a draw of one replaces the choice so far. When each
    /// draw is one, the last cell wins. Otherwise the first cell still draws one, its range holding
    /// a single value, and the second draws higher, so (3, 5) stays.
    /// </summary>
    [Theory]
    [InlineData(true, 7, 8)]
    [InlineData(false, 3, 5)]
    public void EachEmptyCellMet_TakesTheChoiceWhenTheDrawIsOne(bool alwaysOne, int x, int y)
    {
        FillInnerCellsBut(new Vector2Int(3, 5), new Vector2Int(7, 8));
        var boss = _board.AddBoss(1, 1);
        var strategy = new BossSpawnStrategy(LocatorWith(new FixedRandom(alwaysOne)), 1f, MonsterSkin.Bee);
        strategy.Process(boss.Model, 0f);

        boss.Model.SpawnCallback!(true);

        Assert.Equal(new Vector2(x, y), Assert.Single(_board.Find<App.Monster>()).Model.Position);
    }

    [Fact]
    public void WithoutAnEmptyInnerCell_TheMonsterGoesToTheOrigin()
    {
        FillInnerCellsBut();
        var strategy = new BossSpawnStrategy(_board.Locator, 1f, MonsterSkin.Bee);
        var boss = _board.AddBoss(1, 1);
        strategy.Process(boss.Model, 0f);

        boss.Model.SpawnCallback!(true);

        // The origin is the fallback when no cell qualifies, although it lies outside the range
        // used for normal spawns.
        Assert.Equal(Vector2.Zero, Assert.Single(_board.Find<App.Monster>()).Model.Position);
    }

    [Fact]
    public void APrototypeReadFromTheTuningAsset_SpawnsOnceClonedForTheLevel()
    {
        var prototype = JsonCodec.Default.Deserialize<IBehaviorStrategy>(
            """{"$type":"App.BossSpawnStrategy, App","spawnInterval":0.5,"spawnSkin":1}""");
        // The JSON carries just the interval and the skin; the services needed for spawning come
        // from the locator given to CloneWith.
        var strategy = Assert.IsType<BossSpawnStrategy>(prototype.CloneWith(_board.Locator));
        var boss = _board.AddBoss(1, 1);
        strategy.Process(boss.Model, 0f);

        boss.Model.SpawnCallback!(true);

        Assert.Equal(0.5f, strategy.SpawnInterval);
        Assert.Equal(MonsterSkin.Bee, Assert.Single(_board.Find<App.Monster>()).Config.Skin);
    }

    [Fact]
    public void APrototypeThatWasNotCloned_SaysSo()
    {
        var prototype = JsonCodec.Default.Deserialize<IBehaviorStrategy>(
            """{"$type":"App.BossSpawnStrategy, App","spawnInterval":0.5,"spawnSkin":1}""");
        var boss = _board.AddBoss(1, 1);
        prototype.Process(boss.Model, 0f);

        // Binding an uncloned prototype succeeds; the missing services come to light when the
        // callback tries to spawn.
        var error = Assert.Throws<InvalidOperationException>(() => boss.Model.SpawnCallback!(true));

        Assert.Contains("CloneWith", error.Message);
    }

    [Fact]
    public void OnA15By13Map_TheSpawnNeverPicksACellWithXOrYBelowTwo()
    {
        using var board = new BoardFixture(15, 13, config: _board.Config);
        board.Step();
        board.AddBorder();
        var strategy = new BossSpawnStrategy(board.Locator, 1f, MonsterSkin.Bee);

        var cells = Enumerable.Range(0, 2000).Select(_ => strategy.GetSpawnPosition()).ToList();

        Assert.All(cells, cell =>
        {
            // On a width of 15 the border column is 14, so 13 is the last inner one; likewise 11
            // for a height of 13.
            Assert.InRange(cell.X, 2, 13);
            Assert.InRange(cell.Y, 2, 11);
        });
        // The lower bound must be reached as well as respected, so a scan starting at 3 would fail
        // here.
        Assert.Contains(cells, cell => cell.X == 2);
        Assert.Contains(cells, cell => cell.Y == 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void EachEmptyInnerCell_IsPickedEquallyOften(int emptyCells)
    {
        Vector2Int[] free = [new(3, 5), new(7, 8), new(9, 2)];
        FillInnerCellsBut(free[..emptyCells]);
        var strategy = new BossSpawnStrategy(_board.Locator, 1f, MonsterSkin.Bee);
        const int Draws = 3000;

        var counts = Enumerable.Range(0, Draws).Select(_ => strategy.GetSpawnPosition()).CountBy(cell => cell).ToDictionary();

        // The dictionary's order depends on the draws, so both sides are sorted. Equal keys also
        // mean that no occupied cell was ever picked.
        Assert.Equal(free[..emptyCells].OrderBy(c => c.X).ThenBy(c => c.Y), counts.Keys.OrderBy(c => c.X).ThenBy(c => c.Y));
        // Three cells expect 1000 draws each, with a standard deviation of about 26, so a margin
        // of 150 leaves chance failures very unlikely.
        Assert.All(counts.Values, count => Assert.InRange(count, Draws / emptyCells - 150, Draws / emptyCells + 150));
    }

    private void FillInnerCellsBut(params Vector2Int[] free)
    {
        for (var x = 1; x < _board.MapManager.Width - 1; x++)
        for (var y = 1; y < _board.MapManager.Height - 1; y++)
        {
            // Cells that already hold a tile, such as pillars, are skipped so that no second block
            // is put on them.
            if (_board.MapManager.GetTile(x, y) is not null || free.Contains(new Vector2Int(x, y))) continue;
            _board.AddHardBlock(x, y);
        }
    }

    private ServiceLocator LocatorWith(IRandomManager random)
    {
        // A separate locator swaps in the given random source while sharing the board's own
        // managers, so spawned monsters still land on that board.
        var locator = new ServiceLocator();
        locator.Provide(_board.EntityManager);
        locator.Provide(_board.MapManager);
        locator.Provide(random);
        locator.Provide(_board.MonsterManager);
        return locator;
    }

    /// <summary>Draws always the lower bound (1), or always the highest value the range allows.</summary>
    private sealed class FixedRandom(bool alwaysLowest) : IRandomManager
    {
        /// <summary>
        /// The upper bound is exclusive. With alwaysLowest false, the range 1 to 2 still gives 1,
        /// while 1 to 3 gives 2.
        /// </summary>
        public int RandomInt(int from, int to) => alwaysLowest || to - 1 <= from ? from : to - 1;

        public float RandomFloat(float from, float to) => from;
    }
}
