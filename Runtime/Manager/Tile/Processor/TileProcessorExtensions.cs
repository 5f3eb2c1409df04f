/*
 * Spares callers such as Tilemap.Verify from building the area when a pass should cover the whole
 * grid.
 */
using Engine.Tiles;

namespace Quorvex;

public static class TileProcessorExtensions
{
    /// <summary>Runs the processor over every cell of the grid.</summary>
    public static void Process(this ITileProcessor processor, IServiceLocator serviceLocator, ITileManager tileManager)
    {
        ArgumentNullException.ThrowIfNull(processor);
        // Width and Height are read here, before the processor can check the grid itself.
        ArgumentNullException.ThrowIfNull(tileManager);
        processor.Process(serviceLocator, tileManager, new TileBounds(0, 0, tileManager.Width, tileManager.Height));
    }
}
