using Engine.Tiles;
using Quorvex;

namespace App;

/// <summary>
/// The pooled entity that shows the level's background picture: <see cref="TileMap"/> is the tile
/// layer of the renderer found among its children when it wakes; map building writes into it.
/// </summary>
public class BackgroundTilemap : Entity
{
    private TileLayer? _tileMap;

    /// <exception cref="InvalidOperationException">The object has no tile renderer with a layer below it.</exception>
    public TileLayer TileMap => _tileMap
        ?? throw new InvalidOperationException($"'{GameObject.Name}' has no background tile layer; build it from BackgroundTilemapTemplates.");

    protected override void Awake()
    {
        var renderer = GetComponentInChildren<TileMapRenderer>();
        _tileMap = renderer?.Map?.Layers.FirstOrDefault();
    }
}
