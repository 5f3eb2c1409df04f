using Engine.Tiles;

namespace App;

/// <summary>
/// The level-data check of a level's tile layers, run when the level file is read, before anything
/// is built. Map building merges the layers cell by cell, so a level is refused when: a tile means
/// nothing to the board (an id no pass of map building takes); a cell has floor tiles in two layers
/// (only one is drawn); the level has no hero spawn, or more than one; or a hero or bot spawn lies in
/// a hard block. Cells are named as the tile map loader names them: x to the right, y upward from the
/// bottom row.
/// </summary>
public static class LevelDataValidator
{
    /// <summary>The most problems one error lists; the rest are counted.</summary>
    public const int MaxListed = 5;

    private static readonly HashSet<int> Known = [.. new[]
        {
            TileTypeSets.Background, TileTypeSets.SoftBlock, TileTypeSets.HardBlock, TileTypeSets.Stair,
            TileTypeSets.Bridge, TileTypeSets.Empty, TileTypeSets.Monster, TileTypeSets.SingleIds,
        }.SelectMany(set => set).Select(type => (int)type)];

    private static readonly HashSet<int> Floors = [.. TileTypeSets.Background.Select(type => (int)type)];

    // The hard block handlers take these; a spawn among them is walled in from its first frame.
    private static readonly HashSet<int> HardBlocks = [.. TileTypeSets.HardBlock.Append(TileType.Ice_Tree).Select(type => (int)type)];

    private static readonly Dictionary<int, string> Spawns = new()
    {
        [(int)TileType.CharacterSpawn] = "hero spawn",
        [(int)TileType.Bot_1] = "spawn of bot 1",
        [(int)TileType.Bot_2] = "spawn of bot 2",
        [(int)TileType.Bot_3] = "spawn of bot 3",
    };

    /// <summary>Every level-data problem of <paramref name="map"/>, one sentence each, in the order of the cells (rows from the bottom).</summary>
    public static IReadOnlyList<string> FindProblems(TileMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var problems = new List<string>();
        var heroes = new List<(int X, int Y)>();
        var spawns = new List<(int X, int Y, string What)>();
        for (var y = 0; y < map.Height; y++)
        for (var x = 0; x < map.Width; x++)
        {
            string? floor = null;
            foreach (var layer in map.Layers)
            {
                var id = layer.GetTileId(x, y);
                if (id < 0) continue;
                if (!Known.Contains(id))
                {
                    problems.Add($"layer '{layer.Name}' cell ({x}, {y}) holds tile {id}, which means nothing to the board");
                    continue;
                }

                if (Floors.Contains(id))
                {
                    if (floor is not null) problems.Add($"cell ({x}, {y}) has floor tiles in layers '{floor}' and '{layer.Name}'; only one is drawn");
                    floor ??= layer.Name;
                }

                if (id == (int)TileType.CharacterSpawn) heroes.Add((x, y));
                if (Spawns.TryGetValue(id, out var what)) spawns.Add((x, y, what));
            }
        }

        if (heroes.Count == 0) problems.Add($"the level has no hero spawn (tile {(int)TileType.CharacterSpawn}); add one");
        if (heroes.Count > 1)
            problems.Add($"the level has {heroes.Count} hero spawns, at {string.Join(", ", heroes.Select(cell => $"({cell.X}, {cell.Y})"))}; a level has one");

        foreach (var (x, y, what) in spawns)
        {
            foreach (var layer in map.Layers)
            {
                var id = layer.GetTileId(x, y);
                if (HardBlocks.Contains(id)) problems.Add($"the {what} at ({x}, {y}) lies in the hard block tile {id} of layer '{layer.Name}'");
            }
        }

        return problems;
    }

    /// <summary>Refuses <paramref name="map"/> when it has a level-data problem; the error lists the first <see cref="MaxListed"/>.</summary>
    /// <exception cref="TileMapFormatException">The layers hold a level-data problem; <paramref name="source"/> names the file.</exception>
    public static void Check(TileMap map, string source)
    {
        var problems = FindProblems(map);
        if (problems.Count == 0) return;
        var listed = string.Join("; ", problems.Take(MaxListed));
        var more = problems.Count > MaxListed ? $"; and {problems.Count - MaxListed} more" : "";
        throw new TileMapFormatException(source, $"level data: {listed}{more}");
    }
}
