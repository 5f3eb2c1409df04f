using Engine.Tiles;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// The tile grid read once from the layers of an <see cref="ITilemap"/>: its box is the union of the
/// layers' used boxes (a layer without tiles counts with its full bounds), and each cell holds its
/// non-empty tiles in layer order, each id shifted by its layer's tile set offset. Later changes to
/// the layers are not seen. <see cref="GetTileData"/> hands out the stored list itself, so a caller's
/// change to it, like <see cref="ClearTileData"/>, changes the grid.
/// </summary>
public sealed class TileManager : ITileManager
{
    // The cell key packs x into the high half and y into the low half.
    private const int MaxSide = 1 << 16;

    private readonly Dictionary<int, List<ITileData>> _tiles = [];
    private readonly int _minX;
    private readonly int _maxX;
    private readonly int _minY;
    private readonly int _maxY;

    /// <exception cref="InvalidOperationException">The tile map has no layer, no tile set offsets, a
    /// layer whose tile set has no offset entry, or a box too large to key.</exception>
    public TileManager(ITilemap tilemap)
    {
        ArgumentNullException.ThrowIfNull(tilemap);
        TileLayer[] tilemaps = [.. tilemap.Tilemaps];
        if (tilemaps.Length == 0)
        {
            throw new InvalidOperationException("The tile map has no tile layer; a tile grid is read from at least one.");
        }

        _minX = int.MaxValue;
        _maxX = int.MinValue;
        _minY = int.MaxValue;
        _maxY = int.MinValue;
        foreach (var layer in tilemaps)
        {
            _minX = Math.Min(_minX, layer.GetTrimmedMinX());
            _maxX = Math.Max(_maxX, layer.GetTrimmedMaxX());
            _minY = Math.Min(_minY, layer.GetTrimmedMinY());
            _maxY = Math.Max(_maxY, layer.GetTrimmedMaxY());
        }

        var tilesetOffsets = ReadOffsets(tilemap.TilesetOffset, tilemaps);
        if ((long)_maxX - _minX + 1 > MaxSide || (long)_maxY - _minY + 1 > MaxSide)
        {
            throw new InvalidOperationException(
                $"The tile layers span {(long)_maxX - _minX + 1} × {(long)_maxY - _minY + 1} cells; a tile grid holds at most {MaxSide} cells a side.");
        }

        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var cell = new List<ITileData>();
                for (var i = 0; i < tilemaps.Length; i++)
                {
                    var word = tilemaps[i].GetWord(_minX + x, _minY + y);
                    if (word.IsNone) continue;
                    var tile = new TileData(word, tilesetOffsets[i]);
                    if (tile.IsEmpty) continue;
                    cell.Add(tile);
                }

                _tiles[CellKey(x, y)] = cell;
            }
        }
    }

    public int Width => _maxX - _minX + 1;

    public int Height => _maxY - _minY + 1;

    public float GridSize => 1f;

    /// <exception cref="ArgumentOutOfRangeException">The cell lies outside the grid.</exception>
    public IList<ITileData> GetTileData(int x, int y)
    {
        TileManagerUtils.CheckCell(x, y, Width, Height);
        return _tiles[CellKey(x, y)];
    }

    /// <exception cref="ArgumentOutOfRangeException">The cell lies outside the grid.</exception>
    public void ClearTileData(int x, int y, ITileData data) => TileManagerUtils.RemoveSame(GetTileData(x, y), data);

    private static int CellKey(int x, int y) => y | (x << 16);

    private static int[] ReadOffsets(ITilesetOffset? offsets, TileLayer[] tilemaps)
    {
        if (offsets is null)
        {
            throw new InvalidOperationException("The tile map has no tile set offsets; give it its TilesetOffset asset.");
        }

        var result = new int[tilemaps.Length];
        for (var i = 0; i < tilemaps.Length; i++)
        {
            var layer = tilemaps[i];
            if (layer.Tileset is null)
            {
                throw new InvalidOperationException($"The tile layer '{layer.Name}' names no tile set, so its tile set offset cannot be found.");
            }

            try
            {
                result[i] = offsets.GetOffset(layer.Tileset);
            }
            catch (KeyNotFoundException ex)
            {
                throw new InvalidOperationException($"The tile layer '{layer.Name}' uses the tile set '{layer.Tileset}', which has no entry in the tile set offsets.", ex);
            }
        }

        return result;
    }
}
