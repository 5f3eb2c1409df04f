using System.Numerics;
using Engine.Rendering;

namespace Engine.Tiles;

/// <summary>
/// The cell a <see cref="ITileDrawer"/> draws into, in the renderer's local space (y upward), which
/// the draw list already maps to the screen. A drawer that builds its picture from
/// <see cref="Point"/> gets the tile's flips and turn for free; one that only fills
/// <see cref="Bounds"/> ignores them.
/// </summary>
public readonly struct TileDrawContext
{
    private readonly float _cellSize;

    public TileDrawContext(float cellSize, TileLayer layer, int x, int y, TileWord word)
    {
        ArgumentNullException.ThrowIfNull(layer);
        _cellSize = cellSize;
        Layer = layer;
        X = x;
        Y = y;
        Word = word;
        TileId = word.Index + layer.TilesetOffset;
        Bounds = new Rect((x - 0.5f) * cellSize, (y - 0.5f) * cellSize, cellSize, cellSize);
    }

    public TileLayer Layer { get; }

    /// <summary>The cell's column in the layer.</summary>
    public int X { get; }

    /// <summary>The cell's row in the layer (upward).</summary>
    public int Y { get; }

    public TileWord Word { get; }

    /// <summary>The word's index plus the layer's tile set offset.</summary>
    public int TileId { get; }

    /// <summary>The box the cell covers: its side is the renderer's cell size, its centre the cell's point.</summary>
    public Rect Bounds { get; }

    public Vector2 Center => Bounds.Center;

    /// <summary>
    /// The position of the point (<paramref name="u"/>, <paramref name="v"/>) of the tile's
    /// picture, both from 0 to 1 with v upward, placed as the map editor shows the tile: turned
    /// (the editor's diagonal flip) first, then mirrored horizontally, then vertically.
    /// </summary>
    public Vector2 Point(float u, float v)
    {
        // The editor works with rows downward; turn the picture point into its terms and back.
        var x = u;
        var y = 1f - v;
        if (Word.IsRotated) (x, y) = (y, x);
        if (Word.IsFlippedX) x = 1f - x;
        if (Word.IsFlippedY) y = 1f - y;
        return new Vector2((X + x - 0.5f) * _cellSize, (Y + (1f - y) - 0.5f) * _cellSize);
    }

    public Vector2 Point(Vector2 picturePoint) => Point(picturePoint.X, picturePoint.Y);
}
