/*
 * Checks blocks on a headless board: the cells and navigation entries they take and give back, the
 * physics their config selects, their pictures, and what they drop when killed. Blocks are added
 * through the map manager, which registers them on the map and the grid, and Kill ends them and
 * triggers any drop. Drop tests must set the rates in the shared config and the booster weights
 * before the kill. Gates also need the board to be stepped, since they react to the monsters left
 * only as time passes.
 */
using System.Numerics;
using App.Tests.Board.Monsters;
using Engine.Physics2D;
using Quorvex;

namespace App.Tests.Board.Blocks;

using Block = App.Block;

public sealed class BlockTests : IDisposable
{
    /// <summary>
    /// Handed to the board in the constructor, so a test that changes a rate here changes it for
    /// the board's managers too.
    /// </summary>
    private readonly DefaultConfigManager _config = new();
    private readonly BoardFixture _board;

    public BlockTests()
    {
        _board = MonsterBoard.Create(_config);
    }

    public void Dispose() => _board.Dispose();

    private Block AddBlock(int x, int y, DefaultBlockConfig config, TileType type = TileType.Forest_SoftBlock_1) =>
        _board.MapManager.AddBlock(x, y, 0, type, TileType.Blank, config);

    private static DefaultBlockConfig Soft(bool booster = false, bool exit = false) =>
        new() { IsDestroyable = true, CanDropBooster = booster, CanDropExit = exit, Width = 1, Height = 1 };

    [Fact]
    public void AMultiCellBlock_StandsOnEveryCellItCovers_WithASolidGridEntryOnEach()
    {
        var block = AddBlock(4, 5, new DefaultBlockConfig { Width = 2, Height = 2 }, TileType.Forest_HardBlock_1);

        // The given cell is the lowest corner: from (4, 5) a 2 × 2 block covers x 4 to 5 and y 5
        // to 6, which leaves (6, 5) free.
        foreach (var cell in new[] { new Vector2Int(4, 5), new Vector2Int(5, 5), new Vector2Int(4, 6), new Vector2Int(5, 6) })
        {
            Assert.Same(block, _board.MapManager.GetTile(cell.X, cell.Y)!.Value.Entity);
            Assert.Same(block, _board.MapManager.GetBlock(cell));
            Assert.Null(_board.CostAt(cell.X, cell.Y));
        }
        Assert.Equal(4, block.MatrixIds.Count);
        Assert.Null(_board.MapManager.GetTile(6, 5));
        var collider = block.GetComponent<BoxCollider2D>()!;
        Assert.Equal(new Vector2(2f, 2f), collider.Size);
        // The object stays on the centre of its first cell, so the middle of two cells lies (2 -
        // 1) / 2 = 0.5 further along each axis. The anchor goes to the same point.
        Assert.Equal(new Vector2(0.5f, 0.5f), collider.Offset);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), block._anchorLayer.LocalPosition);
        Assert.Equal(new Vector3(-1f, -1f, 0f), block._renderLayer.LocalPosition);
    }

    /// <summary>
    /// The two flags act apart: destroyable picks the layer, passable alone switches the simulation
    /// off.
    /// </summary>
    [Theory]
    [InlineData(true, false, BoardPhysicsLayers.SoftBlock, true)]
    [InlineData(false, false, BoardPhysicsLayers.Default, true)]
    [InlineData(false, true, BoardPhysicsLayers.Default, false)]
    public void Config_SetsTheLayerAndSimulatesOnlyBlocksThatAreNotPassable(bool destroyable, bool passable, string layer, bool simulated)
    {
        var block = AddBlock(1, 1, new DefaultBlockConfig { IsDestroyable = destroyable, IsPassable = passable, Width = 1, Height = 1 });

        Assert.Equal(layer, _board.Host.Physics.Layers.LayerToName(block.GameObject.Layer));
        Assert.Equal(simulated, block.GetComponent<Rigidbody2D>()!.Simulated);
    }

    [Fact]
    public void End_LeavesEveryCoveredCellAndGridEntry()
    {
        var block = AddBlock(2, 2, new DefaultBlockConfig { IsDestroyable = true, Width = 2, Height = 1 });

        block.Kill();

        Assert.Null(_board.MapManager.GetTile(2, 2));
        Assert.Null(_board.MapManager.GetTile(3, 2));
        Assert.Null(_board.MapManager.GetBlock(new Vector2Int(3, 2)));
        // 1 is the base cost the fixture lays on every cell, so the block's own entry is gone and
        // the base entry has survived.
        Assert.Equal(1f, _board.CostAt(2, 2));
        Assert.Empty(block.MatrixIds);
    }

    [Fact]
    public void ASkinWithoutPicture_LogsTheMissingTile_AndKeepsThePicture()
    {
        var block = AddBlock(1, 1, Soft());
        var picture = block.Sprite;

        // C# lets an enum hold an undefined number, so the setter has to cope with a type that has
        // no picture.
        block.Skin = (TileType)9999;

        Assert.Same(picture, block.Sprite);
        Assert.Contains(_board.Host.LogCapture.Entries, static entry => entry.Message == "Missing block for tile 9999");
    }

    [Fact]
    public void EveryBlockTileHasAPicture_AndBlankHasNone()
    {
        var map = BlockSprites.Map;

        // Single also demands exactly one entry for Blank, while First below accepts a type listed
        // more than once.
        Assert.Null(map.Single(static entry => entry.Type == TileType.Blank).Sprite);
        foreach (var type in TileTypeSets.SoftBlock.Concat(TileTypeSets.HardBlock).Concat(TileTypeSets.Stair).Concat(TileTypeSets.Bridge))
            Assert.NotNull(map.First(entry => entry.Type == type).Sprite);
    }

    [Fact]
    public void WithADropRateOfZero_NoBlockDropsAnything()
    {
        _config._boosterDropRate = 0f;
        // Fire has a positive weight, so only the zero drop rate can keep the ten blocks from
        // dropping it.
        _board.CharacterManager.BoosterManager.SetDropBoosterRateConfig(new Dictionary<BoosterType, float> { [BoosterType.Fire] = 1f });

        for (var x = 1; x < 11; x++) AddBlock(x, 1, Soft(booster: true)).Kill();

        Assert.Empty(_board.Find<BoosterBlock>());
    }

    [Fact]
    public void WithCertainDropsAndEggs_TheFirstBlockDropsAnEgg_AndNoSecondEggWhileOneLies()
    {
        _config._boosterDropRate = 100f;
        _config._eggDropRate = 100f;
        // The table holds only bombs, so an egg can come only from the egg rate, which is decided
        // apart from the weights.
        _board.CharacterManager.BoosterManager.SetDropBoosterRateConfig(new Dictionary<BoosterType, float> { [BoosterType.Bomb] = 1f });

        AddBlock(2, 2, Soft(booster: true)).Kill();
        // The first egg still lies on (2, 2), so this block falls back on the weight table and
        // yields a bomb.
        AddBlock(4, 2, Soft(booster: true)).Kill();

        var egg = Assert.IsType<BoosterBlock>(_board.MapManager.GetTile(2, 2)!.Value.Entity);
        Assert.Equal(BoosterType.Egg, egg.Type);
        Assert.Equal(TileType.Booster, _board.MapManager.GetTile(2, 2)!.Value.Type);
        var bomb = Assert.IsType<BoosterBlock>(_board.MapManager.GetTile(4, 2)!.Value.Entity);
        Assert.Equal(BoosterType.Bomb, bomb.Type);
    }

    [Fact]
    public void WhenTheDropTableHasNoWeights_TheBlockDropsNothing()
    {
        _config._boosterDropRate = 100f;
        _config._eggDropRate = 0f;
        // The drop itself is certain here, but with a total weight of zero there is no booster to
        // pick.
        _board.CharacterManager.BoosterManager.SetDropBoosterRateConfig(new Dictionary<BoosterType, float> { [BoosterType.Fire] = 0f });

        AddBlock(2, 2, Soft(booster: true)).Kill();

        Assert.Empty(_board.Find<BoosterBlock>());
    }

    [Fact]
    public void AnExitBlock_PulsesFromTheFirstStepWithoutMonsters_AndDropsTheGateThatOpensAtOnce()
    {
        // A living monster holds the pulse back, so the anchor must still have its full scale
        // after 0.2 s.
        var monster = _board.AddMonster(9, 9);
        var block = AddBlock(3, 3, Soft(exit: true));
        _board.Run(0.2f);
        Assert.Equal(Vector3.One, block._anchorLayer.LocalScale);

        monster.Kill();
        _board.Step();
        _board.Run(0.25f);
        Assert.True(block._anchorLayer.LocalScale.X < 0.9f);

        // Killed in mid-pulse, the block must put its anchor back to full scale.
        block.Kill();
        Assert.Equal(Vector3.One, block._anchorLayer.LocalScale);
        var exit = Assert.IsType<LevelExit>(_board.MapManager.GetTile(3, 3)!.Value.Entity);
        Assert.Equal(TileType.LevelExit, _board.MapManager.GetTile(3, 3)!.Value.Type);
        // The drop alone does not open the gate. That takes a step of the level, even when no
        // monster is left.
        Assert.False(exit.IsTriggered);
        _board.Step();
        Assert.True(exit.IsTriggered);
    }

    [Fact]
    public void AGateDroppedWhileMonstersAreLeft_StaysClosedUntilTheLastIsGone()
    {
        var triggered = 0;
        _board.StateManager.AddObserver(new StateObserver(LevelExitTriggered: () => triggered++));
        var first = _board.AddMonster(9, 9);
        var second = _board.AddMonster(9, 7);
        AddBlock(3, 3, Soft(exit: true)).Kill();
        var exit = Assert.Single(_board.Find<LevelExit>());

        _board.Step();
        first.Kill();
        _board.Step();
        Assert.False(exit.IsTriggered);
        Assert.True(exit._closeGateLayer.ActiveSelf);

        second.Kill();
        // Half a second is 30 frames without monsters, yet the observer must hear of the gate
        // once: it is told of the opening, not of the open state.
        _board.Run(0.5f);
        Assert.True(exit.IsTriggered);
        Assert.True(exit._openGateLayer.ActiveSelf);
        Assert.False(exit._closeGateLayer.ActiveSelf);
        Assert.Equal(1, triggered);
    }

    [Fact]
    public void ABlockThatMayDropBothABoosterAndTheExit_DropsOnlyTheGate()
    {
        _config._boosterDropRate = 100f;
        _config._eggDropRate = 0f;
        // The booster would be certain on its own, so its absence shows that the exit takes
        // precedence.
        _board.CharacterManager.BoosterManager.SetDropBoosterRateConfig(new Dictionary<BoosterType, float> { [BoosterType.Fire] = 1f });

        AddBlock(3, 3, Soft(booster: true, exit: true)).Kill();

        Assert.Empty(_board.Find<BoosterBlock>());
        Assert.Single(_board.Find<LevelExit>());
        Assert.Equal(TileType.LevelExit, _board.MapManager.GetTile(3, 3)!.Value.Type);
    }
}
