/*
 * Paints three overlapping quads back to front, reusing one corner buffer, with corners mapped
 * through the context so the highlight follows flips and turns.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tiles;

/// <summary>A plain tile: a square of one colour with a darker rim and a lighter top edge, turned with the tile.</summary>
public sealed class SolidTileDrawer(Color color) : ITileDrawer
{
    /// <summary>
    /// A fraction of the tile's side, so the rim scales with the cell size.
    /// </summary>
    private const float Rim = 0.06f;

    public Color Color { get; } = color;

    public void Draw(DrawList drawList, in TileDrawContext context)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Quad(context, corners, 0f, 0f, 1f, 1f);
        drawList.Polygon(corners, Color.Lerp(Color, Color.Black, 0.35f).WithAlpha(Color.A));
        Quad(context, corners, Rim, Rim, 1f - Rim, 1f - Rim);
        drawList.Polygon(corners, Color);
        // Spans v from 0.85 to 0.94, inside the rim, and must follow the face or be covered.
        Quad(context, corners, Rim, 1f - Rim * 2.5f, 1f - Rim, 1f - Rim);
        drawList.Polygon(corners, Color.Lerp(Color, Color.White, 0.25f).WithAlpha(Color.A));
    }

    private static void Quad(in TileDrawContext context, Span<Vector2> corners, float u0, float v0, float u1, float v1)
    {
        // Corners go round the perimeter; another order could cross the edges.
        corners[0] = context.Point(u0, v0);
        corners[1] = context.Point(u1, v0);
        corners[2] = context.Point(u1, v1);
        corners[3] = context.Point(u0, v1);
    }
}
