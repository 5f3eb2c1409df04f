/*
 * Checks the shipped levels in two ways. Some tests run a level in the scene fixture and inspect
 * the board it built; others read a PvP map file straight into a small grid of floor, crate and
 * wall with ReadPvPMap. On that grid Flood finds the cells joined to a start and Blast the cells a
 * bomb would hit, and together they show whether an actor can survive its first bomb. The theory
 * data supplies the level numbers, so each level is its own test case.
 */
using Engine.Content;
using Engine.Logging;
using Engine.Tiles;
using Newtonsoft.Json;

namespace App.Tests.Level;

/// <summary>Every shipped level builds through map building without a level-data error, and is playable.</summary>
public sealed class LevelContentTests
{
    // The game ships this many Story levels and PvP maps; they are found by file, so a lost file shows here.
    private const int ShippedStoryLevels = 30;
    private const int ShippedPvPMaps = 23;

    // The hero starts a PvP match with this fire length; a bot with its configuration's, at least this.
    private const int PvPStartingFire = 1;

    /// <summary>
    /// The position in this array is the bot's index, which also selects its entry in the map's
    /// list of configurations: Bot_1 is 0, Bot_3 is 2.
    /// </summary>
    private static readonly TileType[] BotTiles = [TileType.Bot_1, TileType.Bot_2, TileType.Bot_3];

    public static TheoryData<ILevelService.GameMode, int> Levels()
    {
        var data = new TheoryData<ILevelService.GameMode, int>();
        // Story numbers come from the constant, so a missing level still gets a case, which then
        // fails. PvP numbers come from the count the library finds.
        for (var i = 0; i < ShippedStoryLevels; i++) data.Add(ILevelService.GameMode.Story, i);
        foreach (var i in PvPMapNumbers()) data.Add(ILevelService.GameMode.PvP, i);
        return data;
    }

    public static TheoryData<int> PvPMaps()
    {
        var data = new TheoryData<int>();
        foreach (var i in PvPMapNumbers()) data.Add(i);
        return data;
    }

    [Theory]
    [InlineData(ILevelService.GameMode.Story, LevelLibrary.StoryFolder, ShippedStoryLevels)]
    [InlineData(ILevelService.GameMode.PvP, LevelLibrary.PvPFolder, ShippedPvPMaps)]
    public void ShippedLevels_AreNumberedWithoutGaps(ILevelService.GameMode mode, string folder, int shipped)
    {
        // Both the library's count and the number of .tmj files in the folder must equal the
        // shipped number, so a file the library does not count is noticed too.
        Assert.Equal(shipped, LevelLibrary.Count(LevelSceneFixture.ContentFolder, mode));
        var files = Directory.GetFiles(Path.Combine(LevelSceneFixture.ContentFolder, folder), "*.tmj");
        Assert.Equal(shipped, files.Length);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ShippedLevel_BuildsWithoutLevelDataErrors(ILevelService.GameMode mode, int number)
    {
        using var level = new LevelSceneFixture(mode, number);
        level.Run(1f);

        // Warnings count as problems as well as errors; they are joined into the failure message
        // so that all of them are seen at once.
        var problems = level.Host.LogCapture.Entries.Where(entry => entry.Level >= LogLevel.Warning).Select(entry => entry.Message).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(number, level.View.Level);
        Assert.NotNull(level.View.CharacterManager.Character);
        // Measured after the second that was just run, so the level must still have more than a
        // minute left.
        Assert.True(level.View.RemainingTime > 60f);
        var entities = level.View.EntityManager;
        if (mode == ILevelService.GameMode.PvP)
        {
            var bots = ReadPvPMap(number).Bots;
            Assert.InRange(bots.Count, 1, 3);
            // Compares the bot tiles in the file with the bots on the board, so a tile that
            // produced no bot fails here.
            Assert.Equal(bots.Count, level.View.Bots.Count);
        }
        else if (level.View.HasBosses)
        {
            Assert.NotEmpty(entities.FindEntities<Boss>());
        }
        else
        {
            Assert.NotEmpty(entities.FindEntities<Monster>());
            // A level without bosses needs at least one block that can hide the exit.
            Assert.Contains(entities.FindEntities<Block>(), block => block.CanDropExit);
        }
    }

    /// <summary>
    /// Spreads from the hero's cell in four directions, through crates but not through
    /// indestructible blocks, then demands that it reached each cell that is not such a block. An
    /// open cell with walls on all four sides is never queued and fails the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void ShippedLevel_EveryOpenCellIsReachableFromTheSpawnThroughCrates(ILevelService.GameMode mode, int number)
    {
        using var level = new LevelSceneFixture(mode, number);
        var map = level.View.MapManager;
        var start = Quorvex.Vector2Int.RoundToInt(level.HeroPosition);
        var seen = new HashSet<Quorvex.Vector2Int> { start };
        var queue = new Queue<Quorvex.Vector2Int>([start]);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            foreach (var next in new[] { cell + new Quorvex.Vector2Int(1, 0), cell + new Quorvex.Vector2Int(-1, 0), cell + new Quorvex.Vector2Int(0, 1), cell + new Quorvex.Vector2Int(0, -1) })
            {
                if (next.X < 0 || next.Y < 0 || next.X >= map.Width || next.Y >= map.Height || seen.Contains(next)) continue;
                // A cell without a block gives null, which does not match the pattern, so it is
                // passable just like a crate.
                if (map.GetBlock(next) is { IsDestroyable: false }) continue;
                seen.Add(next);
                queue.Enqueue(next);
            }
        }

        // Whatever is not a wall can be reached by bombing through crates: the exit, every monster and bot.
        foreach (var block in level.View.EntityManager.FindEntities<Block>().Where(block => block.CanDropExit))
        {
            // The block's position is rounded to its cell so that it can be compared with the
            // cells reached. An exit block outside them could not be bombed open.
            Assert.Contains(Quorvex.Vector2Int.RoundToInt(new System.Numerics.Vector2(block.Transform.LocalPosition.X, block.Transform.LocalPosition.Y)), seen);
        }

        for (var x = 0; x < map.Width; x++)
        for (var y = 0; y < map.Height; y++)
        {
            var cell = new Quorvex.Vector2Int(x, y);
            if (map.GetBlock(cell) is { IsDestroyable: false }) continue;
            Assert.True(seen.Contains(cell), $"{mode} {number}: cell {cell} is walled off from the spawn.");
        }
    }

    [Theory]
    [MemberData(nameof(PvPMaps))]
    public void ShippedPvPMap_NamesAnExistingBotConfigurationForEveryBotTile(int number)
    {
        var map = ReadPvPMap(number);
        var assets = new AssetRegistry(LevelSceneFixture.ContentFolder);

        Assert.NotEmpty(map.BotConfigs);
        foreach (var name in map.BotConfigs)
        {
            // The exception is caught so that the failure can name the map and the configuration.
            var exception = Record.Exception(() => assets.Load<ScriptableBotConfig>(name));
            Assert.True(exception is null, $"Map_{number}: bot configuration '{name}' does not load: {exception?.Message}");
        }

        // A bot tile past the list makes no bot, so every tile must have its entry.
        Assert.All(map.Bots, bot => Assert.True(bot.Index < map.BotConfigs.Count,
            $"Map_{number}: bot tile {BotTiles[bot.Index]} needs {bot.Index + 1} bot configurations, the map names {map.BotConfigs.Count}."));
    }

    /// <summary>
    /// For each actor, looks for some cell in its free area where a bomb can be planted and a cell
    /// outside the blast can still be walked to. Crates count as closed, since none is broken
    /// before the first bomb. Time is not considered, and the way out may cross cells that the fire
    /// will hit.
    /// </summary>
    [Theory]
    [MemberData(nameof(PvPMaps))]
    public void ShippedPvPMap_EveryActorCanEscapeItsFirstBomb(int number)
    {
        var map = ReadPvPMap(number);
        var assets = new AssetRegistry(LevelSceneFixture.ContentFolder);
        var actors = new List<(string Name, Quorvex.Vector2Int Cell, int Fire)> { ("hero", map.Hero, PvPStartingFire) };
        // A bot tile without a configuration makes no bot; the test above reports it.
        actors.AddRange(map.Bots.Where(bot => bot.Index < map.BotConfigs.Count).Select(bot => ($"bot {bot.Index + 1}", bot.Cell,
            Math.Max(PvPStartingFire, assets.Load<ScriptableBotConfig>(map.BotConfigs[bot.Index]).Fire))));

        foreach (var (name, cell, fire) in actors)
        {
            // The free floor joined to the spawn, before any crate is broken.
            var area = Flood(cell, next => map.KindOf(next) == CellKind.Floor);
            // The area includes the spawn itself, so 3 means two free cells besides it.
            Assert.True(area.Count >= 3, $"Map_{number}: the {name} at {cell} has {area.Count - 1} free cells around its spawn.");
            var escapable = area.Any(bomb =>
            {
                var danger = Blast(map, bomb, fire);
                // With cells (0, 0), (1, 0) and (2, 0) in a closed corridor and fire 1, a bomb at
                // (0, 0) leaves (2, 0) safe. With fire 2 each bomb cell covers the whole corridor,
                // so the map fails. The bomb's own cell is in the blast and never counts as safe.
                return Flood(bomb, next => next != bomb && area.Contains(next)).Any(safe => !danger.Contains(safe));
            });
            Assert.True(escapable, $"Map_{number}: the {name} at {cell} cannot plant a bomb of fire {fire} near its spawn and get away from it.");
        }
    }

    /// <summary>
    /// Compares walls alone: maps that differ only in crates, spawns or bots count as the same.
    /// </summary>
    [Fact]
    public void ShippedPvPMaps_DifferPairwiseInLayout()
    {
        var layouts = PvPMapNumbers().Select(number =>
        {
            var map = ReadPvPMap(number);
            // The size leads the text because rows are joined without a separator; otherwise an
            // open 3 × 2 map and an open 2 × 3 map would both read as six dots.
            var walls = new System.Text.StringBuilder($"{map.Width}x{map.Height}:");
            for (var y = 0; y < map.Height; y++)
            for (var x = 0; x < map.Width; x++)
                walls.Append(map.Blocks[x, y] == CellKind.Wall ? '#' : '.');
            return (Number: number, Walls: walls.ToString());
        }).ToList();

        var duplicates = layouts.GroupBy(layout => layout.Walls).Where(group => group.Count() > 1)
            .Select(group => string.Join(" = ", group.Select(layout => $"Map_{layout.Number}"))).ToList();
        Assert.True(duplicates.Count == 0, "PvP maps with the same walls: " + string.Join("; ", duplicates));
    }

    private static List<int> PvPMapNumbers() =>
        [.. Enumerable.Range(0, LevelLibrary.Count(LevelSceneFixture.ContentFolder, ILevelService.GameMode.PvP))];

    private enum CellKind
    {
        /// <summary>
        /// Must stay first: a new array of this enum is filled with its zero value, and ReadPvPMap
        /// relies on untouched cells being floor.
        /// </summary>
        Floor,
        Crate,
        Wall,
    }

    /// <summary>
    /// Blocks is indexed by x, then y. A bot's Index is its position in BotTiles, and it may lie
    /// past the end of BotConfigs, so callers check it before using it there.
    /// </summary>
    private sealed record PvPMap(int Width, int Height, CellKind[,] Blocks, Quorvex.Vector2Int Hero,
        List<(int Index, Quorvex.Vector2Int Cell)> Bots, List<string> BotConfigs)
    {
        /// <summary>Off the map counts as wall.</summary>
        public CellKind KindOf(Quorvex.Vector2Int cell) =>
            cell.X < 0 || cell.Y < 0 || cell.X >= Width || cell.Y >= Height ? CellKind.Wall : Blocks[cell.X, cell.Y];
    }

    /// <summary>The map file as map building sees it: blocks, spawns and bot configuration names.</summary>
    private static PvPMap ReadPvPMap(int number)
    {
        var tiles = TileMapLoader.Load(LevelLibrary.PathOf(LevelSceneFixture.ContentFolder, ILevelService.GameMode.PvP, number));
        var blocks = new CellKind[tiles.Width, tiles.Height];
        var heroes = new List<Quorvex.Vector2Int>();
        var bots = new List<(int Index, Quorvex.Vector2Int Cell)>();
        for (var x = 0; x < tiles.Width; x++)
        for (var y = 0; y < tiles.Height; y++)
        {
            // One cell can hold a tile in several layers, so the ids above zero from all of them
            // are looked at.
            foreach (var id in tiles.Layers.Select(layer => layer.GetTileId(x, y)).Where(id => id > 0))
            {
                var type = (TileType)id;
                // A wall wins in either layer order: crate then wall is overwritten, and wall then
                // crate stays, because a crate is set only on floor. Spawn tiles leave the block
                // as it is.
                if (TileTypeSets.HardBlock.Contains(type)) blocks[x, y] = CellKind.Wall;
                else if (TileTypeSets.SoftBlock.Contains(type) && blocks[x, y] == CellKind.Floor) blocks[x, y] = CellKind.Crate;
                else if (type == TileType.CharacterSpawn) heroes.Add(new Quorvex.Vector2Int(x, y));
                else if (Array.IndexOf(BotTiles, type) is var index and >= 0) bots.Add((index, new Quorvex.Vector2Int(x, y)));
            }
        }

        // Exactly one hero spawn is required, which also makes taking the first one below valid.
        Assert.Single(heroes);
        // The property is a string that itself holds a JSON list. A missing property, or the JSON
        // value null, gives an empty list.
        var names = JsonConvert.DeserializeObject<List<string>>(tiles.GetProperty("_botConfigs")?.AsString() ?? "[]") ?? [];
        return new PvPMap(tiles.Width, tiles.Height, blocks, heroes[0], bots, names);
    }

    /// <summary>The cells a bomb's fire reaches: along each row and column up to its length, stopped by a wall and by the first crate it breaks.</summary>
    private static HashSet<Quorvex.Vector2Int> Blast(PvPMap map, Quorvex.Vector2Int bomb, int fire)
    {
        var cells = new HashSet<Quorvex.Vector2Int> { bomb };
        foreach (var step in new[] { new Quorvex.Vector2Int(1, 0), new Quorvex.Vector2Int(-1, 0), new Quorvex.Vector2Int(0, 1), new Quorvex.Vector2Int(0, -1) })
        {
            var cell = bomb;
            for (var i = 0; i < fire; i++)
            {
                cell += step;
                var kind = map.KindOf(cell);
                // A wall ends the ray before its cell is added, a crate after. With fire 3 and
                // floor, crate, floor ahead, the first two cells are hit and the third is not.
                if (kind == CellKind.Wall) break;
                cells.Add(cell);
                if (kind == CellKind.Crate) break;
            }
        }

        return cells;
    }

    /// <summary>
    /// Returns the start and the cells joined to it by side steps through passable cells. The start
    /// is included without being tested. There are no bounds here, so passable must refuse cells
    /// off the map or the search would not end; KindOf does so by calling them walls.
    /// </summary>
    private static HashSet<Quorvex.Vector2Int> Flood(Quorvex.Vector2Int start, Func<Quorvex.Vector2Int, bool> passable)
    {
        var seen = new HashSet<Quorvex.Vector2Int> { start };
        var queue = new Queue<Quorvex.Vector2Int>([start]);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            foreach (var next in new[] { cell + new Quorvex.Vector2Int(1, 0), cell + new Quorvex.Vector2Int(-1, 0), cell + new Quorvex.Vector2Int(0, 1), cell + new Quorvex.Vector2Int(0, -1) })
            {
                if (seen.Contains(next) || !passable(next)) continue;
                // Marked when queued, not when taken out, so a cell with two visited neighbours is
                // queued once.
                seen.Add(next);
                queue.Enqueue(next);
            }
        }

        return seen;
    }
}
