namespace Quorvex;

/// <summary>Adds a block to the level's navigation grid on the cell, then runs the handler it wraps and answers what that one answers.</summary>
public sealed class MatrixHandler : ITileHandler
{
    private readonly ITileHandler _handler;
    private readonly int _mask;
    private readonly float _cost;

    public MatrixHandler(ITileHandler handler, int mask, float cost)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handler = handler;
        _mask = mask;
        _cost = cost;
    }

    /// <exception cref="InvalidOperationException">The locator holds no <see cref="IMatrix"/>.</exception>
    public IList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IList<ITileData> tiles)
    {
        var matrix = serviceLocator.Resolve<IMatrix>();
        matrix.AddBlock(info.X, info.Y, _mask, _cost);
        return _handler.Handle(serviceLocator, info, tiles);
    }
}
