using System.Globalization;
using Quorvex;
using Quorvex.Internal;

namespace App;

/// <summary>
/// Adds one block for a cell: one tile gives a block of that type, two tiles a block of the first
/// type carrying the second as its extra look. Any other count adds nothing, though the tiles are
/// consumed; three or more is a level-data fault and is logged.
/// </summary>
public class BlockHandler : ITileHandler
{
    private readonly int _z;
    private readonly IBlockConfig _config;
    private readonly string _levelName;

    /// <param name="levelName">Names the level in level-data warnings.</param>
    public BlockHandler(int z, IBlockConfig config, string levelName = "")
    {
        ArgumentNullException.ThrowIfNull(config);
        _z = z;
        _config = config;
        _levelName = levelName;
    }

    public IList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IList<ITileData> tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        switch (tiles.Count)
        {
            case 1:
                serviceLocator.Resolve<IMapManager>().AddBlock(info.X, info.Y, _z, (TileType)tiles[0].TileId, TileType.Blank, _config);
                break;
            case 2:
                serviceLocator.Resolve<IMapManager>().AddBlock(info.X, info.Y, _z, (TileType)tiles[0].TileId, (TileType)tiles[1].TileId, _config);
                break;
            case > 2:
                EngineLog.Warning(string.Format(CultureInfo.InvariantCulture,
                    "Level data: level '{0}', cell [x={1}, y={2}] holds {3} block tiles ({4}); a cell holds at most two, so no block was made",
                    _levelName, info.X, info.Y, tiles.Count, string.Join(", ", tiles.Select(tile => tile.TileId))));
                break;
        }

        return tiles;
    }
}
