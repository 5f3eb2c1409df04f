using Engine.Scene;
using Engine.Tiles;

namespace Quorvex;

/// <summary>
/// The scene component over a level's group of tile layers (<see cref="Map"/>) and the tile set offsets
/// that <see cref="TileManager"/> reads them with. One per object.
/// </summary>
public sealed class Tilemap : Component, ITilemap
{
    private ITilesetOffset? _tilesetOffset;

    /// <summary>The layer group; none until it is set.</summary>
    public TileMap? Map { get; set; }

    public ITilesetOffset? TilesetOffset
    {
        get => _tilesetOffset;
        set => _tilesetOffset = value;
    }

    /// <summary>The layers of <see cref="Map"/> in its order; none while there is no map.</summary>
    public IReadOnlyList<TileLayer> Tilemaps => Map?.Layers ?? [];

    /// <summary>
    /// Authoring check: reads the layers into a grid and logs every tile that occurs twice in a cell.
    /// Fails like <see cref="TileManager"/> when the layers cannot be read.
    /// </summary>
    public void Verify() => new TilePreValidator().Process(new ServiceLocator(), new TileManager(this));

    /// <summary>Authoring: shrinks every layer to the cells it uses.</summary>
    public void OptimizeMap()
    {
        foreach (var layer in Tilemaps)
        {
            layer.Trim();
        }
    }

    /// <summary>The optimisation stays off in the authoring tool's menu.</summary>
    public bool CanOptimizeMap() => false;
}
