/*
 * Kills planted bombs on a test board and checks which cells catch fire, in what order, and what
 * stops a ray. An observer on the entity manager appends the cell of each new BombFire to one
 * shared list, so the list order is the order in which the fires were made. A test places its
 * obstacles, plants through Plant, sets off the blast with Explode and then compares the list and
 * the map's tables. Obstacles must be in place before Explode, because the fires are read straight
 * after the kill without another board step.
 */
using System.Numerics;
using Quorvex;

namespace App.Tests.Board.Map;

/// <summary>The blast of a bomb along its row and column: which cells burn, in which order, and what stops a ray.</summary>
public sealed class BlastTests : IDisposable
{
    private readonly BoardFixture _board = new();
    private readonly List<Vector2Int> _fires = [];

    public BlastTests()
    {
        _board.Host.Step();
        _board.EntityManager.AddObserver(new EntityManagerObserver(OnEntityAdded: entity =>
        {
            // Other entities are added through the same manager, bombs and blocks among them, so
            // the type check keeps them out of the list.
            if (entity is BombFire fire) _fires.Add(CellOf(fire));
        }));
    }

    public void Dispose() => _board.Dispose();

    [Fact]
    public void Blast_BurnsCentreThenUpDownRightLeft_EachAsLongAsTheFire()
    {
        Plant(6, 5, 2);

        Explode(6, 5);

        // Up is +Y. The bomb at (6, 5) with length 2 gives 1 centre cell and 4 rays of 2 cells, 9
        // fires in all.
        Assert.Equal(
            [
                new(6, 5),
                new(6, 6), new(6, 7),
                new(6, 4), new(6, 3),
                new(7, 5), new(8, 5),
                new(5, 5), new(4, 5),
            ],
            _fires);
    }

    [Fact]
    public void Blast_OfLengthZero_BurnsOnlyItsOwnCell()
    {
        Plant(6, 5, 0);

        Explode(6, 5);

        Assert.Equal([new Vector2Int(6, 5)], _fires);
    }

    [Fact]
    public void Ray_StopsBeforeAHardBlock_WithNoFireOnIt()
    {
        var wall = _board.AddHardBlock(6, 6);
        Plant(6, 5, 3);

        Explode(6, 5);

        // With length 3 the upward ray would cover (6, 6), (6, 7) and (6, 8); the block on its
        // first cell must keep all three free of fire.
        Assert.DoesNotContain(_fires, cell => cell.X == 6 && cell.Y > 5);
        Assert.True(wall.IsAlive);
        Assert.NotNull(_board.MapManager.GetBlock(new Vector2Int(6, 6)));
    }

    [Theory]
    [InlineData(TileType.Forest_SoftBlock_1)]
    // The one soft block kind whose tile value equals the pick-ups' must stop the ray all the same.
    [InlineData(TileType.Sea_SoftBlock_4)]
    public void Ray_BurnsASoftBlockAndStopsThere(TileType skin)
    {
        var crate = _board.AddSoftBlock(7, 5, skin);
        Plant(6, 5, 3);

        Explode(6, 5);

        Assert.Contains(new Vector2Int(7, 5), _fires);
        // Length 3 would carry the ray on to (8, 5) and (9, 5), so a missing fire here means that
        // the block ended it, not its length.
        Assert.DoesNotContain(new Vector2Int(8, 5), _fires);
        Assert.False(crate.IsAlive);
        Assert.Null(_board.MapManager.GetTile(7, 5));
        Assert.Null(_board.MapManager.GetBlock(new Vector2Int(7, 5)));
    }

    [Fact]
    public void Ray_BurnsAPickUpAndPassesOn()
    {
        var pickUp = _board.MapManager.AddBoosterBlock(7, 5, BoosterType.Fire);
        Plant(6, 5, 3);

        Explode(6, 5);

        Assert.False(pickUp.IsAlive);
        Assert.Contains(new Vector2Int(7, 5), _fires);
        // (9, 5) is 6 + 3, the last cell of the ray, so burning a pick-up costs the ray none of
        // its length.
        Assert.Contains(new Vector2Int(9, 5), _fires);
        Assert.Null(_board.MapManager.GetTile(7, 5));
    }

    [Fact]
    public void Ray_BurnsTheExitCellAndPassesOn_LeavingTheGate()
    {
        var exit = _board.MapManager.AddExit(7, 5, TileType.LevelExit);
        Plant(6, 5, 2);

        Explode(6, 5);

        Assert.True(exit.IsAlive);
        Assert.Contains(new Vector2Int(7, 5), _fires);
        Assert.Contains(new Vector2Int(8, 5), _fires);
        Assert.Equal((TileType.LevelExit, (Entity?)exit), _board.MapManager.GetTile(7, 5));
    }

    [Fact]
    public void Chain_ExplodesDepthFirst_InsideTheRayThatReachesIt()
    {
        Plant(4, 5, 2);
        Plant(6, 5, 1);

        Explode(4, 5);

        // The first bomb's right ray reaches the second bomb on (6, 5): its whole blast runs there, then
        // the first ray still burns the second bomb's cell and the first bomb's left ray follows.
        Assert.Equal(
            [
                new(4, 5), new(4, 6), new(4, 7), new(4, 4), new(4, 3),
                new(5, 5),
                new(6, 5), new(6, 6), new(6, 4), new(7, 5), new(5, 5),
                new(6, 5),
                new(3, 5), new(2, 5),
            ],
            _fires);
        // Only the bomb on (4, 5) was killed by hand, so an empty board shows that its ray set off
        // the other one.
        Assert.Empty(_board.Find<Bomb>());
        Assert.Null(_board.MapManager.GetTile(6, 5));
    }

    [Fact]
    public void MultiCellBlock_IsKilledByTheFirstRay_AndFreesAllItsCells()
    {
        var wide = _board.MapManager.AddBlock(7, 5, 0, TileType.Forest_SoftBlock_1, TileType.Blank,
            new DefaultBlockConfig { IsDestroyable = true, Width = 2, Height = 1 });
        Plant(6, 5, 3);

        Explode(6, 5);

        Assert.False(wide.IsAlive);
        Assert.Null(_board.MapManager.GetTile(8, 5));
        // The block covers (7, 5) and (8, 5). Its death frees both cells, yet the ray has already
        // ended on the first.
        Assert.DoesNotContain(new Vector2Int(8, 5), _fires);
    }

    /// <summary>
    /// AddBomb returns false on an occupied cell, so a wrong setup fails here and not in a later,
    /// less clear assertion.
    /// </summary>
    private void Plant(int x, int y, int length) =>
        Assert.True(_board.MapManager.AddBomb(x, y, length, _board.CharacterManager));

    private void Explode(int x, int y)
    {
        // IsType wants exactly a Bomb and also fails on null, which is what an empty cell gives
        // through the ?. operator.
        var bomb = Assert.IsType<Bomb>(_board.MapManager.GetTile(x, y)?.Entity);
        Assert.True(bomb.Kill());
    }

    /// <summary>
    /// Drops the depth held in Z and rounds X and Y to the nearest whole cell, so that fires can be
    /// compared as grid cells.
    /// </summary>
    private static Vector2Int CellOf(Entity entity)
    {
        var position = entity.Transform.LocalPosition;
        return Vector2Int.RoundToInt(new Vector2(position.X, position.Y));
    }
}
