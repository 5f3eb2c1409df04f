using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Sprites;

namespace Fendrak.Tools.Build;

/// <summary>The launcher icons the app settings can name, drawn by code: a bomb with a lit fuse on a coloured tile.</summary>
public static class AppIcons
{
    private static readonly Color Outline = Color.FromHex("#1B1230");

    public static IReadOnlyDictionary<string, ISpriteDrawing> All { get; } = new Dictionary<string, ISpriteDrawing>
    {
        ["Fendrak.Day"] = Bomb("Fendrak.Day", Color.FromHex("#F07A1A"), Color.FromHex("#FFC24A")),
        ["Fendrak.Night"] = Bomb("Fendrak.Night", Color.FromHex("#3A2A8C"), Color.FromHex("#6C5CE7")),
        ["Fendrak.Frost"] = Bomb("Fendrak.Frost", Color.FromHex("#1E7FB8"), Color.FromHex("#7FD8FF")),
        ["Fendrak.Lava"] = Bomb("Fendrak.Lava", Color.FromHex("#8C1C13"), Color.FromHex("#FF6B35")),
    };

    public static ISpriteDrawing? Find(string name) => All.TryGetValue(name, out var icon) ? icon : null;

    private static SpriteDrawing Bomb(string name, Color bottom, Color top) => new(name, (list, in context) =>
    {
        var box = context.Bounds;
        var unit = box.Width;
        list.GradientRectangle(box, top, bottom);
        list.Circle(new Vector2(0.02f, -0.1f) * unit, 0.3f * unit, Outline);
        list.Circle(new Vector2(0f, -0.08f) * unit, 0.27f * unit, Color.FromHex("#2B2F45"));
        list.Circle(new Vector2(-0.09f, 0.01f) * unit, 0.07f * unit, new Color(1f, 1f, 1f, 0.35f));
        list.Line(new Vector2(0.12f, 0.14f) * unit, new Vector2(0.22f, 0.3f) * unit, 0.05f * unit, Color.FromHex("#8A5A0A"));
        list.Circle(new Vector2(0.24f, 0.33f) * unit, 0.08f * unit, Color.FromHex("#FFF0A0"));
    });
}
