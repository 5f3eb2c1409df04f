using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Icons;

namespace App;

/// <summary>
/// The pictures of the hero upgrade screens, square, for images: crossed swords for attack, the purple puzzle
/// piece that upgrades are paid with, and the white pointing finger of the tutorial.
/// </summary>
public static class UpgradeIcons
{
    private static readonly Vector2 Square = new(1f, 1f);
    private static readonly Color Blade = Color.FromHex("#E8EEF8");
    private static readonly Color BladeDark = Color.FromHex("#9AA6C0");
    private static readonly Color Piece = Color.FromHex("#A772FF");
    private static readonly Color PieceLight = Color.FromHex("#D6BCFF");
    private static readonly Color PieceDark = Color.FromHex("#6A3CC4");
    private static readonly Color Glove = Color.FromHex("#FFFFFF");
    private static readonly Color GloveShade = Color.FromHex("#D9DEEA");

    /// <summary>Two crossed swords: the hero's attack.</summary>
    public static readonly ImageDrawing Attack = new("Icon.Attack", DrawAttack, Square);

    /// <summary>A purple puzzle piece: an upgrade piece.</summary>
    public static readonly ImageDrawing UpgradePiece = new("Icon.UpgradePiece", DrawPiece, Square);

    /// <summary>A white hand pointing up, the tip of its finger at the top centre.</summary>
    public static readonly ImageDrawing Finger = new("Icon.Finger", DrawFinger, Square);

    private static void DrawAttack(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.Ellipse(f.P(50f, 94f), new Vector2(f.L(32f), f.L(5f)), IconPalette.Shadow);
        Sword(drawList, f, 1f);
        Sword(drawList, f, -1f);
    }

    // A sword from the lower corner to the opposite upper one; side -1 mirrors it about the centre line.
    private static void Sword(DrawList drawList, IconFrame f, float side)
    {
        float X(float x) => side > 0f ? x : 100f - x;
        f.Stroke(drawList, IconPalette.Outline, 17f, X(30f), 70f, X(84f), 14f);
        f.Stroke(drawList, BladeDark, 11f, X(32f), 68f, X(84f), 14f);
        f.Stroke(drawList, Blade, 5f, X(34f), 65f, X(82f), 16f);
        f.Stroke(drawList, IconPalette.Outline, 13f, X(16f), 60f, X(38f), 84f);
        f.Stroke(drawList, IconPalette.Gold, 7f, X(16f), 60f, X(38f), 84f);
        f.Stroke(drawList, IconPalette.Outline, 11f, X(12f), 90f, X(26f), 76f);
        f.Stroke(drawList, IconPalette.GoldDark, 5f, X(12f), 90f, X(26f), 76f);
    }

    private static void DrawPiece(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.Ellipse(f.P(48f, 94f), new Vector2(f.L(30f), f.L(5f)), IconPalette.Shadow);
        // The outline first, then the body over it: a square with knobs on its top and right sides.
        drawList.RoundedRectangle(f.R(14f, 30f, 58f, 58f), f.L(10f), IconPalette.Outline);
        drawList.Circle(f.P(43f, 24f), f.L(15f), IconPalette.Outline);
        drawList.Circle(f.P(78f, 59f), f.L(15f), IconPalette.Outline);
        drawList.RoundedRectangle(f.R(18f, 34f, 50f, 50f), f.L(7f), PieceDark);
        drawList.Circle(f.P(43f, 24f), f.L(11f), PieceDark);
        drawList.Circle(f.P(78f, 59f), f.L(11f), PieceDark);
        drawList.RoundedRectangle(f.R(18f, 34f, 46f, 44f), f.L(7f), Piece);
        drawList.Circle(f.P(43f, 23f), f.L(9f), Piece);
        drawList.Circle(f.P(76f, 57f), f.L(9f), Piece);
        drawList.Ellipse(f.P(32f, 44f), new Vector2(f.L(9f), f.L(5f)), PieceLight);
        // The hole a neighbour's knob fits, on the left side.
        drawList.Circle(f.P(16f, 61f), f.L(8f), IconPalette.Outline);
    }

    private static void DrawFinger(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        // Outline: the raised finger, the palm with its folded fingers, the thumb.
        drawList.RoundedRectangle(f.R(37f, 2f, 24f, 60f), f.L(12f), IconPalette.Outline);
        drawList.RoundedRectangle(f.R(26f, 40f, 56f, 56f), f.L(18f), IconPalette.Outline);
        drawList.Circle(f.P(24f, 62f), f.L(14f), IconPalette.Outline);
        drawList.RoundedRectangle(f.R(41f, 6f, 16f, 56f), f.L(8f), Glove);
        drawList.RoundedRectangle(f.R(30f, 44f, 48f, 48f), f.L(15f), Glove);
        drawList.Circle(f.P(25f, 62f), f.L(10f), Glove);
        // The folded fingers' creases and a shade along the lower edge.
        f.Stroke(drawList, GloveShade, 3f, 60f, 50f, 74f, 50f);
        f.Stroke(drawList, GloveShade, 3f, 60f, 62f, 75f, 62f);
        f.Stroke(drawList, GloveShade, 3f, 60f, 74f, 74f, 74f);
        drawList.Ellipse(f.P(47f, 14f), new Vector2(f.L(3f), f.L(5f)), GloveShade);
    }
}
