using Engine.Rendering;

namespace Engine.Tiles;

/// <summary>
/// Draws a <see cref="TileMap"/> on its object, through the camera like every world
/// <see cref="Renderer"/>: layers in order (the first at the back), each non-empty cell through the
/// <see cref="Drawers"/> entry of its tile id. Cell (x, y) is the square of side
/// <see cref="CellSize"/> centred on the local point (x, y) × <see cref="CellSize"/>, the way board
/// objects stand on their cells; the whole map lies at the depth of the object's world z. The map is
/// read every frame, so changes to its layers show at once.
/// </summary>
public sealed class TileMapRenderer : Renderer
{
    private float _cellSize = 1f;

    public TileMap? Map { get; set; }

    /// <summary>The drawers by tile id; nothing is drawn while it is none.</summary>
    public TileDrawerRegistry? Drawers { get; set; }

    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A cell size must be a positive number.");
            _cellSize = value;
        }
    }

    protected override void DrawWorld(DrawList drawList, in WorldView view)
    {
        var map = Map;
        var drawers = Drawers;
        if (map is null || drawers is null) return;
        foreach (var layer in map.Layers)
        {
            var bounds = layer.Bounds;
            for (var y = bounds.MinY; y <= bounds.MaxY; y++)
                for (var x = bounds.MinX; x <= bounds.MaxX; x++)
                {
                    var word = layer.GetWord(x, y);
                    if (word.IsEmpty) continue;
                    var drawer = drawers.Resolve(word.Index + layer.TilesetOffset);
                    drawer?.Draw(drawList, new TileDrawContext(_cellSize, layer, x, y, word));
                }
        }
    }
}
