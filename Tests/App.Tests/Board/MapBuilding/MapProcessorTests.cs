/*
 * Runs whole builds over small tile grids and checks what the map processor makes of each tile:
 * hero, blocks, exit, background, monsters, traps and water. Each test lists its cells, with
 * several tiles on a cell meaning several layers, and calls Build. It then reads the map manager,
 * the entities found and the log. Building empties the grid's cells as it handles them, so
 * leftover tiles and logged problems show what was not understood.
 */
using System.Numerics;
using Engine.Logging;
using Quorvex;

namespace App.Tests.Board.MapBuilding;

public sealed class MapProcessorTests : IDisposable
{
    private readonly BoardFixture _board = MapBuildingBoard.Create();
    private readonly LevelConfig _story;

    public MapProcessorTests()
    {
        _story = _board.Host.CreateObject("Story Test").AddComponent<LevelConfig>();
    }

    private static (int, int, TileType[]) Cell(int x, int y, params TileType[] tiles) => (x, y, tiles);

    [Fact]
    public void Build_PlacesHeroBlocksAndBackground_AndGivesEveryCellItsBaseEntry()
    {
        // The second tile of a cell lies on the next layer. Here it turns a soft block into one
        // that hides the exit, and gives a hard block a tree as its second picture.
        var grid = MapBuildingBoard.Grid(5, 4,
            Cell(1, 1, TileType.CharacterSpawn),
            Cell(2, 1, TileType.Forest_SoftBlock_1),
            Cell(3, 1, TileType.Forest_HardBlock_1),
            Cell(2, 2, TileType.Forest_SoftBlock_1, TileType.LevelExit),
            Cell(3, 2, TileType.Forest_HardBlock_1, TileType.Ice_Tree));
        _board.Build(_story, grid);

        Assert.Equal(new Vector2(1, 1), _board.CharacterManager.Position);
        var soft = _board.MapManager.GetBlock(new Vector2Int(2, 1))!;
        Assert.True(soft.IsDestroyable && soft.CanDropBooster && !soft.CanDropExit);
        var exit = _board.MapManager.GetBlock(new Vector2Int(2, 2))!;
        // A block drops either the exit or a booster, not both, so the exit is not lost behind a
        // pick-up.
        Assert.True(exit.IsDestroyable && exit.CanDropExit && !exit.CanDropBooster);
        Assert.Equal(TileType.Forest_SoftBlock_1, exit.Skin);
        Assert.False(_board.MapManager.GetBlock(new Vector2Int(3, 1))!.IsDestroyable);
        var tree = _board.MapManager.GetBlock(new Vector2Int(3, 2))!;
        Assert.Equal((TileType.Forest_HardBlock_1, TileType.Ice_Tree), (tree.Skin, tree.AuxSkin));
        Assert.Equal(4, _board.Find<Block>().Count);

        var background = Assert.Single(_board.Find<BackgroundTilemap>());
        // The grid helper paints the two opposite corners, and (4, 3) is the upper one of this 5
        // by 4 grid.
        Assert.Equal((int)TileType.Forest_BG_1, background.TileMap.GetTileId(4, 3));
        Assert.Equal(1f, _board.CostAt(0, 3));
        Assert.Empty(_board.Problems());
        // Row 1 held the hero, a soft block and a hard block; all of them must have been consumed.
        Assert.All(Enumerable.Range(0, 5), x => Assert.Empty(grid.GetTileData(x, 1)));
    }

    [Fact]
    public void Background_IsDrawnAsFloorTilesBehindTheBoard()
    {
        // Has to be on before the step below, since the draw list of that step is what the test
        // reads.
        _board.Host.DrawsWithoutBackend = true;
        // The painted cells are the corners (0, 0) and (2, 1), which the helper adds, and (1, 1),
        // where the floor tile lies on the layer above the spawn.
        var grid = MapBuildingBoard.Grid(3, 2, Cell(1, 1, TileType.CharacterSpawn, TileType.Forest_BG_2));
        _board.Build(_story, grid);
        var camera = _board.Host.CreateObject("Camera").AddComponent<Engine.Rendering.Camera>();
        // Cells run from 0 to 2 and from 0 to 1, so (1, 0.5) is the middle of the grid.
        camera.Transform.LocalPosition = new Vector3(1f, 0.5f, -10f);
        _board.Step();

        var floor = _board.Host.DrawList.Commands
            .Where(command => command.Kind == Engine.Rendering.DrawKind.Polygon && command.Depth == BackgroundTilemapTemplates.Depth)
            .ToList();
        // Three painted cells, an edge and a face each.
        Assert.Equal(6, floor.Count);
        Assert.All(floor, command => Assert.True(command.Color.G > command.Color.R, "a forest floor is green"));
    }

    [Fact]
    public void Build_ReportsAnIceTreeAlone_AndWarnsOfACellWithThreeBlockTiles()
    {
        // The two bad cells fail differently. A tree with no block beneath it fits no rule and is
        // logged as an error; three block tiles on one cell are consumed without making a block,
        // and a warning names the level and the cell.
        var grid = MapBuildingBoard.Grid(5, 3,
            Cell(0, 1, TileType.CharacterSpawn),
            Cell(2, 1, TileType.Ice_Tree),
            Cell(3, 1, TileType.Forest_SoftBlock_1, TileType.Forest_SoftBlock_2, TileType.Forest_SoftBlock_3));
        _board.Build(_story, grid, "Level_7");

        Assert.Null(_board.MapManager.GetBlock(new Vector2Int(3, 1)));
        Assert.Empty(grid.GetTileData(3, 1));
        var problems = _board.Problems();
        Assert.Contains(problems, entry => entry.Level == LogLevel.Error && entry.Message == $"Tile not handled: id={(int)TileType.Ice_Tree} [x=2, y=1]");
        Assert.Contains(problems, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("Level_7") && entry.Message.Contains("[x=3, y=1]"));
    }

    [Fact]
    public void Build_MakesMonstersTrapsAndWater_OnTheirCells()
    {
        // The existing BossForest entry is filtered out before the test's own is added, so the
        // lookup by skin can find only the new one. The other monsters keep their settings.
        _board.Config._monsterConfigs =
        [
            .. _board.Config._monsterConfigs.Where(entry => entry.Skin != MonsterSkin.BossForest),
            new MonsterSkinAndConfig { Skin = MonsterSkin.BossForest, Config = Bosses.BossBoard.Config(MonsterSkin.BossForest) },
        ];
        var grid = MapBuildingBoard.Grid(9, 9,
            Cell(0, 0, TileType.CharacterSpawn),
            Cell(2, 2, TileType.Monster_Bee),
            Cell(3, 3, TileType.Trap_Thorn),
            Cell(5, 3, TileType.Trap_Lava),
            Cell(4, 7, TileType.Water_63),
            Cell(6, 6, TileType.Boss_Forest));
        _board.Build(_story, grid);

        // Single also shows that the boss on (6, 6) is not found as a Monster.
        var monster = Assert.Single(_board.Find<App.Monster>());
        Assert.Equal(MonsterSkin.Bee, monster.Config.Skin);
        Assert.Equal(new Vector2(2, 2), monster.Model.Position);
        var boss = Assert.Single(_board.Find<App.Boss>());
        Assert.Equal(MonsterSkin.BossForest, boss.Config.Skin);
        // Sorted by column, the thorn trap on x = 3 comes first and the lava trap on x = 5 second.
        var traps = _board.Find<App.Trap>().OrderBy(trap => trap.Position.X).ToList();
        Assert.Equal((App.Trap.TrapType.Thorn, 6f, 3f), (traps[0].Type, traps[0].ShowDuration, traps[0].HideDuration));
        // Lava has a hide duration of 0, where thorns hide for 3.
        Assert.Equal((App.Trap.TrapType.Lava, 6f, 0f), (traps[1].Type, traps[1].ShowDuration, traps[1].HideDuration));
        // Depth follows the row at 0.01 each: row 3 gives 0.03 here, and row 7 gives 0.07 for the
        // water below.
        Assert.Equal(new Vector3(3, 3, 0.03f), traps[0].Position);
        var water = Assert.Single(_board.Find<App.Water>());
        Assert.Equal(App.Water.WaterSkin.Skin63, water.Skin);
        Assert.Equal(new Vector3(4, 7, 0.07f), water.Transform.Position);
        // Only unhandled tiles are ruled out here; other warnings would not fail this test.
        Assert.DoesNotContain(_board.Problems(), entry => entry.Message.StartsWith("Tile not handled", StringComparison.Ordinal));
    }

    [Fact]
    public void Build_WithoutAHeroSpawn_FailsWithAClearErrorAndBuildsNothing()
    {
        var grid = MapBuildingBoard.Grid(4, 3, Cell(1, 1, TileType.Forest_SoftBlock_1));

        var error = Assert.Throws<InvalidOperationException>(() => _board.Build(_story, grid, "Level_5"));
        Assert.Contains("Level_5", error.Message);
        Assert.Contains("hero spawn", error.Message);
        // The grid does hold a soft block and background tiles, so finding neither shows that the
        // spawn is checked before anything is placed.
        Assert.Empty(_board.Find<Block>());
        Assert.Empty(_board.Find<BackgroundTilemap>());
    }

    public void Dispose() => _board.Dispose();
}
