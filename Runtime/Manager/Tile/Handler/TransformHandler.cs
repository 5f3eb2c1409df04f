using Engine.Scene;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>Places an existing object on the cell, turned by the first tile's flags; answers the first tile.</summary>
public sealed class TransformHandler : ITileHandler
{
    private readonly Transform _transform;

    public TransformHandler(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        _transform = transform;
    }

    /// <exception cref="ArgumentException">No tile is given.</exception>
    public IList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IList<ITileData> tiles)
    {
        var tile = TileHandlerUtils.First(tiles, this);
        TileUtils.ApplyPosition(_transform, info);
        TileUtils.ApplyAngle(_transform, tile.ComputeAngle());
        return [tile];
    }
}
