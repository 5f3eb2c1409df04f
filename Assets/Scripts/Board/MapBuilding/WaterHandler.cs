/*
 * Turns the first tile of a cell into a Water entity whose skin comes from a fixed table, and
 * hands the tile list back unchanged.
 */
using System.Numerics;
using Quorvex;

namespace App;

/// <summary>Creates the water of the tile's skin at the cell's world position.</summary>
public class WaterHandler : ITileHandler
{
    private readonly Dictionary<TileType, Water.WaterSkin> _config = new()
    {
        [TileType.Water_52] = Water.WaterSkin.Skin52,
        [TileType.Water_63] = Water.WaterSkin.Skin63,
        [TileType.Water_64] = Water.WaterSkin.Skin64,
        [TileType.Water_364] = Water.WaterSkin.Skin364,
        [TileType.Water_365] = Water.WaterSkin.Skin365,
    };

    public IList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IList<ITileData> tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        if (tiles.Count == 0) return tiles;
        // A tile type missing from the table throws KeyNotFoundException here, before an entity is
        // created.
        var skin = _config[(TileType)tiles[0].TileId];
        serviceLocator.Resolve<IEntityManager>().CreateEntity<Water>(water =>
        {
            // Z grows with the row, so row 5 gets 0.05.
            water.Transform.Position = new Vector3(info.X, info.Y, info.Y * 0.01f);
            water.Skin = skin;
        });
        return tiles;
    }
}
