/*
 * Checks what a label draws by reading the text commands back from the draw list. AddLabel puts a
 * label on the shared canvas, the test sets its properties, and Texts steps the UI once and
 * returns the text commands in drawing order. Expected positions are window pixels worked out from
 * the fixed character width of the headless measurer. Some tests also listen to OnLayoutBuilt, to
 * count layouts or to move glyphs before they are drawn.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>On a 1280 × 720 canvas without a scaler; the headless measurer makes a character 0.6 of its size wide.</summary>
public sealed class LabelTests : IDisposable
{
    private readonly UiFixture _ui = new(1280f, 720f, drawing: true);
    private readonly Canvas _canvas;

    public LabelTests() => _canvas = _ui.Canvas();

    public void Dispose() => _ui.Dispose();

    /// <summary>A label of 400 × 100 centred on the screen: its box's upper-left corner is window pixel (440, 310).</summary>
    private Label AddLabel(string text, float size = 40f, Vector2? box = null)
    {
        var label = _ui.Element<Label>(_canvas.GameObject, "Label", Vector2.Zero, box ?? new Vector2(400f, 100f));
        label.Text = text;
        label.FontSize = size;
        return label;
    }

    /// <summary>
    /// Steps first, so changes made since the last call are laid out and drawn. Each call is
    /// therefore one more frame, which matters to tests that count rebuilds.
    /// </summary>
    private DrawCommand[] Texts()
    {
        _ui.Step();
        return [.. _ui.Host.DrawList.Sorted().ToArray().Where(c => c.Kind == DrawKind.Text)];
    }

    [Fact]
    public void TaggedSizes_AreDrawnAsOneCommandEach_OnACommonBaseline()
    {
        AddLabel("Level <size=80>3</size>");

        var texts = Texts();

        Assert.Equal(["Level ", "3"], texts.Select(t => t.Text));
        Assert.Equal([40f, 80f], texts.Select(t => t.FontSize));
        // The line is 80 high with its baseline at 64: the small text's top is 64 − 32 below the box's.
        Assert.Equal(new Vector2(440f, 342f), texts[0].From);
        // "Level " is six characters with its space, each 0.6 × 40 = 24 wide. The larger text
        // starts right after them, at the top of the box.
        Assert.Equal(new Vector2(440f + 6 * 24f, 310f), texts[1].From);
    }

    [Fact]
    public void TheSkinDialogTitle_ShowsTheRarityOnItsOwnLine_InItsColourAndSize()
    {
        var label = AddLabel("HELMER\n<color=#0DC5F1><size=45>Super Rare</size></color>");
        label.Alignment = Alignment.UpperCenter;

        var texts = Texts();

        Assert.Equal(["HELMER", "Super Rare"], texts.Select(t => t.Text));
        Assert.Equal(label.Color, texts[0].Color);
        Assert.Equal(Color.FromHex("#0DC5F1"), texts[1].Color);
        Assert.Equal(45f, texts[1].FontSize);
        // The first line is as high as its font size, 40, so the second begins that far below the
        // top of the box.
        Assert.Equal(310f + 40f, texts[1].From.Y);
        // Ten characters of 0.6 × 45 = 27 make 270; centred on x 640 the line starts at 505.
        Assert.Equal(640f - 10 * 27f / 2f, texts[1].From.X, 3);
    }

    [Fact]
    public void LabelAlpha_FadesTaggedColoursToo_AndCanvasGroupsMultiply()
    {
        var label = AddLabel("a<color=red>b</color>");
        label.Color = new Color(0f, 1f, 0f, 0.5f);
        // The label's 0.5 times the group's 0.5 gives 0.25. The tag replaces the red, green and
        // blue but is still faded by both.
        label.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var texts = Texts();

        Assert.Equal([new Color(0f, 1f, 0f, 0.25f), new Color(1f, 0f, 0f, 0.25f)], texts.Select(t => t.Color));

        // A colour change alone (a fade) does not need a new layout.
        var rebuilds = 0;
        // Added after the first layout was built, so the count covers later rebuilds alone.
        label.OnLayoutBuilt.AddListener(_ => rebuilds++);
        label.Alpha = 1f;
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), Texts()[1].Color);
        Assert.Equal(0, rebuilds);
    }

    [Fact]
    public void AutoSize_TakesTheLargestSizeThatFitsTheBox()
    {
        var label = AddLabel("abcdefghij", box: new Vector2(120f, 50f));
        // Without wrapping the width decides: ten characters of 0.6 × size fit into 120 up to size
        // 20. Height 50 would allow more.
        label.WordWrap = false;
        label.AutoSize = true;
        label.FontSizeMin = 8f;
        label.FontSizeMax = 40f;

        var text = Assert.Single(Texts());

        Assert.Equal(20f, text.FontSize);
        Assert.Equal(20f, label.DrawnFontSize);

        // Half the width halves the size, so a resized box is fitted again without touching the
        // label itself.
        label.RectTransform.SizeDelta = new Vector2(60f, 50f);
        Assert.Equal(10f, Assert.Single(Texts()).FontSize);
    }

    [Fact]
    public void CanvasScale_ScalesTheDrawnSizes()
    {
        // Twice the screen on both sides, so the canvas scale is 0.5 whichever side is matched.
        var scaled = _ui.Canvas("Scaled", reference: new Vector2(2560f, 1440f));
        var label = _ui.Element<Label>(scaled.GameObject, "Label", Vector2.Zero, new Vector2(400f, 100f));
        label.Text = "ab";
        label.FontSize = 40f;

        var text = Assert.Single(Texts());

        Assert.Equal(20f, text.FontSize);
        // The 400 × 100 box covers 200 × 50 pixels around (640, 360), which puts its upper-left
        // corner at (540, 335).
        Assert.Equal(new Vector2(540f, 335f), text.From);
    }

    [Fact]
    public void LayoutListeners_HearEachRebuildOnce_AndMovedGlyphsAreDrawnOneByOneTurned()
    {
        var label = AddLabel("ab");
        var rebuilds = 0;
        // The listener runs after the glyphs are placed and before they are drawn, so corners it
        // moves show up in that same frame.
        label.OnLayoutBuilt.AddListener(layout =>
        {
            rebuilds++;
            // Lay the second glyph on its right side: its left edge now points right.
            var glyph = layout.Glyphs[1];
            var corner = glyph.TopLeft;
            // Corners go in the order bottom-left, top-left, top-right, bottom-right. The top edge
            // now runs 24 downwards from the old top-left corner, which is a turn of 90 degrees
            // with y pointing down.
            layout.SetGlyphCorners(1, corner - new Vector2(40f, 0f), corner, corner + new Vector2(0f, 24f), corner + new Vector2(-40f, 24f));
        });

        var texts = Texts();
        // A frame without a change builds no layout, so the count stays at 1.
        _ui.Step();

        Assert.Equal(1, rebuilds);
        Assert.Equal(["a", "b"], texts.Select(t => t.Text));
        Assert.Equal(0f, texts[0].Rotation);
        Assert.Equal(90f, texts[1].Rotation, 3);
        Assert.Equal(new Vector2(440f + 24f, 310f), texts[1].From);

        label.Text = "abc";
        Assert.Equal(3, Texts().Length);
        Assert.Equal(2, rebuilds);
        // Builds the layout and calls the listeners at once, without waiting for a step.
        label.ForceRebuild();
        Assert.Equal(3, rebuilds);
    }

    [Fact]
    public void ShearedGlyphs_AreDrawnUprightAtTheirOwnSize_HalfWayBetweenTheirEdges()
    {
        var label = AddLabel("a<size=20>b</size>");
        label.OnLayoutBuilt.AddListener(layout =>
        {
            // Lift the left edge of each glyph by 10 and leave its right edge: a shear, no turn.
            for (var i = 0; i < layout.Glyphs.Count; i++)
            {
                var glyph = layout.Glyphs[i];
                // y grows downwards, so a negative value lifts.
                var lift = new Vector2(0f, -10f);
                layout.SetGlyphCorners(i, glyph.BottomLeft + lift, glyph.TopLeft + lift, glyph.TopRight, glyph.BottomRight);
            }
        });

        var texts = Texts();

        // Moving corners leaves the measured advances alone: 0.6 × 40 and 0.6 × 20.
        Assert.Equal([24f, 12f], label.Layout.Glyphs.Select(glyph => glyph.Advance));
        Assert.Equal([40f, 20f], texts.Select(t => t.FontSize));
        Assert.All(texts, text => Assert.Equal(0f, text.Rotation));
        // The line is 40 high with its baseline at 32: the small b's top is 16 below the box's, each lifted half of 10.
        Assert.Equal(new Vector2(440f, 310f - 5f), texts[0].From);
        Assert.Equal(new Vector2(440f + 24f, 310f + 16f - 5f), texts[1].From);
    }

    [Fact]
    public void PlainText_ShowsTagsAsWritten()
    {
        var label = AddLabel("<color=red>x</color>", size: 10f);
        // With rich text on, the tag would colour the x and not be drawn; off, it is ordinary
        // text, and PlainText includes it too.
        label.RichText = false;

        Assert.Equal("<color=red>x</color>", Assert.Single(Texts()).Text);
        Assert.Equal("<color=red>x</color>", label.PlainText);
    }

    [Fact]
    public void Outline_IsDrawnUnderTheText_InEightDirections()
    {
        var label = AddLabel("ab");
        label.OutlineColor = Color.Black;
        label.OutlineWidth = 2f;

        var texts = Texts();

        // Eight outline copies and the text itself. The text comes last, so it covers the copies.
        Assert.Equal(9, texts.Length);
        Assert.All(texts[..8], t => Assert.Equal(Color.Black, t.Color));
        Assert.Equal(Color.White, texts[8].Color);
        Assert.Equal(new Vector2(440f, 310f), texts[8].From);
        // The first copy is moved right by the outline's width of 2; the text stays at its own
        // place.
        Assert.Equal(new Vector2(442f, 310f), texts[0].From);
    }

    [Fact]
    public void PreferredSizes_AreTheUnwrappedWidth_AndTheHeightWrappedToTheBox()
    {
        var label = AddLabel("aaaa bbbb", size: 10f, box: new Vector2(40f, 10f));

        // Nine characters of 6, counted as one line although the box is 40 wide. Wrapped to that
        // box the two words take a line each, 2 × 10 high.
        Assert.Equal(54f, label.PreferredWidth);
        Assert.Equal(20f, label.PreferredHeight);
        // At width 100 the 54 fit on one line. The new height is read without a step, so it does
        // not depend on a frame having been drawn.
        label.RectTransform.SizeDelta = new Vector2(100f, 10f);
        Assert.Equal(10f, label.PreferredHeight);
    }

    [Fact]
    public void BadSizes_AreRefused()
    {
        var label = AddLabel("x");

        Assert.Throws<ArgumentOutOfRangeException>(() => label.FontSize = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => label.FontSizeMin = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => label.LineSpacing = -1f);
        // Null is stored as an empty string and not refused like the sizes above, and an empty
        // label draws no text command.
        label.Text = null!;
        Assert.Equal("", label.Text);
        Assert.Empty(Texts());
    }
}
