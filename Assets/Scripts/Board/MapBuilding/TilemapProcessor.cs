using Engine.Tiles;
using Quorvex;

namespace App;

/// <summary>
/// The first board pass: copies the background tiles into a new <see cref="BackgroundTilemap"/>
/// (each at its cell plus the offsets), removes them from the grid, and gives every cell of the
/// navigation grid its base entry, x outer and y inner.
/// </summary>
public class TilemapProcessor : ITileProcessor
{
    public const int BaseMask = 2;
    public const float BaseCost = 1f;

    private readonly int _offsetX;
    private readonly int _offsetY;

    public TilemapProcessor(int offsetX, int offsetY)
    {
        _offsetX = offsetX;
        _offsetY = offsetY;
    }

    /// <exception cref="InvalidOperationException">The locator holds no entity manager or navigation grid.</exception>
    public void Process(IServiceLocator serviceLocator, ITileManager tileManager, TileBounds area)
    {
        ArgumentNullException.ThrowIfNull(serviceLocator);
        ArgumentNullException.ThrowIfNull(tileManager);
        var entityManager = serviceLocator.Resolve<IEntityManager>();
        var background = entityManager.CreateEntity<BackgroundTilemap>();
        var layer = background.TileMap;
        layer.Clear();
        var handlers = new[]
        {
            KeyValuePair.Create<ITileFilter, ITileHandler>(TileFilter.Create(TileTypeSets.Background), new TilemapHandler(layer, _offsetX, _offsetY)),
        };
        new SingleTileProcessor(new SingleTileHandler(handlers)).Process(serviceLocator, tileManager);

        // The renderer reads the layer every frame, so the refreshed picture shows without a rebuild.
        var matrix = serviceLocator.Resolve<IMatrix>();
        for (var x = 0; x < tileManager.Width; x++)
        {
            for (var y = 0; y < tileManager.Height; y++)
            {
                matrix.AddBlock(new Vector2Int(x, y), BaseMask, BaseCost);
            }
        }
    }
}
