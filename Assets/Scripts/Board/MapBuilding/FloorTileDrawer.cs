using System.Numerics;
using Engine.Rendering;
using Engine.Tiles;

namespace App;

/// <summary>A floor tile of the level background: its theme's colour, a shade darker on every other cell like a mown lawn, with a faint inner edge.</summary>
public sealed class FloorTileDrawer(Color color) : ITileDrawer
{
    private const float Edge = 0.04f;

    public Color Color { get; } = color;

    public void Draw(DrawList drawList, in TileDrawContext context)
    {
        var shade = ((context.X + context.Y) & 1) == 0 ? Color : Color.Lerp(Color, Color.Black, 0.07f);
        Span<Vector2> corners = stackalloc Vector2[4];
        Quad(context, corners, 0f, 0f, 1f, 1f);
        drawList.Polygon(corners, Color.Lerp(shade, Color.Black, 0.05f));
        Quad(context, corners, Edge, Edge, 1f - Edge, 1f - Edge);
        drawList.Polygon(corners, shade);
    }

    private static void Quad(in TileDrawContext context, Span<Vector2> corners, float u0, float v0, float u1, float v1)
    {
        corners[0] = context.Point(u0, v0);
        corners[1] = context.Point(u1, v0);
        corners[2] = context.Point(u1, v1);
        corners[3] = context.Point(u0, v1);
    }
}
