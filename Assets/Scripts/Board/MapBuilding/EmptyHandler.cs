using Quorvex;

namespace App;

/// <summary>Tiles that stand for nothing on the board: consumed and forgotten.</summary>
public class EmptyHandler : ITileHandler
{
    public IList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IList<ITileData> tiles) => tiles;
}
