namespace Engine.Tiles;

/// <summary>
/// One layer of a tile map: a box of cells, each holding a <see cref="TileWord"/>, and the offset of
/// the layer's tile set, which turns a word's index into a tile id unique across tile sets (id = index
/// + offset). Cells outside <see cref="Bounds"/> read as <see cref="TileWord.None"/>; writing a tile
/// outside grows the bounds to hold it. Main thread only, like the rest of the scene.
/// </summary>
public sealed class TileLayer
{
    private TileWord[] _cells;
    private TileBounds _bounds;

    /// <summary>A layer whose cells in <paramref name="bounds"/> are all <see cref="TileWord.None"/>.</summary>
    public TileLayer(string name, TileBounds bounds, int tilesetOffset = 0, string? tileset = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (bounds.Width < 0 || bounds.Height < 0)
            throw new ArgumentOutOfRangeException(nameof(bounds), bounds, "A layer's width and height must be 0 or more.");
        Name = name;
        TilesetOffset = tilesetOffset;
        Tileset = tileset;
        _bounds = bounds;
        _cells = new TileWord[_bounds.IsEmpty ? 0 : _bounds.Width * _bounds.Height];
        Array.Fill(_cells, TileWord.None);
    }

    public string Name { get; }

    /// <summary>The name of the layer's tile set as the map names it (none when the map gives none).</summary>
    public string? Tileset { get; }

    /// <summary>Added to a word's index to give the tile id.</summary>
    public int TilesetOffset { get; }

    /// <summary>A number that grows with every change of a cell or of the bounds: what drawings cached from the layer compare.</summary>
    public long Version { get; private set; }

    /// <summary>The cells the layer holds. <see cref="Clear"/> keeps them; <see cref="Trim"/> shrinks them to the used cells.</summary>
    public TileBounds Bounds => _bounds;

    public TileWord GetWord(int x, int y) => _bounds.Contains(x, y) ? _cells[IndexOf(x, y)] : TileWord.None;

    /// <summary>The tile id of a cell (index + <see cref="TilesetOffset"/>), or -1 when the cell's word is empty.</summary>
    public int GetTileId(int x, int y)
    {
        var word = GetWord(x, y);
        return word.IsEmpty ? -1 : word.Index + TilesetOffset;
    }

    /// <summary>Writes the word of a cell. A tile outside the bounds grows them; <see cref="TileWord.None"/> outside changes nothing.</summary>
    public void SetWord(int x, int y, TileWord word)
    {
        if (!_bounds.Contains(x, y))
        {
            if (word.IsNone) return;
            Resize(_bounds.Include(x, y));
        }
        ref var cell = ref _cells[IndexOf(x, y)];
        if (cell == word) return;
        cell = word;
        Version++;
    }

    /// <summary>Removes the tile of a cell.</summary>
    public void ClearWord(int x, int y) => SetWord(x, y, TileWord.None);

    /// <summary>Removes every tile; the bounds stay as they are.</summary>
    public void Clear()
    {
        Array.Fill(_cells, TileWord.None);
        Version++;
    }

    /// <summary>Shrinks the bounds to the smallest box holding every cell whose word is not <see cref="TileWord.None"/>; a layer without tiles ends with empty bounds at its old corner.</summary>
    public void Trim()
    {
        var used = new TileBounds(_bounds.X, _bounds.Y, 0, 0);
        for (var y = _bounds.MinY; y <= _bounds.MaxY; y++)
            for (var x = _bounds.MinX; x <= _bounds.MaxX; x++)
                if (!_cells[IndexOf(x, y)].IsNone) used = used.Include(x, y);
        if (used != _bounds) Resize(used);
    }

    private int IndexOf(int x, int y) => (x - _bounds.X) + (y - _bounds.Y) * _bounds.Width;

    private void Resize(TileBounds bounds)
    {
        var cells = new TileWord[bounds.IsEmpty ? 0 : bounds.Width * bounds.Height];
        Array.Fill(cells, TileWord.None);
        if (!bounds.IsEmpty)
        {
            for (var y = Math.Max(bounds.MinY, _bounds.MinY); y <= Math.Min(bounds.MaxY, _bounds.MaxY); y++)
                for (var x = Math.Max(bounds.MinX, _bounds.MinX); x <= Math.Min(bounds.MaxX, _bounds.MaxX); x++)
                    cells[(x - bounds.X) + (y - bounds.Y) * bounds.Width] = _cells[IndexOf(x, y)];
        }
        _cells = cells;
        _bounds = bounds;
        Version++;
    }
}
