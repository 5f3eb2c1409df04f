namespace Engine.Tiles;

/// <summary>
/// Which <see cref="ITileDrawer"/> draws which tile id. Ids without a drawer of their own use
/// <see cref="Fallback"/>, and are not drawn while it is none. Filled at start-up; a renderer reads it
/// every frame.
/// </summary>
public sealed class TileDrawerRegistry
{
    private readonly Dictionary<int, ITileDrawer> _drawers = [];

    /// <summary>The drawer of ids that have none of their own; none by default.</summary>
    public ITileDrawer? Fallback { get; set; }

    public int Count => _drawers.Count;

    /// <summary>Sets the drawer of a tile id, replacing any earlier one.</summary>
    public TileDrawerRegistry Register(int tileId, ITileDrawer drawer)
    {
        ArgumentNullException.ThrowIfNull(drawer);
        _drawers[tileId] = drawer;
        return this;
    }

    /// <summary>Sets one drawer for several tile ids.</summary>
    public TileDrawerRegistry Register(IEnumerable<int> tileIds, ITileDrawer drawer)
    {
        ArgumentNullException.ThrowIfNull(tileIds);
        foreach (var id in tileIds) Register(id, drawer);
        return this;
    }

    public bool Remove(int tileId) => _drawers.Remove(tileId);

    /// <summary>The id's own drawer, else <see cref="Fallback"/>.</summary>
    public ITileDrawer? Resolve(int tileId) => _drawers.TryGetValue(tileId, out var drawer) ? drawer : Fallback;
}
