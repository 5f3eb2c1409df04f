using Engine.Tiles;

namespace Quorvex;

/// <summary>One pass over an area of a tile grid.</summary>
public interface ITileProcessor
{
    /// <summary>
    /// Runs the pass over <paramref name="area"/>, a rectangle in the grid's cell coordinates; a negative
    /// width or height covers the same cells as the mirrored rectangle.
    /// </summary>
    void Process(IServiceLocator serviceLocator, ITileManager tileManager, TileBounds area);
}
