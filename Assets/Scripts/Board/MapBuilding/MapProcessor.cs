using Engine.Scene;
using Engine.Tiles;
using Quorvex;

namespace App;

/// <summary>
/// Turns a level's tile grid into the board, in four passes over the whole grid: the duplicate-tile
/// check, the background and the navigation grid's base entries, the board table (rows from the
/// bottom, columns from the left), and the report of every tile left unhandled. Made for one level
/// build and dropped afterwards.
/// </summary>
public class MapProcessor : ITileProcessor
{
    private readonly List<ITileProcessor> _processors;
    private readonly string _levelName;

    /// <param name="levelName">Names the level in level-data messages; by default the name of the configuration's object.</param>
    /// <param name="heroSkinManager">The player's skins, held back from bots; by default the one of the process-wide locator.</param>
    public MapProcessor(ILevelConfig levelConfig, string? levelName = null, IHeroSkinManager? heroSkinManager = null)
    {
        ArgumentNullException.ThrowIfNull(levelConfig);
        levelName ??= (levelConfig as Component)?.GameObject.Name ?? "";
        _levelName = levelName;
        var table = new HandleBuilder(levelName)
            .AddCommonHandlers()
            .AddSoftBlockHandlers()
            .AddHardBlockHandlers()
            .AddMonsterHandlers()
            .AddTrapHandlers()
            .AddWaterHandlers()
            .AddBotHandlers(levelConfig, heroSkinManager)
            .Build();
        _processors =
        [
            new TilePreValidator(),
            new TilemapProcessor(0, 0),
            new SingleTileProcessor(new SingleTileHandler(table)),
            new TilePostValidator(),
        ];
    }

    /// <summary>The cell of the first hero spawn tile, rows from the bottom, or none.</summary>
    public static Vector2Int? FindCharacterSpawn(ITileManager tileManager)
    {
        ArgumentNullException.ThrowIfNull(tileManager);
        for (var y = 0; y < tileManager.Height; y++)
        {
            for (var x = 0; x < tileManager.Width; x++)
            {
                foreach (var tile in tileManager.GetTileData(x, y))
                {
                    if (tile.TileId == (int)TileType.CharacterSpawn) return new Vector2Int(x, y);
                }
            }
        }

        return null;
    }

    /// <summary>Runs every pass over the whole grid; <paramref name="area"/> is not used.</summary>
    /// <exception cref="InvalidOperationException">The grid has no hero spawn; nothing is built then.</exception>
    public void Process(IServiceLocator serviceLocator, ITileManager tileManager, TileBounds area)
    {
        ArgumentNullException.ThrowIfNull(tileManager);
        // Checked before any pass, so a level without a spawn builds nothing rather than half a board.
        if (FindCharacterSpawn(tileManager) is null)
        {
            throw new InvalidOperationException(
                $"Level data: level '{_levelName}' has no hero spawn (tile {(int)TileType.CharacterSpawn}, {nameof(TileType.CharacterSpawn)}); add one to its tile map.");
        }

        foreach (var processor in _processors)
        {
            processor.Process(serviceLocator, tileManager);
        }
    }
}
