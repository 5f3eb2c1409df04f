namespace Quorvex;

/// <summary>Acts on the tiles of one cell: creates or changes what they stand for.</summary>
public interface ITileHandler
{
    /// <summary>
    /// Handles <paramref name="tiles"/>, given in the cell's order, at the cell <paramref name="info"/>
    /// (read it before returning: the processor reuses it), resolving services from the level's
    /// <paramref name="serviceLocator"/>; answers the tiles it has dealt with, which the processor then
    /// removes from the grid.
    /// </summary>
    IList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IList<ITileData> tiles);
}
