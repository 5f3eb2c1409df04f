/*
 * Checks the text commands that TextRenderer puts in the draw list, in pixels of the fixture's
 * 1280 × 720 screen. AddLabel places a label in world units, DrawFrame runs one frame and returns
 * the sorted commands, and the tests compare position, size, colour and count. One world unit is
 * 72 pixels and screen y grows downwards.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class TextRendererTests : IDisposable
{
    private readonly WorldFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Sets the font size to 0.5 units for every label, which the pixel figures in the tests depend
    /// on.
    /// </summary>
    private TextRenderer AddLabel(string text, Vector3 position)
    {
        var gameObject = _world.Host.CreateObject("label");
        gameObject.Transform.LocalPosition = position;
        var label = gameObject.AddComponent<TextRenderer>();
        label.Text = text;
        label.FontSize = 0.5f;
        return label;
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, 0.5f)]
    [InlineData(TextAlignment.Right, 1f)]
    public void Label_StandsByItsAlignment_CentredOnItsLine(TextAlignment alignment, float share)
    {
        // World (1, 1.5) lands at pixel (640 + 72, 360 - 108) = (712, 252).
        AddLabel("1234", new Vector3(1f, 1.5f, 0.02f)).Alignment = alignment;

        var text = Assert.Single(_world.DrawFrame());

        // 0.5 units is 36 px; four characters of the headless measurer are 4 × 0.6 × 36 = 86.4 px.
        Assert.Equal(DrawKind.Text, text.Kind);
        Assert.Equal(36f, text.FontSize, 3);
        // The alignment moves the start left by a share of the width: 712 for left, 668.8 for
        // centre and 625.6 for right.
        Assert.Equal(712f - share * 86.4f, text.From.X, 3);
        // From is the top of the line, so half of the 36 px height is taken off to centre it on
        // 252.
        Assert.Equal(252f - 18f, text.From.Y, 3);
        Assert.Equal(0.02f, text.Depth);
    }

    [Fact]
    public void Outline_IsDrawnUnderTheText_AndFadesWithIt()
    {
        var label = AddLabel("3", Vector3.Zero);
        label.Color = new Color(1f, 0f, 0f, 0.5f);
        label.OutlineColor = Color.Black;
        label.OutlineWidth = 0.05f;

        var frame = _world.DrawFrame();

        // Eight outline copies come first and the text itself last, so the text covers them.
        Assert.Equal(9, frame.Length);
        // The outline colour is opaque black, yet it is drawn at the label's alpha of 0.5.
        Assert.All(frame[..8], c => Assert.Equal(new Color(0f, 0f, 0f, 0.5f), c.Color));
        Assert.Equal(label.Color, frame[^1].Color);
        // The outline width of 0.05 units is 3.6 px, the furthest a copy is shifted sideways from
        // the text.
        Assert.Equal(3.6f, frame[..8].Max(c => c.From.X) - frame[^1].From.X, 3);
    }

    [Fact]
    public void EmptyOrInvisibleLabels_DrawNothing_AndSizesMustBePositive()
    {
        var label = AddLabel("", Vector3.Zero);
        Assert.Empty(_world.DrawFrame());

        label.Text = "x";
        label.Color = Color.Clear;
        Assert.Empty(_world.DrawFrame());

        Assert.Throws<ArgumentOutOfRangeException>(() => label.FontSize = 0f);
    }
}
