namespace Engine.Tiles;

/// <summary>
/// A level's tile map: a grid of <see cref="Width"/> × <see cref="Height"/> cells (x to the right, y
/// upward, cell (0, 0) at the lower left), an ordered stack of <see cref="TileLayer"/>s (the first is
/// the bottom one), the tile sets the map refers to, and the map's named properties.
/// </summary>
public sealed class TileMap
{
    private readonly List<TileLayer> _layers = [];

    public TileMap(int width, int height, IReadOnlyList<TileSetReference>? tilesets = null, IReadOnlyDictionary<string, TileMapProperty>? properties = null)
    {
        if (width < 0) throw new ArgumentOutOfRangeException(nameof(width), width, "A map's width must be 0 or more.");
        if (height < 0) throw new ArgumentOutOfRangeException(nameof(height), height, "A map's height must be 0 or more.");
        Width = width;
        Height = height;
        Tilesets = tilesets ?? [];
        Properties = properties ?? new Dictionary<string, TileMapProperty>(StringComparer.Ordinal);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The width of one cell in the editor's pixels; it does not change how the map is drawn.</summary>
    public int TileWidth { get; init; } = 1;

    /// <summary>The height of one cell in the editor's pixels.</summary>
    public int TileHeight { get; init; } = 1;

    public IReadOnlyList<TileLayer> Layers => _layers;

    /// <summary>A number that grows with every layer added and every change of a layer (see <see cref="TileLayer.Version"/>).</summary>
    public long Version
    {
        get
        {
            long version = _layers.Count;
            foreach (var layer in _layers) version += layer.Version;
            return version;
        }
    }

    public IReadOnlyList<TileSetReference> Tilesets { get; }

    /// <summary>The map's own properties by name (ordinal, case-sensitive).</summary>
    public IReadOnlyDictionary<string, TileMapProperty> Properties { get; }

    public TileMapProperty? GetProperty(string name) => Properties.GetValueOrDefault(name);

    /// <summary>Adds an empty layer covering the whole map on top of the others.</summary>
    public TileLayer AddLayer(string name, int tilesetOffset = 0, string? tileset = null) =>
        AddLayer(new TileLayer(name, new TileBounds(0, 0, Width, Height), tilesetOffset, tileset));

    /// <summary>Adds a layer on top of the others.</summary>
    public TileLayer AddLayer(TileLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>The first layer of that name, or none.</summary>
    public TileLayer? FindLayer(string name)
    {
        foreach (var layer in _layers)
            if (layer.Name == name) return layer;
        return null;
    }

    /// <summary>Removes every tile of every layer.</summary>
    public void Clear()
    {
        foreach (var layer in _layers) layer.Clear();
    }
}
