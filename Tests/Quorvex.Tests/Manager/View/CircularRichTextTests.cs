using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.Templates;
using Engine.UI;

namespace Quorvex.Tests.Manager.View;

/// <summary>
/// Labels of 200 × 40 at size 20, centred in their box: the headless measurer makes a character 12 wide, so "ABC"
/// spans x −18 to 18 about the pivot, and its baseline stands 6 below the pivot. Every bent glyph is checked against
/// the same glyph of a straight twin label, by where the circle puts it: its middle carried the length of its distance
/// from the text's middle along the circle of radius R (the radius plus its line's baseline above the pivot) round
/// the centre (0, −radius), y up.
/// </summary>
public sealed class CircularRichTextTests : IDisposable
{
    private const float Tolerance = 0.01f;
    // A glyph's corners span its whole size; its letters stand on the baseline at this share of its height above its bottom.
    private const float BaselineShare = 1f - TextLayout.AscentShare;

    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly GameObject _canvas;

    public CircularRichTextTests()
    {
        _host.DrawsWithoutBackend = true;
        _canvas = _host.CreateObject("Canvas");
        _canvas.AddComponent<RectTransform>();
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _host.Dispose();

    private (Label Label, CircularRichText Circle) AddCircular(string text, float radius, bool align)
    {
        var label = AddLabel("Circular", text);
        var circle = label.GameObject.AddComponent<CircularRichText>();
        circle.PositionRadius = radius;
        circle.AlignText = align;
        return (label, circle);
    }

    private Label AddLabel(string name, string text)
    {
        var rect = _canvas.CreateChild(name).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200f, 40f);
        var label = rect.GameObject.AddComponent<Label>();
        label.FontSize = 20f;
        label.WordWrap = false;
        label.Alignment = Alignment.MiddleCenter;
        label.Text = text;
        return label;
    }

    public static TheoryData<string, float, bool> Bends => new()
    {
        { "ABC", 50f, true },
        { "ABC", 50f, false },
        { "Circular text", 30f, false },
        { "Circular text", 30f, true },
        // Tags are not characters: a coloured run and a larger one, whose size lowers the line's baseline.
        { "<color=red>AB</color><size=30>C</size>D", 80f, true },
        { "<color=red>AB</color><size=30>C</size>D", 80f, false },
        // Each line on its own circle, the second one 20 nearer the centre.
        { "AB\nCDE", 100f, false },
        { "AB\nCDE", 100f, true },
        // A radius below the baseline's depth: the text hangs under the centre, on the circle's bottom.
        { "ABC", 2f, false },
    };

    [Theory]
    [MemberData(nameof(Bends))]
    public void EveryVisibleCharacter_IsCarriedAlongItsLinesCircle(string text, float radius, bool align)
    {
        var straight = AddLabel("Straight", text).Layout;
        var (label, _) = AddCircular(text, radius, align);
        var origin = label.LayoutOrigin;
        var bent = label.Layout;

        Assert.Equal(straight.Glyphs.Count, bent.Glyphs.Count);
        for (var i = 0; i < bent.Glyphs.Count; i++)
        {
            var (before, after) = (straight.Glyphs[i], bent.Glyphs[i]);
            if (!before.IsVisible)
            {
                Assert.Equal(before, after);
                continue;
            }
            var circleRadius = radius - (straight.Lines[before.Line].Baseline + origin.Y);
            var (left, right) = (Up(before.BottomLeft, origin).X, Up(before.TopRight, origin).X);
            var middle = (left + right) * 0.5f;
            var (bottomLeft, topLeft, topRight, bottomRight) = (Up(after.BottomLeft, origin), Up(after.TopLeft, origin), Up(after.TopRight, origin), Up(after.BottomRight, origin));
            Vector2 OnCircle(float x) => new(circleRadius * MathF.Sin(x / circleRadius), circleRadius * MathF.Cos(x / circleRadius) - radius);
            Vector2 Baseline(Vector2 bottom, Vector2 top) => bottom + (top - bottom) * BaselineShare;

            if (align)
            {
                // Upright, as wide and high as before, each edge's foot at the circle's height where the edge stood.
                Assert.Equal((bottomLeft.X, bottomRight.X), (topLeft.X, topRight.X));
                Near(before.Advance, topRight.X - topLeft.X);
                Near(before.FontSize, topLeft.Y - bottomLeft.Y);
                Near(OnCircle(middle).X + left - middle, bottomLeft.X);
                Near(OnCircle(left).Y, Baseline(bottomLeft, topLeft).Y);
                Near(OnCircle(right).Y, Baseline(bottomRight, topRight).Y);
            }
            else
            {
                // Rigid, its baseline's middle on the circle and its left edge along the radius there.
                Near(before.FontSize, Vector2.Distance(bottomLeft, topLeft));
                Near(before.Advance, Vector2.Distance(topLeft, topRight));
                Near(OnCircle(middle), (Baseline(bottomLeft, topLeft) + Baseline(bottomRight, topRight)) * 0.5f);
                Near(new Vector2(MathF.Sin(middle / circleRadius), MathF.Cos(middle / circleRadius)), Vector2.Normalize(topLeft - bottomLeft));
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACharacterAtTheMiddle_StaysUnturned_StandingOnItsBaselineAboveTheCirclesTop(bool align)
    {
        var straight = AddLabel("Straight", "W").Layout.Glyphs[0];
        var (label, _) = AddCircular("W", 25f, align);

        var glyph = label.Layout.Glyphs[0];

        Assert.True(label.Layout.AreGlyphsModified);
        Assert.Equal((glyph.BottomLeft.X, glyph.BottomRight.X), (glyph.TopLeft.X, glyph.TopRight.X));
        if (align)
        {
            // Upright, its edges still follow the curve: both feet 6 from the top along a circle of 25 - 6.
            var height = 19f * MathF.Cos(6f / 19f) - 25f;
            Near(new Vector2(-6f, height), Up(glyph.BottomLeft + (glyph.TopLeft - glyph.BottomLeft) * BaselineShare, label.LayoutOrigin));
            Near(new Vector2(6f, height), Up(glyph.BottomRight + (glyph.TopRight - glyph.BottomRight) * BaselineShare, label.LayoutOrigin));
            return;
        }
        // Turned by nothing, the whole character stays as it was, its baseline 6 below the circle's top at the pivot.
        Near(-6f, -(glyph.Baseline + label.LayoutOrigin.Y));
        Assert.Equal((straight.BottomLeft, straight.TopLeft, straight.TopRight, straight.BottomRight), (glyph.BottomLeft, glyph.TopLeft, glyph.TopRight, glyph.BottomRight));
    }

    [Fact]
    public void TurnedCharacters_LeanClockwiseRightOfTheMiddle_AndAreDrawnOneByOneWithoutTheTags()
    {
        var (_, circle) = AddCircular("<size=24>A</size><color=red>B</color>CD<size=24>E</size>", 40f, align: false);

        var texts = Texts();

        Assert.Equal(["A", "B", "C", "D", "E"], texts.Select(t => t.Text));
        var turns = texts.Select(t => t.Rotation).ToArray();
        Assert.Equal(0f, turns[2], 3);
        Assert.True(turns[0] < turns[1] && turns[1] < 0f && 0f < turns[3] && turns[3] < turns[4], string.Join(", ", turns));
        Assert.Equal(-turns[0], turns[4], 3);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), texts[1].Color);
        Assert.Equal([24f, 20f, 20f, 20f, 24f], texts.Select(t => t.FontSize));

        // Upright characters, sheared: nothing is turned.
        circle.AlignText = true;
        Assert.All(Texts(), text => Assert.Equal(0f, text.Rotation));
    }

    [Fact]
    public void Settings_RebendAtOnce_AndANewTextIsBentWhenItIsLaidOut()
    {
        var (label, circle) = AddCircular("ABC", 50f, align: true);
        var atFifty = label.Layout.Glyphs[2];

        circle.PositionRadius = 20f;
        var atTwenty = label.Layout.Glyphs[2];
        Assert.True(atTwenty.BottomRight.Y > atFifty.BottomRight.Y + 1f, $"{atTwenty.BottomRight} is not lower than {atFifty.BottomRight}: a smaller circle falls away faster.");
        circle.PositionRadius = 50f;
        Assert.Equal(atFifty, label.Layout.Glyphs[2]);

        circle.AlignText = false;
        var turned = label.Layout.Glyphs[2];
        Assert.NotEqual(turned.TopLeft.X, turned.BottomLeft.X);

        label.Text = "ABCDE";
        var glyphs = label.Layout.Glyphs;
        Assert.Equal(5, glyphs.Count);
        // The middle of the new text is C, upright, the rest turned away from it on both sides.
        Assert.Equal(glyphs[2].TopLeft.X, glyphs[2].BottomLeft.X, 3);
        Assert.True(glyphs[4].TopLeft.X > glyphs[4].BottomLeft.X && glyphs[0].TopLeft.X < glyphs[0].BottomLeft.X);
    }

    [Fact]
    public void Disabled_ItLeavesNewLayoutsStraight_ButASetterStillBends_AndEnablingBendsAgain()
    {
        var (label, circle) = AddCircular("ABC", 50f, align: false);
        circle.Enabled = false;

        label.Text = "XYZ";
        Assert.False(label.Layout.AreGlyphsModified);

        circle.PositionRadius = 30f;
        var bentOnce = label.Layout.Glyphs[2];
        Assert.True(label.Layout.AreGlyphsModified);
        // A second setter starts again from the straight text: it does not bend the bent glyphs twice.
        circle.PositionRadius = 30f;
        Assert.Equal(bentOnce, label.Layout.Glyphs[2]);

        label.ForceRebuild();
        Assert.False(label.Layout.AreGlyphsModified);
        circle.Enabled = true;
        Assert.True(label.Layout.AreGlyphsModified);
        Assert.Equal(bentOnce, label.Layout.Glyphs[2]);
    }

    [Fact]
    public void EmptyAndBlankTexts_BendNothing_AndDrawNothing()
    {
        var (label, circle) = AddCircular("", 50f, align: false);

        Assert.Empty(label.Layout.Glyphs);
        circle.PositionRadius = 10f;
        Assert.Empty(Texts());

        label.Text = "   ";
        Assert.All(label.Layout.Glyphs, glyph => Assert.False(glyph.IsVisible));
        Assert.False(label.Layout.AreGlyphsModified);
        Assert.Empty(Texts());
    }

    [Fact]
    public void ACircleOfNoSize_GathersTheCharactersAtItsCentre()
    {
        // The baseline stands 6 below the pivot: a radius of 6 leaves the line a circle of radius 0.
        var (label, _) = AddCircular("ABC", 6f, align: false);

        foreach (var glyph in label.Layout.Glyphs)
        {
            var foot = (glyph.BottomLeft + glyph.BottomRight) * 0.5f + (glyph.TopLeft - glyph.BottomLeft) * BaselineShare;
            Near(new Vector2(0f, -6f), Up(foot, label.LayoutOrigin));
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void ARadiusThatIsNoNumber_IsRefused(float radius)
    {
        var (_, circle) = AddCircular("ABC", 50f, align: true);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => circle.PositionRadius = radius);

        Assert.Contains("finite", error.Message, StringComparison.Ordinal);
        Assert.Equal(50f, circle.PositionRadius);
    }

    [Fact]
    public void WithoutALabel_WakingIsASetUpError_LoggedOnceAndHarmlessAfterwards()
    {
        var circle = _host.Instantiate(new Template("Bare", root => root.AddComponent<CircularRichText>())).GetComponent<CircularRichText>()!;
        circle.PositionRadius = 20f;
        circle.Enabled = false;
        circle.Enabled = true;

        var failure = Assert.Single(_host.LogCapture.OfLevel(Engine.Logging.LogLevel.Exception));
        Assert.IsType<InvalidOperationException>(failure.Exception);
        Assert.Equal("The circular text on Bare needs a label on its object.", failure.Exception!.Message);
    }

    [Fact]
    public void Defaults_AreARadiusOf10_AndUprightCharacters()
    {
        var circle = AddLabel("Plain", "A").GameObject.AddComponent<CircularRichText>();

        Assert.Equal((10f, true), (circle.PositionRadius, circle.AlignText));
    }

    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0.25f, 1f, 0f)]
    [InlineData(0.5f, 0f, 1f)]
    [InlineData(-0.25f, -1f, 0f)]
    [InlineData(1f, 0f, -1f)]
    public void CalculateVector_TurnsAQuarterEveryQuarterOfTheCircumference(float turns, float x, float y)
    {
        const float radius = 7f;

        var vector = CircularRichText.CalculateVector(new Vector2(turns * 2f * MathF.PI * radius, 123f), radius);

        Near(new Vector2(x, y), vector);
    }

    private DrawCommand[] Texts()
    {
        _host.Step();
        return [.. _host.DrawList.Sorted().ToArray().Where(c => c.Kind == DrawKind.Text)];
    }

    // From the layout's box space (y down) to the label's own space about its pivot, y up.
    private static Vector2 Up(Vector2 box, Vector2 origin) => new(box.X + origin.X, -(box.Y + origin.Y));

    private static void Near(float expected, float actual) => Assert.True(MathF.Abs(expected - actual) < Tolerance, $"Expected {expected}, got {actual}.");

    private static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}.");
}
