using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.UI.Icons;

namespace App;

/// <summary>The game's launcher icon, drawn by code: a bomb with a lit fuse on a tile shaded from top to bottom.</summary>
public static class AppIconDrawings
{
    /// <summary>The icon on a tile from <paramref name="top"/> to <paramref name="bottom"/>, in world units round its centre (y up).</summary>
    public static SpriteDrawing Bomb(string name, Color top, Color bottom) => new(name, (list, in context) =>
    {
        var box = context.Bounds;
        var unit = box.Width;
        list.GradientRectangle(box, top, bottom);
        list.Circle(new Vector2(0.02f, -0.1f) * unit, 0.3f * unit, IconPalette.Outline);
        list.Circle(new Vector2(0f, -0.08f) * unit, 0.27f * unit, Color.FromHex("#2B2F45"));
        list.Circle(new Vector2(-0.09f, 0.01f) * unit, 0.07f * unit, new Color(1f, 1f, 1f, 0.35f));
        list.Line(new Vector2(0.12f, 0.14f) * unit, new Vector2(0.22f, 0.3f) * unit, 0.05f * unit, IconPalette.GoldDeep);
        list.Circle(new Vector2(0.24f, 0.33f) * unit, 0.08f * unit, IconPalette.GoldLight);
    });
}
