using App;
using Newtonsoft.Json;

namespace Fendrak.Tools.Levels;

/// <summary>
/// Lays out a Story level from its plan, the same way on every run (the random draws are seeded by the
/// level number). Cells are named x to the right and y upward from the bottom row, as the game names them.
/// <para>
/// A level is the classic board: an outer wall and pillars on every cell with both coordinates even, which
/// keeps every free cell reachable through crates; loose stones are added only where they keep it so. The
/// hero starts in the bottom left corner with the cells within three steps free, so that a first bomb can be
/// escaped. Monsters stand spread out, far from the hero, each with its neighbours free so that it can walk;
/// the exit lies under a crate far from the hero. A boss level keeps the top five rows as the boss's arena
/// (every other cell is a boss wall), starts the hero at the bottom centre and has no exit.
/// </para>
/// </summary>
public static class StoryLevelGenerator
{
    private const int SpawnClearance = 3;
    private const int ArenaRows = 5;

    private static readonly Dictionary<MonsterSkin, TileType> BossTiles = new()
    {
        [MonsterSkin.BossForest] = TileType.Boss_Forest,
        [MonsterSkin.BossFire] = TileType.Boss_Lava,
        [MonsterSkin.BossIce] = TileType.Boss_Ice,
        [MonsterSkin.BossGalaxy] = TileType.Boss_Galaxy,
        [MonsterSkin.BossCandy] = TileType.Boss_Candy,
        [MonsterSkin.BossSea] = TileType.Boss_Sea,
        [MonsterSkin.BossPumpkin] = TileType.Boss_Halloween,
    };

    /// <exception cref="InvalidOperationException">The plan does not fit its board: too many monsters for the cells far from the
    /// hero or for the arena, no crate far enough to hide the exit, or a boss that is not one.</exception>
    public static GeneratedLevel Generate(StoryLevelPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var board = new Board(plan.Width, plan.Height, new Random(plan.Number * 7919 + 17));
        return plan.IsBoss ? LayBossLevel(plan, board) : LayLevel(plan, board);
    }

    private static GeneratedLevel LayLevel(StoryLevelPlan plan, Board board)
    {
        var world = plan.World;
        var (w, h) = (plan.Width, plan.Height);
        for (var x = 0; x < w; x++)
        for (var y = 0; y < h; y++)
        {
            if (x == 0 || y == 0 || x == w - 1 || y == h - 1) board.Blocks[x, y] = world.Wall;
            else if (x % 2 == 0 && y % 2 == 0 && !(plan.OpenCentre && Math.Abs(x - w / 2) <= 2 && Math.Abs(y - h / 2) <= 1)) board.Blocks[x, y] = world.Pillar;
        }

        var spawn = (X: 1, Y: 1);
        board.Actors[spawn.X, spawn.Y] = TileType.CharacterSpawn;
        var kept = board.FreeCells().Where(cell => Distance(cell, spawn) <= SpawnClearance).ToHashSet();
        LayStones(plan, board, spawn, kept);

        var far = Math.Max(6, (w + h) / 3);
        var monsterCells = Spread(board, board.FreeCells().Where(cell => !kept.Contains(cell) && Distance(cell, spawn) >= far).ToList(), plan.Monsters.Length, plan.Number);
        for (var i = 0; i < monsterCells.Count; i++)
        {
            var cell = monsterCells[i];
            board.Actors[cell.X, cell.Y] = MonsterTile(plan.Monsters[i]);
            kept.Add(cell);
            foreach (var next in board.Neighbours(cell).Where(board.IsFree)) kept.Add(next);
        }

        foreach (var cell in board.FreeCells().Where(cell => !kept.Contains(cell)))
        {
            if (board.Random.NextSingle() < plan.CrateShare) board.Blocks[cell.X, cell.Y] = world.Crate;
        }

        var exitDistance = (w + h) / 2 - 2;
        var crates = board.Cells().Where(cell => board.Blocks[cell.X, cell.Y] == world.Crate && Distance(cell, spawn) >= exitDistance).ToList();
        if (crates.Count == 0) throw new InvalidOperationException($"Story level {plan.Number} has no crate far enough from the hero to hide the exit.");
        var exit = crates[board.Random.Next(crates.Count)];
        var exitLayer = new TileType[w, h];
        exitLayer[exit.X, exit.Y] = TileType.LevelExit;

        return new GeneratedLevel(w, h,
        [
            ("Background", board.Floor(world)), ("Blocks", board.Rows(board.Blocks)), ("Exit", board.Rows(exitLayer)), ("Actors", board.Rows(board.Actors)),
        ], Properties(plan));
    }

    private static GeneratedLevel LayBossLevel(StoryLevelPlan plan, Board board)
    {
        var world = plan.World;
        var (w, h) = (plan.Width, plan.Height);
        var arenaBottom = h - 1 - ArenaRows;
        var bossWalls = new TileType[w, h];
        for (var x = 0; x < w; x++)
        for (var y = 0; y < h; y++)
        {
            var edge = x == 0 || y == 0 || x == w - 1 || y == h - 1;
            // The arena and the row below it keep only the pillars beside the side walls: room for the boss to walk.
            var pillar = y >= arenaBottom - 1 ? (x == 2 || x == w - 3) && (h - 1 - y) % 2 == 0 : x % 2 == 0 && y % 2 == 0;
            if (edge) board.Blocks[x, y] = world.Wall;
            else if (pillar) board.Blocks[x, y] = world.Pillar;
            if (!(y >= arenaBottom && board.IsFree((x, y)))) bossWalls[x, y] = TileType.Boss_Wall;
        }

        var spawn = (X: w / 2, Y: 1);
        board.Actors[spawn.X, spawn.Y] = TileType.CharacterSpawn;
        board.Actors[w / 2, arenaBottom + 1] = BossTiles.TryGetValue(plan.Boss!.Value, out var bossTile)
            ? bossTile
            : throw new InvalidOperationException($"{plan.Boss} is no boss.");
        var guards = new[] { (X: 4, Y: h - 3), (X: w - 5, Y: h - 3) };
        if (plan.Monsters.Length > guards.Length) throw new InvalidOperationException($"Story level {plan.Number} has room for {guards.Length} guards in the arena.");
        for (var i = 0; i < plan.Monsters.Length; i++) board.Actors[guards[i].X, guards[i].Y] = MonsterTile(plan.Monsters[i]);

        foreach (var cell in board.FreeCells().Where(cell => cell.Y < arenaBottom - 1 && Distance(cell, spawn) > SpawnClearance))
        {
            if (board.Random.NextSingle() < plan.CrateShare) board.Blocks[cell.X, cell.Y] = world.Crate;
        }

        return new GeneratedLevel(w, h,
        [
            ("Background", board.Floor(world)), ("Blocks", board.Rows(board.Blocks)), ("Actors", board.Rows(board.Actors)), ("BossWalls", board.Rows(bossWalls)),
        ], Properties(plan));
    }

    // Stones go on the crossings of the corridors, away from the hero, and only where every free cell stays reachable.
    private static void LayStones(StoryLevelPlan plan, Board board, (int X, int Y) spawn, HashSet<(int X, int Y)> kept)
    {
        var crossings = board.FreeCells().Where(cell => cell.X % 2 == 1 && cell.Y % 2 == 1 && !kept.Contains(cell) && Distance(cell, spawn) > 5).ToList();
        var laid = 0;
        while (laid < plan.Stones && crossings.Count > 0)
        {
            var index = board.Random.Next(crossings.Count);
            var cell = crossings[index];
            crossings.RemoveAt(index);
            if (board.Neighbours(cell).Any(next => board.Blocks[next.X, next.Y] == plan.World.Stone)) continue;
            board.Blocks[cell.X, cell.Y] = plan.World.Stone;
            if (board.AllFreeCellsReachable(spawn)) laid++;
            else board.Blocks[cell.X, cell.Y] = TileType.Blank;
        }
    }

    // Each next monster takes the candidate farthest from those already placed, so that they start apart.
    private static List<(int X, int Y)> Spread(Board board, List<(int X, int Y)> candidates, int count, int number)
    {
        if (candidates.Count < count) throw new InvalidOperationException($"Story level {number} has {candidates.Count} cells far from the hero for {count} monsters.");
        var chosen = new List<(int X, int Y)> { candidates[board.Random.Next(candidates.Count)] };
        while (chosen.Count < count)
        {
            var next = candidates.Where(cell => !chosen.Contains(cell))
                .OrderByDescending(cell => chosen.Min(other => Distance(cell, other)))
                .ThenBy(_ => board.Random.Next())
                .First();
            chosen.Add(next);
        }

        return chosen;
    }

    private static TileType MonsterTile(MonsterSkin skin)
    {
        var name = "Monster_" + skin.ToString().Replace("_", "", StringComparison.Ordinal);
        return Enum.TryParse<TileType>(name, out var tile) ? tile : throw new InvalidOperationException($"The monster {skin} has no tile.");
    }

    private static int Distance((int X, int Y) a, (int X, int Y) b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y);

    private static List<(string, string, object)> Properties(StoryLevelPlan plan)
    {
        var blocks = plan.ExtraCrates > 0 ? new[] { new { type = (int)plan.World.Crate, density = plan.ExtraCrates } } : [];
        var monsters = plan.RandomMonsters.Select(entry => new { monster = (int)entry.Skin, count = entry.Count }).ToArray();
        return
        [
            ("_offsetX", "int", 0),
            ("_bgm", "int", (int)plan.Music),
            ("_duration", "float", plan.Duration),
            ("_blocks", "string", JsonConvert.SerializeObject(blocks)),
            ("_monsters", "string", JsonConvert.SerializeObject(monsters)),
            ("_showHelpMonsterSkin", "bool", plan.HelpMonster is not null),
            ("monsterSkin", "int", (int)(plan.HelpMonster ?? MonsterSkin.MushRoom)),
            ("_initialFire", "int", plan.IsBoss ? 3 : 2),
            ("_initialBomb", "int", plan.Bombs),
            ("_initialShield", "int", plan.IsBoss ? 1 : 0),
            ("_initialSkate", "int", plan.IsBoss ? 2 : 1),
        ];
    }
}
