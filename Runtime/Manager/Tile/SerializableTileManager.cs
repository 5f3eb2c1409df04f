using Engine.Json;
using Newtonsoft.Json;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// The packed, read-only tile grid that a level definition stores: one start index per cell (cells row
/// by row from y = 0, x ascending) into one flat list of tile words. Packed word: bits 0-15 the tile id,
/// 16-27 the brush id, 28 empty, 29 mirrored horizontally, 30 mirrored vertically, 31 turned. Cells
/// are decoded only when asked for, into new records every time. Stored as JSON under the member names
/// "_width", "_height", "_gridSize", "_startIndexes" and "_tiles".
/// </summary>
[JsonRecord]
[JsonObject(MemberSerialization.OptIn)]
public sealed class SerializableTileManager : ITileManager
{
    public const int MaxTileId = 0xFFFF;
    public const int MaxBrushId = 0xFFF;

    private const int BrushShift = 16;
    private const int EmptyBit = 1 << 28;
    private const int FlippedXBit = 1 << 29;
    private const int FlippedYBit = 1 << 30;
    private const int RotatedBit = 1 << 31;

    [JsonProperty("_width")] private readonly int _width;
    [JsonProperty("_height")] private readonly int _height;
    [JsonProperty("_gridSize")] private readonly float _gridSize;
    [JsonProperty("_startIndexes")] private readonly int[] _startIndexes = [];
    [JsonProperty("_tiles")] private readonly int[] _tiles = [];

    /// <summary>A grid without cells.</summary>
    public SerializableTileManager()
    {
    }

    /// <summary>Packs every cell of <paramref name="source"/>.</summary>
    /// <exception cref="ArgumentException">A tile whose id lies outside 0 to 65535 or whose brush id lies
    /// outside 0 to 4095: the word has no room for it, and its bits would spill into the next field.</exception>
    public SerializableTileManager(ITileManager source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _width = source.Width;
        _height = source.Height;
        _gridSize = source.GridSize;
        if (_width < 0 || _height < 0)
        {
            throw new ArgumentException($"The source grid has {_width} × {_height} cells; a grid has 0 or more a side.", nameof(source));
        }

        var startIndexes = new List<int>(_width * _height);
        var tiles = new List<int>();
        for (var y = 0; y < _height; y++)
        {
            for (var x = 0; x < _width; x++)
            {
                startIndexes.Add(tiles.Count);
                foreach (var tile in source.GetTileData(x, y))
                {
                    tiles.Add(Encode(tile, x, y));
                }
            }
        }

        _startIndexes = [.. startIndexes];
        _tiles = [.. tiles];
    }

    public int Width => _width;

    public int Height => _height;

    public float GridSize => _gridSize;

    /// <summary>New records decoded from the cell's words; a cell without tiles gives an empty list.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The cell lies outside the grid.</exception>
    public IList<ITileData> GetTileData(int x, int y)
    {
        TileManagerUtils.CheckCell(x, y, _width, _height);
        var index = x + y * _width;
        var start = _startIndexes[index];
        var end = index + 1 < _startIndexes.Length ? _startIndexes[index + 1] : _tiles.Length;
        var result = new List<ITileData>(end - start);
        for (var i = start; i < end; i++)
        {
            result.Add(Decode(_tiles[i]));
        }

        return result;
    }

    /// <exception cref="InvalidOperationException">Always: the packed grid is read-only.</exception>
    public void ClearTileData(int x, int y, ITileData data) =>
        throw new InvalidOperationException("Don't change the data this object");

    private static int Encode(ITileData tile, int x, int y)
    {
        if (tile.TileId is < 0 or > MaxTileId)
        {
            throw new ArgumentException(
                $"The tile at ({x}, {y}) has the tile id {tile.TileId}; a packed tile grid holds tile ids from 0 to {MaxTileId}.", "source");
        }

        if (tile.BrushId is < 0 or > MaxBrushId)
        {
            throw new ArgumentException(
                $"The tile at ({x}, {y}) has the brush id {tile.BrushId}; a packed tile grid holds brush ids from 0 to {MaxBrushId}.", "source");
        }

        var word = tile.TileId | (tile.BrushId << BrushShift);
        if (tile.IsEmpty) word |= EmptyBit;
        if (tile.IsFlippedX) word |= FlippedXBit;
        if (tile.IsFlippedY) word |= FlippedYBit;
        if (tile.IsRotated) word |= RotatedBit;
        return word;
    }

    private static TileData Decode(int word) => new()
    {
        TileId = word & MaxTileId,
        BrushId = (word >> BrushShift) & MaxBrushId,
        IsEmpty = (word & EmptyBit) != 0,
        IsFlippedX = (word & FlippedXBit) != 0,
        IsFlippedY = (word & FlippedYBit) != 0,
        IsRotated = (word & RotatedBit) != 0,
    };

    // Stored text is level data: a record whose arrays do not fit its size would answer another
    // cell's tiles or fail deep inside a level build, so the reader refuses it here, with the problem.
    [JsonConstructor]
    private SerializableTileManager(
        [JsonProperty("_width")] int width,
        [JsonProperty("_height")] int height,
        [JsonProperty("_gridSize")] float gridSize,
        [JsonProperty("_startIndexes")] int[]? startIndexes,
        [JsonProperty("_tiles")] int[]? tiles)
    {
        if (width < 0 || height < 0)
        {
            throw new JsonSerializationException($"A packed tile grid has {width} × {height} cells; a grid has 0 or more a side.");
        }

        if (startIndexes is null || tiles is null)
        {
            throw new JsonSerializationException(
                $"A packed tile grid has no {(startIndexes is null ? "\"_startIndexes\"" : "\"_tiles\"")}; both arrays must be present.");
        }

        var cells = (long)width * height;
        if (startIndexes.Length != cells)
        {
            throw new JsonSerializationException(
                $"A packed tile grid of {width} × {height} cells needs {cells} start indexes, but \"_startIndexes\" holds {startIndexes.Length}.");
        }

        var previous = 0;
        for (var i = 0; i < startIndexes.Length; i++)
        {
            var start = startIndexes[i];
            if (start < previous || start > tiles.Length)
            {
                throw new JsonSerializationException(
                    $"Start index {i} of a packed tile grid is {start}; start indexes must not fall and must stay within the {tiles.Length} tile words.");
            }

            previous = start;
        }

        _width = width;
        _height = height;
        _gridSize = gridSize;
        _startIndexes = startIndexes;
        _tiles = tiles;
    }

    /// <summary>A tile read back from a packed grid, with every member settable.</summary>
    public sealed class TileData : ITileData
    {
        public int TileId { get; set; }

        public int BrushId { get; set; }

        public bool IsEmpty { get; set; }

        public bool IsFlippedX { get; set; }

        public bool IsFlippedY { get; set; }

        public bool IsRotated { get; set; }

        public override string ToString() => $"Tile({TileId}, brush {BrushId})";
    }
}
