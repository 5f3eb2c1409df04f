using Quorvex;

namespace App;

/// <summary>Marks the cell as a boss wall.</summary>
public class BossWallHandler : ITileHandler
{
    public IList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IList<ITileData> tiles)
    {
        serviceLocator.Resolve<IMapManager>().SetBossWall(info.X, info.Y);
        return tiles;
    }
}
