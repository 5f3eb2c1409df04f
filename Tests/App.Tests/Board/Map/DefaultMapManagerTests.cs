/*
 * Exercises the map manager directly on a 13 by 11 test board: tile and block tables, bomb
 * planting, soft-block generation, the falling-block spiral, and what Clear resets. Tests call one
 * manager method and then read the result back through GetTile, GetBlock, the entities found on
 * the board or the costs in the navigation grid. The spiral runs over time, so its tests must step
 * the board before blocks appear. Random generation is checked against a second host seeded alike.
 */
using System.Numerics;
using Quorvex;

namespace App.Tests.Board.Map;

/// <summary>The map's tables, its placing of entities, soft-block generation, the falling-block spiral and its life across levels.</summary>
public sealed class DefaultMapManagerTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public DefaultMapManagerTests() => _board.Host.Step();

    public void Dispose() => _board.Dispose();

    [Fact]
    public void AddBlock_StoresTheBlockOnEveryCellItCovers_AtItsRowsDepth()
    {
        var block = _board.MapManager.AddBlock(3, 4, 1, TileType.Forest_Statue, TileType.Blank,
            new DefaultBlockConfig { Width = 2, Height = 3 });

        for (var i = 0; i < 2; i++)
        for (var j = 0; j < 3; j++)
        {
            // The cast to Entity? gives the expected tuple the same type as the one GetTile
            // returns, so the two compare as tuples.
            Assert.Equal((TileType.Forest_Statue, (Entity?)block), _board.MapManager.GetTile(3 + i, 4 + j));
            Assert.Same(block, _board.MapManager.GetBlock(new Vector2Int(3 + i, 4 + j)));
        }

        Assert.Null(_board.MapManager.GetTile(5, 4));
        // Depth comes from the origin row and the third argument: (4 + 1) * 0.01 = 0.05. The block
        // keeps this one depth although it covers rows 4 to 6.
        Assert.Equal(new Vector3(3, 4, (4 + 1) * 0.01f), block.Transform.LocalPosition);
    }

    [Fact]
    public void SetTile_WithoutAType_ForgetsTheTileAndTheBlock()
    {
        var block = _board.AddSoftBlock(2, 2);

        // SetTile edits only the tables. The entity stays alive, so whoever clears a cell this way
        // still has to deal with the block itself.
        _board.MapManager.SetTile(2, 2, null, null);

        Assert.Null(_board.MapManager.GetTile(2, 2));
        Assert.Null(_board.MapManager.GetBlock(new Vector2Int(2, 2)));
        Assert.True(block.IsAlive);
    }

    [Fact]
    public void AddBomb_StoresTheBombWithItsOwnersSkinAndLength()
    {
        _board.CharacterManager.BombSkin = BombSkin.Frog;

        Assert.True(_board.MapManager.AddBomb(5, 3, 4, _board.CharacterManager));

        var (type, entity) = _board.MapManager.GetTile(5, 3)!.Value;
        var bomb = Assert.IsType<Bomb>(entity);
        Assert.Equal(TileType.Bomb, type);
        Assert.Equal(BombSkin.Frog, bomb.Skin);
        Assert.Equal(4, bomb.FireLength);
        Assert.Same(_board.CharacterManager, bomb.CharacterManager);
        Assert.Equal(new Vector3(5, 3, (3 + 0) * 0.01f), bomb.Transform.LocalPosition);
    }

    [Fact]
    public void AddBomb_OnAnOccupiedCell_FailsAndPlantsNothing()
    {
        // One occupant of each kind: pick-up, exit, soft block and bomb. Each must make AddBomb
        // return false, and the single bomb found at the end shows that a refused call leaves no
        // entity behind.
        _board.MapManager.AddBoosterBlock(1, 1, BoosterType.Skate);
        _board.MapManager.AddExit(2, 1, TileType.LevelExit);
        _board.AddSoftBlock(3, 1);
        Assert.True(_board.MapManager.AddBomb(4, 1, 1, _board.CharacterManager));

        Assert.False(_board.MapManager.AddBomb(1, 1, 1, _board.CharacterManager));
        Assert.False(_board.MapManager.AddBomb(2, 1, 1, _board.CharacterManager));
        Assert.False(_board.MapManager.AddBomb(3, 1, 1, _board.CharacterManager));
        Assert.False(_board.MapManager.AddBomb(4, 1, 1, _board.CharacterManager));
        Assert.Single(_board.Find<Bomb>());
    }

    [Fact]
    public void HasEgg_IsTrueOnlyWhileAnEggLiesOnTheBoard()
    {
        Assert.False(_board.MapManager.HasEgg());
        // A pick-up of another type must not count, so the answer depends on the booster type and
        // not on there being a pick-up.
        _board.MapManager.AddBoosterBlock(3, 3, BoosterType.Fire);
        Assert.False(_board.MapManager.HasEgg());

        var egg = _board.MapManager.AddBoosterBlock(9, 7, BoosterType.Egg);
        Assert.True(_board.MapManager.HasEgg());

        egg.Kill();
        Assert.False(_board.MapManager.HasEgg());
    }

    [Fact]
    public void BossWalls_AreAnsweredPerCell_AndForgottenByClear()
    {
        _board.MapManager.SetBossWall(3, 4);
        // Marking the same cell twice must be harmless.
        _board.MapManager.SetBossWall(3, 4);

        Assert.True(_board.MapManager.IsBossWall(3, 4));
        // The mirrored cell catches a mix-up of x and y in the lookup.
        Assert.False(_board.MapManager.IsBossWall(4, 3));

        _board.MapManager.Clear();
        Assert.False(_board.MapManager.IsBossWall(3, 4));
    }

    [Fact]
    public void GenerateSoftBlocks_DrawsOnlyForFreeCellsOutsideTheExcluded_InColumnOrder()
    {
        _board.AddHardBlock(0, 0);
        _board.AddHardBlock(5, 5);
        Vector2Int[] excluded = [new(1, 1), new(1, 2), new(2, 1)];
        // The same seed drawn by hand, once per free, non-excluded cell in the same order.
        using var reference = Engine.Host.HeadlessHost.Create(seed: 7);
        var expected = new List<Vector2Int>();
        for (var x = 0; x < _board.MapManager.Width; x++)
        for (var y = 0; y < _board.MapManager.Height; y++)
        {
            var cell = new Vector2Int(x, y);
            if (cell == new Vector2Int(0, 0) || cell == new Vector2Int(5, 5) || excluded.Contains(cell)) continue;
            // The comparison is strict: a draw equal to the density places no block. Skipped cells
            // must not draw at all, or every later cell would get a shifted number.
            if (0.4f > reference.Random.Range(0f, 1f)) expected.Add(cell);
        }

        // The reference host was created after the board's, so the board's host is made current
        // again before generation runs. Reseeding with 7 then starts its random stream where the
        // reference stream started.
        _board.Host.MakeCurrent();
        _board.Host.Random.Reseed(7);
        _board.MapManager.GenerateSoftBlocks(0.4f, TileType.Forest_SoftBlock_2, excluded);

        var generated = new List<Vector2Int>();
        foreach (var block in _board.Find<Block>())
        {
            if (block.Skin != TileType.Forest_SoftBlock_2) continue;
            generated.Add(block.Origin);
            Assert.True(block.IsDestroyable);
            Assert.True(block.CanDropBooster);
            Assert.False(block.CanDropExit);
            Assert.False(block.Config.IsPassable);
            Assert.Equal(TileType.Blank, block.AuxSkin);
        }

        Assert.NotEmpty(expected);
        // Both lists are sorted because the order in which Find returns blocks does not matter.
        // The order of generation is still tested: visiting cells differently would pair them with
        // other draws and change the set.
        Assert.Equal(expected.OrderBy(c => c.X).ThenBy(c => c.Y), generated.OrderBy(c => c.X).ThenBy(c => c.Y));
    }

    /// <summary>
    /// Draws lie between 0 and 1, so density 0 never exceeds one and 1.5 always does. The hard
    /// block takes one of the 13 * 11 = 143 cells, which leaves 142.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1.5f, 13 * 11 - 1)]
    public void GenerateSoftBlocks_DensityDecidesBetweenNoneAndEveryFreeCell(float density, int count)
    {
        _board.AddHardBlock(6, 5);

        _board.MapManager.GenerateSoftBlocks(density, TileType.Forest_SoftBlock_1, []);

        Assert.Equal(count, _board.Find<Block>().Count(block => block.IsDestroyable));
    }

    [Fact]
    public void Spiral_Lays99FallingBlocksOn13By11_InnerRingsLast_FromCell1x1()
    {
        var created = new List<(Vector2Int Cell, float Time)>();
        var clock = 0f;
        _board.EntityManager.AddObserver(new EntityManagerObserver(OnEntityAdded: entity =>
        {
            // The lambda reads the clock variable at the moment a block is added, so each entry
            // holds the simulated time of its creation.
            if (entity is FallBlock fall) created.Add((fall.Cell, clock));
        }));

        _board.MapManager.AddFallBlock();
        // The second call must not start a second spiral; otherwise there would be more than 99
        // blocks, with cells repeated.
        _board.MapManager.AddFallBlock();
        // The first block needs no wait, so 99 blocks take 98 intervals of 0.233, about 22.8
        // seconds. Ten extra frames leave room for rounding and would also reveal a block too
        // many.
        for (var frame = 0; frame < (int)(98 * 0.233f / BoardFixture.FrameTime) + 10; frame++)
        {
            clock += BoardFixture.FrameTime;
            _board.Step();
        }

        // The outer edge is left out: 11 columns by 9 rows make 99 cells. Ring by ring that is 36
        // + 28 + 20 + 12 + 3.
        Assert.Equal(99, created.Count);
        Assert.Equal(new Vector2Int(1, 1), created[0].Cell);
        Assert.Equal(new Vector2Int(1, 2), created[1].Cell);
        // The spiral climbs column 1 first, so indexes 0 to 8 are rows 1 to 9, and index 9 is the
        // turn into column 2.
        Assert.Equal(new Vector2Int(1, 9), created[8].Cell);
        Assert.Equal(new Vector2Int(2, 9), created[9].Cell);
        Assert.Equal(99, created.Select(c => c.Cell).Distinct().Count());
        Assert.All(created, c => Assert.InRange(c.Cell.X, 1, 11));
        Assert.All(created, c => Assert.InRange(c.Cell.Y, 1, 9));
        // The innermost ring is a single row of three cells, (5, 5) to (7, 5), walked from left to
        // right.
        Assert.Equal(new Vector2Int(7, 5), created[^1].Cell);
        Assert.InRange(created[^1].Time, 98 * 0.233f, 98 * 0.233f + 2 * BoardFixture.FrameTime);
    }

    [Fact]
    public void Spiral_TakesThePictureOfTheBlockInTheCorner()
    {
        var corner = _board.AddHardBlock(0, 0);

        _board.MapManager.AddFallBlock();
        _board.Step();

        var fall = Assert.Single(_board.Find<FallBlock>());
        Assert.NotNull(corner.Sprite);
        Assert.Same(corner.Sprite, fall._renderLayer.Sprite);
        // The first block falls on row 1, whose depth is 0.01; less 0.009 that leaves 0.001.
        Assert.Equal(new Vector3(1, 1, 0.01f - 0.009f), fall.Transform.LocalPosition);
    }

    [Fact]
    public void Clear_CancelsThePendingFallingBlocks_AndLetsTheSpiralStartAgain()
    {
        _board.MapManager.AddFallBlock();
        _board.Step();
        Assert.Single(_board.Find<FallBlock>());

        _board.MapManager.Clear();
        // One second holds four intervals of 0.233, so blocks still pending would have shown up by
        // now. The one block already made survives Clear, which is why the count stays at one and
        // later becomes two.
        _board.Run(1f);
        Assert.Single(_board.Find<FallBlock>());

        _board.MapManager.AddFallBlock();
        _board.Step();
        Assert.Equal(2, _board.Find<FallBlock>().Count);
    }

    [Fact]
    public void Clear_LooksTheGridUpAgain_SoTheNextLevelUsesItsOwn()
    {
        var first = _board.Matrix;
        _board.MapManager.AddMatrixBlock(3, 3, 4, 0f);

        _board.MapManager.Clear();
        // The new grid is made only after Clear, so the manager cannot have picked it up during
        // that call and has to find it afterwards.
        var second = _board.NewMatrix(9, 7);
        _board.AddHardBlock(3, 3);
        Assert.True(_board.MapManager.AddBomb(5, 5, 1, _board.CharacterManager));

        Assert.False(second.GetCost(new Vector2Int(3, 3), 2).IsPassable);
        Assert.False(second.GetCost(new Vector2Int(5, 5), 2).IsPassable);
        // The bomb on (5, 5) has length 1, so (5, 6) lies in its upward ray: base 1 plus danger 20
        // gives 21.
        Assert.Equal((true, 21f), second.GetCost(new Vector2Int(5, 6), 2));
        // The first level's grid got nothing of the second level.
        Assert.Equal((true, 1f), first.GetCost(new Vector2Int(5, 6), 2));
    }

    [Fact]
    public void MatrixEntries_TellTheObserversOnEveryAddAndRemove()
    {
        var changes = 0;
        using var handle = _board.MapManager.AddObserver(new MapObserver(() => changes++));
        // An observer without a callback must be tolerated when the others are told.
        using var silent = _board.MapManager.AddObserver(new MapObserver());

        var id = _board.MapManager.AddMatrixBlock(2, 2, 4, 0f);
        Assert.Equal(1, changes);
        // CostAt gives no value for a cell that cannot be entered; once the entry is removed by
        // its id, the base cost of 1 shows again.
        Assert.False(_board.CostAt(2, 2).HasValue);

        _board.MapManager.RemoveMatrixBlock(id);
        Assert.Equal(2, changes);
        Assert.Equal(1f, _board.CostAt(2, 2));
    }
}
