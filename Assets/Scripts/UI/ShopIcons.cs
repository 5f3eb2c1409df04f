using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Icons;

namespace App;

/// <summary>
/// The shop's own pictures, square, for images: the advertisement screen of the free offers, the same screen
/// struck through for the removal of ads, and the piles of gems and coins of the pack rows, which grow with the
/// pack's index.
/// </summary>
public static class ShopIcons
{
    private static readonly Vector2 Square = new(1f, 1f);
    private static readonly Color Screen = Color.FromHex("#2B7BDB");
    private static readonly Color ScreenDark = Color.FromHex("#153E7A");
    private static readonly Color Stand = Color.FromHex("#7F89A8");
    private static readonly Color Strike = Color.FromHex("#E23B3B");

    // Rows of each pile from the bottom: one pile per pack, larger with the pack's index.
    private static readonly int[][] Piles = [[1], [2], [2, 1], [3, 1], [3, 2, 1], [4, 3, 2]];

    /// <summary>A screen with a play mark: watching an advertisement.</summary>
    public static readonly ImageDrawing Ad = new("Icon.Ad", (DrawList d, in GraphicDrawContext c) => DrawAd(d, c, struck: false), Square);

    /// <summary>The advertisement screen struck through in red: no more advertisements.</summary>
    public static readonly ImageDrawing NoAds = new("Icon.NoAds", (DrawList d, in GraphicDrawContext c) => DrawAd(d, c, struck: true), Square);

    /// <summary>Piles of gems, the n-th larger than the one before.</summary>
    public static readonly IReadOnlyList<ImageDrawing> GemPiles = [.. Piles.Select((rows, i) => Pile("Icon.GemPile" + i, CurrencyIcons.Gem, rows))];

    /// <summary>Piles of gold coins, the n-th larger than the one before.</summary>
    public static readonly IReadOnlyList<ImageDrawing> CoinPiles = [.. Piles.Select((rows, i) => Pile("Icon.CoinPile" + i, CurrencyIcons.GoldCoin, rows))];

    private static void DrawAd(DrawList drawList, in GraphicDrawContext context, bool struck)
    {
        var f = new IconFrame(context.Rect);
        drawList.Ellipse(f.P(50f, 93f), new Vector2(f.L(30f), f.L(5f)), IconPalette.Shadow);
        f.Polygon(drawList, IconPalette.Outline, 36f, 74f, 64f, 74f, 72f, 90f, 28f, 90f);
        f.Polygon(drawList, Stand, 40f, 76f, 60f, 76f, 66f, 86f, 34f, 86f);
        drawList.RoundedRectangle(f.R(6f, 14f, 88f, 64f), f.L(12f), IconPalette.Outline);
        drawList.RoundedRectangle(f.R(11f, 19f, 78f, 54f), f.L(8f), ScreenDark);
        drawList.RoundedRectangle(f.R(11f, 19f, 78f, 48f), f.L(8f), Screen);
        drawList.Ellipse(f.P(30f, 28f), new Vector2(f.L(12f), f.L(4f)), IconPalette.Shine);
        f.Polygon(drawList, IconPalette.Outline, 40f, 28f, 66f, 45f, 40f, 62f);
        f.Polygon(drawList, IconPalette.Symbol, 44f, 35f, 59f, 45f, 44f, 55f);
        if (!struck) return;
        drawList.CircleOutline(f.P(50f, 48f), f.L(40f), f.L(12f), IconPalette.Outline);
        drawList.CircleOutline(f.P(50f, 48f), f.L(40f), f.L(7f), Strike);
        f.Stroke(drawList, IconPalette.Outline, 12f, 22f, 20f, 78f, 76f);
        f.Stroke(drawList, Strike, 7f, 22f, 20f, 78f, 76f);
    }

    // The pieces of a pile drawn from the top row down, so the lower rows overlap the upper ones.
    private static ImageDrawing Pile(string name, ImageDrawing piece, int[] rows) => new(name, (DrawList drawList, in GraphicDrawContext context) =>
    {
        var f = new IconFrame(context.Rect);
        var size = MathF.Min(62f, 96f / (rows[0] * 0.72f + 0.28f));
        var step = size * 0.72f;
        for (var row = rows.Length - 1; row >= 0; row--)
        {
            var y = 98f - size - row * size * 0.5f;
            var left = 50f - (rows[row] - 1) * step * 0.5f - size * 0.5f;
            for (var i = 0; i < rows[row]; i++)
                piece.Draw(drawList, context.WithRect(f.R(left + i * step, y, size, size)));
        }
    }, Square);
}
