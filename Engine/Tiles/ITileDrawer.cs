using Engine.Rendering;

namespace Engine.Tiles;

/// <summary>Draws the picture of one tile id into a cell; called by <see cref="TileMapRenderer"/> in the drawing phase.</summary>
public interface ITileDrawer
{
    void Draw(DrawList drawList, in TileDrawContext context);
}
