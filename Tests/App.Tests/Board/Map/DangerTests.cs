using Quorvex;

namespace App.Tests.Board.Map;

/// <summary>The danger costs that planted bombs put on the cells their blasts would reach.</summary>
public sealed class DangerTests : IDisposable
{
    // Base entry 1 on every cell; a danger mark adds 20, a fresh or solid bomb its own entry.
    private const float Base = 1f;
    private const float Danger = DefaultMapManager.DangerCost;

    private readonly BoardFixture _board = new();

    public DangerTests() => _board.Host.Step();

    public void Dispose() => _board.Dispose();

    [Fact]
    public void PlantedBomb_MarksItsRaysUpToTheFirstBlock()
    {
        _board.AddHardBlock(6, 7);
        _board.AddSoftBlock(8, 5);
        var pickUp = _board.MapManager.AddBoosterBlock(4, 5, BoosterType.Bomb);

        Plant(6, 5, 2);

        Assert.Equal(Base + Danger, _board.CostAt(6, 6));
        Assert.Null(_board.CostAt(6, 7));
        Assert.Equal(Base + Danger, _board.CostAt(6, 3));
        Assert.Equal(Base + Danger, _board.CostAt(7, 5));
        // The soft block takes the danger on its own cell (under its solid entry) and ends the ray.
        Assert.True(_board.Matrix.GetCost(new Vector2Int(8, 5), 2 | 4) is (true, Base + Danger));
        Assert.Equal(Base + Danger, _board.CostAt(4, 5));
        Assert.Equal(Base, _board.CostAt(6, 2));
        Assert.True(pickUp.IsAlive);
    }

    [Fact]
    public void DangerRay_StopsAtTheSoftBlockWhoseTileValueIsThePickUps()
    {
        _board.AddSoftBlock(7, 5, TileType.Sea_SoftBlock_4);

        Plant(6, 5, 3);

        Assert.Equal(Base, _board.CostAt(8, 5));
    }

    [Fact]
    public void AnotherBomb_DoesNotStopADangerRay()
    {
        Plant(7, 5, 0);

        Plant(6, 5, 2);

        Assert.Equal(Base + Danger, _board.CostAt(8, 5));
    }

    [Fact]
    public void DangerOfANeighbour_IsRebuiltAfterABombEnds_AndReachesTheCellsItFreed()
    {
        _board.AddSoftBlock(6, 7);
        Plant(6, 5, 3);
        Plant(4, 7, 2);
        Assert.Equal(Base, _board.CostAt(6, 8));

        // The second bomb's blast burns the soft block; the first bomb's danger now runs past its cell.
        Explode(4, 7);
        _board.Run(BombFire.Duration + 0.05f);

        Assert.Null(_board.MapManager.GetTile(6, 7));
        Assert.Equal(Base + Danger, _board.CostAt(6, 7));
        Assert.Equal(Base + Danger, _board.CostAt(6, 8));
        // The exploded bomb left no danger of its own behind.
        Assert.Equal(Base, _board.CostAt(3, 7));
        Assert.Equal(Base, _board.CostAt(4, 8));
    }

    [Fact]
    public void EndedBomb_TakesItsDangerWithIt()
    {
        Plant(6, 5, 2);

        Explode(6, 5);

        // The fire is still burning; once it is out, only the base entries are left.
        _board.Run(BombFire.Duration + 0.05f);
        for (var x = 0; x < _board.MapManager.Width; x++)
        for (var y = 0; y < _board.MapManager.Height; y++)
            Assert.Equal(Base, _board.CostAt(x, y));
    }

    [Fact]
    public void EveryDangerMark_TellsTheObservers_ButTheirRemovalDoesNot()
    {
        var changes = 0;
        using var handle = _board.MapManager.AddObserver(new MapObserver(() => changes++));

        Plant(6, 5, 1);
        // The bomb's fresh entry (it turns solid at once: nobody stands on it), then 5 marks.
        var afterPlant = changes;
        _board.MapManager.RemovePossibleBeBombFire(new Vector2Int(6, 5));

        Assert.Equal(1 + 2 + 5, afterPlant);
        Assert.Equal(afterPlant, changes);
        Assert.Equal(Base, _board.CostAt(6, 6));
    }

    [Fact]
    public void RemovePossibleBeBombFire_OfACellWithoutDanger_DoesNothing()
    {
        var changes = 0;
        using var handle = _board.MapManager.AddObserver(new MapObserver(() => changes++));

        _board.MapManager.RemovePossibleBeBombFire(new Vector2Int(3, 3));

        Assert.Equal(0, changes);
    }

    private void Plant(int x, int y, int length) =>
        Assert.True(_board.MapManager.AddBomb(x, y, length, _board.CharacterManager));

    private void Explode(int x, int y) =>
        Assert.True(Assert.IsType<Bomb>(_board.MapManager.GetTile(x, y)?.Entity).Kill());
}
