/*
 * Checks TextLayout by parsing tagged text, building it with a measurer of known widths, and
 * comparing lines, glyph corners, segments, caret places and fitted sizes with numbers that can be
 * worked out by hand. Most tests go through Build, which refills the one layout held by the test
 * class and returns that same object, so a later build changes what an earlier result shows. xUnit
 * creates a new instance for each test case, so no layout passes from one case to the next.
 * Positions are in box units, with y growing downwards.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>With the headless measurer a character is 0.6 of its size wide: 6 units at size 10.</summary>
public sealed class TextLayoutTests
{
    private static readonly ApproximateTextMeasurer Measurer = new();
    private readonly TextLayout _layout = new();

    private TextLayout Build(string text, Vector2 box, bool wrap = true, Alignment alignment = Alignment.UpperLeft, float size = 10f, ITextMeasurer? measurer = null)
    {
        _layout.Build(RichTextParser.Parse(text), new TextLayoutSettings(size, Color.White, box, wrap, alignment), measurer ?? Measurer);
        return _layout;
    }

    /// <summary>
    /// Joins the line's glyphs, with spaces and line breaks included, so an expected string also
    /// shows which line owns the character it broke at.
    /// </summary>
    private static string LineText(TextLayout layout, int line)
    {
        var info = layout.Lines[line];
        return string.Concat(layout.Glyphs.Skip(info.FirstGlyph).Take(info.GlyphCount).Select(g => g.Text));
    }

    [Theory]
    // 45 units hold seven characters: the third word goes down, the space it broke at ends the first line.
    [InlineData("aaa bbb ccc", 45f, new[] { "aaa bbb ", "ccc" })]
    // A word longer than the box breaks between letters.
    [InlineData("abcdefgh", 30f, new[] { "abcde", "fgh" })]
    [InlineData("ab\ncd", 100f, new[] { "ab\n", "cd" })]
    // A closing line break leaves an empty last line, where the caret after it stands.
    [InlineData("ab\n", 100f, new[] { "ab\n", "" })]
    // Trailing spaces hang past the edge rather than start a line.
    [InlineData("abcde   f", 30f, new[] { "abcde   ", "f" })]
    public void Wrap_BreaksAtSpacesThenLetters(string text, float width, string[] expected)
    {
        var layout = Build(text, new Vector2(width, 100f));

        Assert.Equal(expected, Enumerable.Range(0, layout.Lines.Count).Select(i => LineText(layout, i)));
        // Width leaves out the trailing spaces: "abcde   " would be 48 units with them, yet its
        // line must stay within 30.
        Assert.All(layout.Lines, line => Assert.True(line.Width <= width));
        // Each line is 10 high, the empty one after a closing break too, so "ab\n" measures 20.
        Assert.Equal(expected.Length * 10f, layout.Size.Y);
    }

    [Fact]
    public void NoWrap_KeepsOneLinePerBreak_AndMeasuresTheWidestLine()
    {
        var layout = Build("aaa bbb ccc\nd", new Vector2(20f, 20f), wrap: false);

        Assert.Equal(2, layout.Lines.Count);
        // The longer line has eleven characters, 11 × 6 = 66. The height equals the box's 20, so
        // the width alone makes Fits false.
        Assert.Equal(new Vector2(66f, 20f), layout.Size);
        Assert.False(layout.Fits);
    }

    [Theory]
    [InlineData(Alignment.UpperLeft, 0f, 0f)]
    [InlineData(Alignment.MiddleCenter, 38f, 20f)]
    [InlineData(Alignment.LowerRight, 76f, 40f)]
    [InlineData(Alignment.UpperRight, 76f, 0f)]
    [InlineData(Alignment.MiddleLeft, 0f, 20f)]
    public void Alignment_PlacesTheBlockInTheBox(Alignment alignment, float x, float y)
    {
        // The text is 24 by 10, which leaves 76 by 40 units free in the box: centring takes half
        // of that (38, 20), the far edges all of it.
        var layout = Build("abcd", new Vector2(100f, 50f), alignment: alignment);

        Assert.Equal(new Vector2(x, y), layout.Glyphs[0].TopLeft);
        Assert.Equal(new Vector2(x + 6f, y + 10f), layout.Glyphs[0].BottomRight);
    }

    [Fact]
    public void Alignment_CentresEachLineByItsOwnWidth()
    {
        var layout = Build("ab\nabcd", new Vector2(100f, 20f), alignment: Alignment.UpperCenter);

        // (100 - 12) / 2 = 44 for the two letters and (100 - 24) / 2 = 38 for the four.
        Assert.Equal(44f, layout.Lines[0].Left);
        Assert.Equal(38f, layout.Lines[1].Left);
        Assert.Equal(10f, layout.Lines[1].Top);
    }

    [Fact]
    public void MixedSizes_ShareTheBaselineOfTheLargest()
    {
        var layout = Build("a<size=20>B</size>\nc", new Vector2(100f, 100f));

        // Index 2 is the line break, which has a glyph of its own, so "c" is glyph 3.
        var (a, b, c) = (layout.Glyphs[0], layout.Glyphs[1], layout.Glyphs[3]);
        // The baseline lies 0.8 of the size below the top: 16 for the 20 high "B". The small "a"
        // needs only 8 above it, so its top moves down to 8.
        Assert.Equal(16f, a.Baseline);
        Assert.Equal(16f, b.Baseline);
        Assert.Equal(new Vector2(0f, 8f), a.TopLeft);
        Assert.Equal(new Vector2(6f, 0f), b.TopLeft);
        Assert.Equal(20f, c.TopLeft.Y);
        Assert.Equal(new Vector2(18f, 30f), layout.Size);
    }

    [Fact]
    public void Segments_AreOneCommandPerStyleAndLine_AndTakeTheLabelAlpha()
    {
        _layout.Build(RichTextParser.Parse("ab <color=red>cd</color>\n  \nef"),
            new TextLayoutSettings(10f, new Color(1f, 1f, 1f, 0.5f), new Vector2(100f, 100f)), Measurer);

        // The tag's opaque red is multiplied by the label's alpha of 0.5. The line of two spaces
        // gives no segment but keeps its height, which puts "ef" at 20.
        Assert.Equal(
            [
                new TextSegment("ab ", new Vector2(0f, 0f), 10f, new Color(1f, 1f, 1f, 0.5f)),
                new TextSegment("cd", new Vector2(18f, 0f), 10f, new Color(1f, 0f, 0f, 0.5f)),
                new TextSegment("ef", new Vector2(0f, 20f), 10f, new Color(1f, 1f, 1f, 0.5f)),
            ],
            _layout.Segments);
        Assert.False(_layout.Glyphs[2].IsVisible);
    }

    [Fact]
    public void Glyphs_LandWhereTheMeasurerPutsThemInARun()
    {
        var spaced = new SpacedMeasurer();
        var layout = Build("Wide iron", new Vector2(500f, 20f), measurer: spaced);

        var text = "Wide iron";
        for (var i = 0; i < text.Length; i++)
        {
            // A glyph starts at the width of the text up to and including it, less its own width.
            // For the first "i" that is 13 - 3 = 10: the 9 of "W" and one unit of spacing.
            var expected = spaced.Measure(text[..(i + 1)], 10f).X - spaced.Measure(text[i].ToString(), 10f).X;
            Assert.Equal(expected, layout.Glyphs[i].TopLeft.X, 3);
        }
        Assert.Equal(spaced.Measure(text, 10f).X, layout.Size.X, 3);
    }

    [Fact]
    public void MovedGlyphs_AreDrawnOneByOne_UntilTheNextBuild()
    {
        var layout = Build("ab", new Vector2(100f, 20f));
        // The second corner given is the one read back as TopLeft.
        layout.SetGlyphCorners(1, new Vector2(1f, 2f), new Vector2(1f, 0f), new Vector2(3f, 0f), new Vector2(3f, 2f));

        Assert.True(layout.AreGlyphsModified);
        Assert.Empty(layout.Segments);
        Assert.Equal(new Vector2(1f, 0f), layout.Glyphs[1].TopLeft);

        // This refills the object that layout already refers to, so the checks below see the new
        // build.
        Build("ab", new Vector2(100f, 20f));
        Assert.False(layout.AreGlyphsModified);
        Assert.Single(layout.Segments);
    }

    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(2, 12f, 0f)]
    [InlineData(5, 30f, 0f)]
    [InlineData(6, 0f, 10f)]
    [InlineData(8, 12f, 10f)]
    public void Caret_StandsBeforeTheIndexedCharacter(int index, float x, float y)
    {
        // Index 5 is the line break, still on the first line at 5 × 6 = 30; index 8 is the text's
        // length, after the last letter.
        var layout = Build("ab cd\nef", new Vector2(100f, 100f));

        var (top, height) = layout.Caret(index);

        Assert.Equal(new Vector2(x, y), top);
        Assert.Equal(10f, height);
    }

    [Fact]
    public void Caret_OfAnEmptyText_StandsWhereTheAlignmentPutsIt()
    {
        var layout = Build("", new Vector2(100f, 50f), alignment: Alignment.MiddleCenter);

        // With no glyphs the size is zero, yet the caret is one line high and centred as such: (50
        // - 10) / 2 = 20.
        Assert.Equal((new Vector2(50f, 20f), 10f), layout.Caret(0));
        Assert.Equal(Vector2.Zero, layout.Size);
        Assert.Equal(0, layout.IndexAt(new Vector2(70f, 30f)));
    }

    [Theory]
    [InlineData(2f, 5f, 0)]
    [InlineData(13f, 5f, 2)]
    [InlineData(95f, 5f, 5)]
    [InlineData(2f, 15f, 6)]
    [InlineData(4f, 15f, 7)]
    [InlineData(80f, 99f, 8)]
    [InlineData(-5f, -5f, 0)]
    public void IndexAt_FindsTheNearestCaretPlace(float x, float y, int expected)
    {
        // The caret places on a line are 6 apart: x = 13 is nearest to 12, index 2, and x = 4 is
        // past the middle of "e", index 7. Points outside the text go to the nearest line and its
        // nearest end.
        var layout = Build("ab cd\nef", new Vector2(100f, 100f));

        Assert.Equal(expected, layout.IndexAt(new Vector2(x, y)));
    }

    [Fact]
    public void IndexAt_PastAWrappedLine_StandsBeforeTheSpaceItBrokeAt()
    {
        var layout = Build("aaa bbb", new Vector2(30f, 100f));

        // The place after the hanging space, index 4, already belongs to the second line, so the
        // first line's last place is 3.
        Assert.Equal(3, layout.IndexAt(new Vector2(29f, 5f)));
        Assert.Equal(7, layout.IndexAt(new Vector2(29f, 15f)));
    }

    [Theory]
    // One line of ten characters in 90 units: 6 × size ≤ 90.
    [InlineData("abcdefghij", 90f, 100f, false, 15f)]
    // The maximum itself is taken when it fits, whole or not.
    [InlineData("abc", 500f, 100f, false, 17.5f)]
    // Wrapped: two words a line fit two lines in 40 units up to size 11; at 12 a word a line needs four.
    [InlineData("aaaa bbbb cccc dddd", 60f, 40f, true, 11f)]
    public void AutoSize_PicksTheLargestSizeThatFits(string text, float width, float height, bool wrap, float expected)
    {
        var runs = RichTextParser.Parse(text);
        var settings = new TextLayoutSettings(10f, Color.White, new Vector2(width, height), wrap);

        // At 11.1 the nine characters of two words would take 59.94 of the 60 units, so the
        // expected 11 also shows that such fractions below the maximum are not tried.
        var chosen = _layout.BuildToFit(runs, settings, 4f, 17.5f, Measurer);

        Assert.Equal(expected, chosen);
        Assert.True(_layout.Fits);
        Assert.Equal(chosen, _layout.Glyphs[0].FontSize);
        // At the maximum a larger size may well fit, so only a smaller choice is checked against
        // the next unit up.
        if (chosen < 17.5f)
        {
            var larger = new TextLayout();
            larger.Build(runs, settings with { FontSize = chosen + 1f }, Measurer);
            Assert.False(larger.Fits);
        }
    }

    [Fact]
    public void AutoSize_WhenNothingFits_SetsTheMinimumAndOverflows_AndScalesTaggedSizes()
    {
        var runs = RichTextParser.Parse("a<size=20>b</size>");
        var settings = new TextLayoutSettings(10f, Color.White, new Vector2(5f, 5f), WordWrap: false);

        Assert.Equal(8f, _layout.BuildToFit(runs, settings, 8f, 30f, Measurer));
        Assert.False(_layout.Fits);
        // Tagged sizes scale with the chosen one: 20 × 8 / 10 = 16.
        Assert.Equal(16f, _layout.Glyphs[1].FontSize);

        // The minimum must be above zero and no greater than the maximum.
        Assert.Throws<ArgumentOutOfRangeException>(() => _layout.BuildToFit(runs, settings, 0f, 30f, Measurer));
        Assert.Throws<ArgumentOutOfRangeException>(() => _layout.BuildToFit(runs, settings, 12f, 10f, Measurer));
    }

    /// <summary>Five units a character and one unit of spacing between two, as the window's font measures.</summary>
    private sealed class SpacedMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float fontSize)
        {
            var width = 0f;
            foreach (var c in text) width += c is 'W' ? 9f : c is 'i' ? 3f : 5f;
            // Spacing is counted between characters only; the Math.Max keeps an empty text at 0
            // instead of -1.
            return new Vector2(width + Math.Max(text.Length - 1, 0), fontSize);
        }
    }
}
