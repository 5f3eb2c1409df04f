using System.Numerics;
using Quorvex;

namespace App;

/// <summary>Creates the trap of the tile's kind on the cell: thorns show 6 s and hide 3 s; lava, once shown, stays.</summary>
public class TrapHandler : ITileHandler
{
    private readonly Dictionary<TileType, Trap.TrapType> _tileToType = new()
    {
        [TileType.Trap_Thorn] = Trap.TrapType.Thorn,
        [TileType.Trap_Lava] = Trap.TrapType.Lava,
    };

    public IList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IList<ITileData> tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        if (tiles.Count == 0) return tiles;
        var type = _tileToType[(TileType)tiles[0].TileId];
        serviceLocator.Resolve<IEntityManager>().CreateEntity<Trap>(trap =>
        {
            trap.Position = new Vector3(info.X, info.Y, info.Y * 0.01f);
            trap.Type = type;
            trap.ShowDuration = 6f;
            trap.HideDuration = type == Trap.TrapType.Thorn ? 3f : 0f;
        });
        return tiles;
    }
}
