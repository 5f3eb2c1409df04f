using Engine.Tiles;

namespace Quorvex;

/// <summary>A group of tile layers with the tile set offsets that turn their words into tile ids.</summary>
public interface ITilemap
{
    /// <summary>The offsets of the layers' tile sets; none when it was never set.</summary>
    ITilesetOffset? TilesetOffset { get; }

    /// <summary>The layers, in the group's order.</summary>
    IReadOnlyList<TileLayer> Tilemaps { get; }
}
