/*
 * Covers the basics of DrawList, its sorting and the shapes it refuses to record, together with
 * reading colours from hex text.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class DrawListTests
{
    [Fact]
    public void Sorted_ByLayerThenSmallerDepthInFrontThenInsertion()
    {
        var list = new DrawList();
        list.Layer = 1;
        list.Depth = 0f;
        list.Text("ui", default, 10, Color.White);
        list.Layer = 0;
        list.Depth = 0.05f;
        list.Circle(default, 1, new Color(1, 0, 0));
        list.Depth = 0.01f;
        list.Circle(default, 1, new Color(0, 1, 0));
        list.Rectangle(default, new Color(0, 0, 1));
        list.Depth = 0.09f;
        list.Rectangle(default, new Color(1, 1, 0));

        var order = list.Sorted().ToArray().Select(c => c.Color).ToArray();

        // On layer 0 the depths run 0.09, 0.05, 0.01, far to near. Green and blue tie at 0.01 and
        // keep their insertion order; the text comes last for its layer, not its depth.
        Assert.Equal([new Color(1, 1, 0), new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1), Color.White], order);
    }

    [Fact]
    public void InvisibleShapesAndDegeneratePolygons_AreDropped()
    {
        var list = new DrawList();
        // Zero alpha is the cause here, not the empty box: the sorting test records rectangles of
        // default size.
        list.Rectangle(default, Color.Clear);
        list.Polygon([default, default], Color.White);
        list.Text("", default, 10, Color.White);
        Assert.Empty(list.Commands);
    }

    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("00000080", 0f, 0f, 0f, 128 / 255f)]
    public void FromHex_ReadsRgbAndRgba(string hex, float r, float g, float b, float a)
    {
        // The # is optional, and a fourth pair gives alpha, which is 1 when absent. The pair 80 is
        // 128 of 255.
        var color = Color.FromHex(hex);
        Assert.Equal(new Color(r, g, b, a), color);
    }

    /// <summary>
    /// One has too few digits, the other the right length but letters outside hex.
    /// </summary>
    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    public void FromHex_RefusesOtherForms(string hex) => Assert.Throws<FormatException>(() => Color.FromHex(hex));
}
