namespace Quorvex;

/// <summary>Runs every handler, in order, on the same tiles and answers all their answers joined in that order.</summary>
public sealed class MultiTileHandler : ITileHandler
{
    private readonly ITileHandler[] _handlers;

    public MultiTileHandler(params ITileHandler[] handlers)
    {
        ArgumentNullException.ThrowIfNull(handlers);
        _handlers = [.. handlers];
    }

    public IList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IList<ITileData> tiles)
    {
        var result = new List<ITileData>();
        foreach (var handler in _handlers)
        {
            result.AddRange(handler.Handle(serviceLocator, info, tiles));
        }

        return result;
    }
}
