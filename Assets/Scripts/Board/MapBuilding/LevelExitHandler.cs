using Quorvex;

namespace App;

/// <summary>The soft block that hides the exit: destroyable, revealing the exit when destroyed.</summary>
public class LevelExitHandler : ITileHandler
{
    public IList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IList<ITileData> tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        if (tiles.Count == 0) return tiles;
        var config = new DefaultBlockConfig { IsDestroyable = true, CanDropExit = true, Width = 1, Height = 1 };
        serviceLocator.Resolve<IMapManager>().AddBlock(info.X, info.Y, 0, (TileType)tiles[0].TileId, TileType.Blank, config);
        return tiles;
    }
}
