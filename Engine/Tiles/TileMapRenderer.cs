using System.Numerics;
using Engine.Rendering;

namespace Engine.Tiles;

/// <summary>
/// Draws a <see cref="TileMap"/> on its object, through the camera like every world
/// <see cref="Renderer"/>: layers in order (the first at the back), each non-empty cell through the
/// <see cref="Drawers"/> entry of its tile id. Cell (x, y) is the square of side
/// <see cref="CellSize"/> centred on the local point (x, y) × <see cref="CellSize"/>, the way board
/// objects stand on their cells; the whole map lies at the depth of the object's world z. The map is
/// read every frame, so changes to its layers show at once; a static renderer tells its cached layer
/// when the map's <see cref="TileMap.Version"/> moves, and the layer draws the whole map again. Drawn
/// into part of a render target, it draws only the cells round that part (drawers are expected to
/// keep to their cell and its neighbours).
/// </summary>
public sealed class TileMapRenderer : Renderer
{
    private float _cellSize = 1f;
    private TileMap? _map;
    private TileDrawerRegistry? _drawers;
    private long _mapVersion;

    public TileMap? Map
    {
        get => _map;
        set
        {
            _map = value;
            MarkChanged();
        }
    }

    /// <summary>The drawers by tile id; nothing is drawn while it is none.</summary>
    public TileDrawerRegistry? Drawers
    {
        get => _drawers;
        set
        {
            _drawers = value;
            MarkChanged();
        }
    }

    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A cell size must be a positive number.");
            _cellSize = value;
            MarkChanged();
        }
    }

    protected internal override long DrawingVersion
    {
        get
        {
            if (_map is { } map && map.Version != _mapVersion)
            {
                _mapVersion = map.Version;
                MarkChanged();
            }
            return base.DrawingVersion;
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
            var (minX, minY, maxX, maxY) = (bounds.MinX, bounds.MinY, bounds.MaxX, bounds.MaxY);
            if (drawList.PassRegion is { } region && CellsUnder(region, drawList.Transform) is (var fromX, var fromY, var toX, var toY))
            {
                (minX, minY) = (Math.Max(minX, fromX), Math.Max(minY, fromY));
                (maxX, maxY) = (Math.Min(maxX, toX), Math.Min(maxY, toY));
            }
            for (var y = minY; y <= maxY; y++)
                for (var x = minX; x <= maxX; x++)
                {
                    var word = layer.GetWord(x, y);
                    if (word.IsEmpty) continue;
                    var drawer = drawers.Resolve(word.Index + layer.TilesetOffset);
                    drawer?.Draw(drawList, new TileDrawContext(_cellSize, layer, x, y, word));
                }
        }
    }

    /// <summary>The cells, one more on every side, whose squares the mapped region of pixels reaches; none when the mapping cannot be undone.</summary>
    private (int MinX, int MinY, int MaxX, int MaxY)? CellsUnder(Rect region, Matrix3x2 localToPixels)
    {
        if (!Matrix3x2.Invert(localToPixels, out var pixelsToLocal)) return null;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        ReadOnlySpan<Vector2> corners =
            [region.Position, new(region.Right, region.Y), new(region.Right, region.Bottom), new(region.X, region.Bottom)];
        foreach (var corner in corners)
        {
            var local = Vector2.Transform(corner, pixelsToLocal) / _cellSize;
            minX = Math.Min(minX, local.X);
            minY = Math.Min(minY, local.Y);
            maxX = Math.Max(maxX, local.X);
            maxY = Math.Max(maxY, local.Y);
        }
        // Cell (x, y) is centred on (x, y): the cells whose squares meet the box, and one more for drawings that reach over.
        return ((int)MathF.Floor(minX + 0.5f) - 1, (int)MathF.Floor(minY + 0.5f) - 1, (int)MathF.Floor(maxX + 0.5f) + 1, (int)MathF.Floor(maxY + 0.5f) + 1);
    }
}
