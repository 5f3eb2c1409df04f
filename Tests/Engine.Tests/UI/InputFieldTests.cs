/*
 * Drives a text field through clicks, typed text and keys, and checks its text, caret, focus and
 * events. The constructor builds the field anew for each test, with a text label and a
 * placeholder, and records OnValueChanged and OnEndEdit in two lists. A test usually calls Focus
 * first, since typing reaches the field only while it is selected, then plays a script and
 * compares the text or the lists. Caret tests read the drawn rectangles back from the host's draw
 * list.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A 300 × 50 field in the middle of a 1280 × 720 canvas (window pixels 490..790 by 335..385), its
/// text a label of size 20 over the whole box, aligned middle-left: a character is 12 pixels wide.
/// </summary>
public sealed class InputFieldTests : IDisposable
{
    private static readonly Vector2 FieldCenter = new(640f, 360f);

    /// <summary>
    /// Drawing is switched on because the caret tests read the draw list.
    /// </summary>
    private readonly UiFixture _ui = new(1280f, 720f, drawing: true);
    private readonly Canvas _canvas;
    private readonly InputField _field;
    private readonly Label _text;
    private readonly Label _placeholder;
    /// <summary>
    /// One entry for each reported change of the text, with the whole new text; _ends does the same
    /// for each finished edit.
    /// </summary>
    private readonly List<string> _changes = [];
    private readonly List<string> _ends = [];

    /// <summary>
    /// Both labels are children of the box, and the field is told which one shows the text and
    /// which the placeholder. The closing step lets the layout settle before a test clicks.
    /// </summary>
    public InputFieldTests()
    {
        _canvas = _ui.Canvas();
        var box = _ui.Element(_canvas.GameObject, "Field", Vector2.Zero, new Vector2(300f, 50f));
        box.GameObject.AddComponent<Image>();
        _field = box.GameObject.AddComponent<InputField>();
        _text = StretchedLabel(box, "Text");
        _placeholder = StretchedLabel(box, "Placeholder");
        _placeholder.Text = "Type here";
        _field.TextComponent = _text;
        _field.Placeholder = _placeholder;
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnEndEdit.AddListener(_ends.Add);
        _ui.Step();
    }

    public void Dispose() => _ui.Dispose();

    private Label StretchedLabel(RectTransform parent, string name)
    {
        var rect = parent.GameObject.CreateChild(name).AddComponent<RectTransform>();
        rect.Stretch();
        var label = rect.GameObject.AddComponent<Label>();
        label.FontSize = 20f;
        label.Alignment = Alignment.MiddleLeft;
        // Keeps long text on one line, so a caret's x is its index times 12 from the left edge.
        label.WordWrap = false;
        return label;
    }

    /// <summary>
    /// The click also places the caret near x 640, so a test with text in the field sets
    /// CaretPosition afterwards if it needs a certain place.
    /// </summary>
    private void Focus()
    {
        _ui.Click(FieldCenter);
        Assert.True(_field.IsFocused);
    }

    /// <summary>
    /// Recognises a caret by its width of 3 pixels among the drawn rectangles; a change of the
    /// caret's width has to be made here as well.
    /// </summary>
    private DrawCommand[] Carets() =>
        [.. _ui.Host.DrawList.Sorted().ToArray().Where(c => c.Kind == DrawKind.Rectangle && c.Bounds.Width == 3f)];

    [Fact]
    public void AfterAPress_TypingBackspaceDeleteAndArrowsEditAtTheCaret()
    {
        Focus();

        _ui.Play("1 text hello");
        Assert.Equal("hello", _field.Text);
        Assert.Equal("hello", _text.Text);
        Assert.False(_placeholder.Enabled);

        // Two steps left bring the caret from 5 to 3, so XY goes in after "hel" and the caret ends
        // at 5.
        _ui.Play("1 key Left\n3 key Left\n5 text XY");
        Assert.Equal("helXYlo", _field.Text);
        // Backspace takes the Y before the caret, which moves to 4; Delete takes the "l" after it
        // and leaves the caret where it is.
        _ui.Play("1 key Backspace\n3 key Delete");
        Assert.Equal("helXo", _field.Text);
        Assert.Equal(4, _field.CaretPosition);

        // One change per edit, not per character: "hello" and "XY" were each typed as one piece of
        // text.
        Assert.Equal(["hello", "helXYlo", "helXlo", "helXo"], _changes);
        Assert.Empty(_ends);
    }

    [Fact]
    public void Enter_OrAPressElsewhere_EndsTheEdit_AndTypingThenIsIgnored()
    {
        Focus();
        _ui.Play("1 text 42\n3 key Enter\n5 text 7");

        Assert.False(_field.IsFocused);
        Assert.Equal("42", _field.Text);
        Assert.Equal(["42"], _ends);

        // This edit changes nothing, yet ending it by a press elsewhere still reports the text,
        // hence the second "42".
        Focus();
        _ui.Click(new Vector2(50f, 50f));
        Assert.False(_field.IsFocused);
        Assert.Equal(["42", "42"], _ends);
        Assert.Null(CanvasSystem.For(_ui.Host).Selected);
    }

    [Fact]
    public void WithoutTheFocus_OrNotInteractable_NothingIsTyped()
    {
        _ui.Play("1 text abc");
        Assert.Equal("", _field.Text);

        _field.Interactable = false;
        _ui.Click(FieldCenter);
        _ui.Play("1 text abc");
        Assert.False(_field.IsFocused);
        Assert.Equal("", _field.Text);
        Assert.True(_placeholder.Enabled);
    }

    [Theory]
    [InlineData(InputContentType.Standard, 5, "abcdefg", "abcde")]
    [InlineData(InputContentType.Standard, 0, "a b-c!", "a b-c!")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a3-4", "-1234")]
    [InlineData(InputContentType.IntegerNumber, 3, "-12345", "-12")]
    [InlineData(InputContentType.IntegerNumber, 0, "12-", "12")]
    public void ContentTypeAndLimit_RefuseWhatDoesNotBelong(InputContentType type, int limit, string typed, string expected)
    {
        // Limit 0 means no limit. The minus counts towards it, so "-12345" with limit 3 keeps
        // "-12", and a minus after a digit is dropped, as in "-12a3-4", which becomes "-1234".
        _field.ContentType = type;
        _field.CharacterLimit = limit;
        Focus();

        _ui.Play($"1 text {typed}");

        Assert.Equal(expected, _field.Text);
    }

    [Fact]
    public void NothingGoesBeforeALeadingMinus_AndSetTextIsFilteredToo()
    {
        _field.ContentType = InputContentType.IntegerNumber;
        _field.Text = "x-5 7";
        Assert.Equal("-57", _field.Text);

        Focus();
        // In front of the minus both characters are refused: a digit there would leave the minus
        // inside the number, and a second minus is no better.
        _field.CaretPosition = 0;
        _ui.Play("1 text 9-");
        Assert.Equal("-57", _field.Text);

        // Setting the same text again reports no change. Lowering the limit afterwards cuts the
        // text already there and does report it.
        _field.Text = "-57";
        _field.CharacterLimit = 2;
        Assert.Equal("-5", _field.Text);
        Assert.Equal(["-57", "-5"], _changes);
    }

    [Fact]
    public void Caret_ShowsWhileFocused_AtItsPlace_AndBlinks()
    {
        _field.Text = "ab";
        _ui.Step();
        Assert.Empty(Carets());

        Focus();
        _field.CaretPosition = 2;
        _ui.Step();
        var caret = Assert.Single(Carets());
        // The text starts at 490 and two characters take 24; half the caret's width centres it on
        // that place. The 20 high line is centred in the 50 high box, so its top is 335 + 15.
        Assert.Equal(new Rect(490f + 24f - 1.5f, 350f, 3f, 20f), caret.Bounds);

        // These 36 steps end in a hidden phase of the blink, and the 30 after them in a shown one.
        _ui.Step(36);
        Assert.Empty(Carets());
        _ui.Step(30);
        Assert.Single(Carets());
    }

    [Fact]
    public void APress_PutsTheCaretAtTheNearestPlace()
    {
        _field.Text = "abcdef";
        _ui.Step();

        // Caret places lie 12 pixels apart, so 13 pixels into the text is nearest to the one after
        // "a".
        _ui.Click(new Vector2(490f + 13f, 360f));
        _ui.Play("1 text X");

        Assert.Equal("aXbcdef", _field.Text);
    }

    [Fact]
    public void HeldBackspace_Repeats()
    {
        _field.Text = new string('x', 40);
        Focus();
        // The focusing click lands about 12 characters in; from there a long hold could run out of
        // text to delete.
        _field.CaretPosition = 40;

        // Held for 60 frames, about a second: one deletion at the press and about ten in the
        // second half. The range leaves room for frame timing at both ends.
        _ui.Play("1 keydown Backspace\n61 keyup Backspace");

        // One at the press, then after half a second one every twentieth of a second while held.
        Assert.InRange(40 - _field.Text.Length, 9, 13);
    }

    [Fact]
    public void Disabling_TheFocusedField_EndsTheEdit()
    {
        Focus();
        _ui.Play("1 text hi");

        // Takes effect at once, with no step between: the edit ends with its text reported, and
        // the selection is dropped so typing has no disabled target.
        _field.Enabled = false;

        Assert.False(_field.IsFocused);
        Assert.Equal(["hi"], _ends);
        Assert.Null(CanvasSystem.For(_ui.Host).Selected);
    }
}
