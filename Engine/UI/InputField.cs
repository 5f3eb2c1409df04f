using System.Text;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// A box the player types into. A press on it (while interactable) gives it the focus and puts the
/// caret at the nearest place in the text; a press elsewhere, Enter or Escape takes the focus away,
/// and losing the focus tells <see cref="OnEndEdit"/> the text. While focused, the frame's typed
/// text is inserted at the caret, Backspace and Delete remove the character before or after it, and
/// Left and Right move it; held, those four keys repeat. <see cref="ContentType"/> and
/// <see cref="CharacterLimit"/> refuse characters that do not belong, and every change of the text
/// (typed or set) tells <see cref="OnValueChanged"/>.
/// <para>
/// The text is shown by <see cref="TextComponent"/>, a label read as plain text (tags are shown as
/// typed), with a blinking caret drawn over it; <see cref="Placeholder"/> shows while the text is
/// empty. Keys are read in <c>Update</c>; the press that gives the focus is routed after it, so the
/// typing of that same frame is not taken. Text that passes the box is not scrolled: wrap it, or
/// mask the box.
/// </para>
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler
{
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;
    private static readonly Key[] RepeatingKeys = [Key.Backspace, Key.Delete, Key.Left, Key.Right];

    private string _text = "";
    private int _caret;
    private int _characterLimit;
    private InputContentType _contentType;
    private Label? _textComponent;
    private Graphic? _placeholder;
    private Key _heldKey;
    private float _heldTime;

    /// <summary>The text; setting it keeps only what the content type and limit allow, and tells the listeners when it changed.</summary>
    public string Text
    {
        get => _text;
        set
        {
            var accepted = new StringBuilder();
            foreach (var character in value ?? "")
                if (Accepts(accepted, accepted.Length, character)) accepted.Append(character);
            Change(accepted.ToString(), Math.Min(_caret, accepted.Length));
        }
    }

    /// <summary>The label that shows the text; it is switched to plain text and gets the caret.</summary>
    public Label? TextComponent
    {
        get => _textComponent.IsAlive() ? _textComponent : null;
        set
        {
            _textComponent = value;
            if (value is null) return;
            value.RichText = false;
            var caret = value.GameObject.GetComponent<InputCaret>() ?? value.GameObject.AddComponent<InputCaret>();
            caret.Field = this;
            Refresh();
        }
    }

    /// <summary>What shows while the text is empty (a grey hint); enabled exactly then.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder.IsAlive() ? _placeholder : null;
        set
        {
            _placeholder = value;
            Refresh();
        }
    }

    /// <summary>The most characters the text may hold; 0 (the default) for no limit. Setting it cuts a longer text.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A character limit is 0 (none) or more.");
            _characterLimit = value;
            Text = _text;
        }
    }

    /// <summary>What may be typed. Setting it drops the characters the new type refuses.</summary>
    public InputContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            Text = _text;
        }
    }

    /// <summary>The listeners of every change of the text, given the new text.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>The listeners of the end of an edit (the focus lost), given the text.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>True while the field has the focus and takes the keyboard.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Where the caret stands: the number of characters before it.</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            CaretMovedAt = Host.Time.RealTime;
        }
    }

    /// <summary>The colour of the caret; none takes the text component's colour.</summary>
    public Color? CaretColor { get; set; }

    /// <summary>The width of the caret in canvas units.</summary>
    public float CaretWidth { get; set; } = 3f;

    /// <summary>The real time of the last edit or caret move: the caret shows steadily for a moment after it.</summary>
    internal double CaretMovedAt { get; private set; }

    /// <summary>Gives the field the focus, as a press on it does.</summary>
    public void ActivateInputField()
    {
        if (IsInteractable()) CanvasSystem.For(Host).SetSelected(GameObject);
    }

    /// <summary>Takes the focus away, ending the edit.</summary>
    public void DeactivateInputField()
    {
        var system = CanvasSystem.For(Host);
        if (ReferenceEquals(system.Selected, GameObject)) system.SetSelected(null);
        else EndEdit();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        eventData.System.SetSelected(GameObject);
        if (TextComponent is { } label && label.RectTransform.ScreenPointToLocal(eventData.Position, out var local))
        {
            // Local units are y up about the pivot; the label's layout is y down from its box's corner.
            var point = new System.Numerics.Vector2(local.X, -local.Y) - label.LayoutOrigin;
            CaretPosition = label.Layout.IndexAt(point);
        }
    }

    public void OnSelect(PointerEventData eventData)
    {
        if (IsFocused) return;
        IsFocused = true;
        _heldKey = Key.None;
        CaretPosition = _caret;
    }

    public void OnDeselect(PointerEventData eventData) => EndEdit();

    protected override void Awake() => Refresh();

    protected override void Update()
    {
        if (!IsFocused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var input = Host.Input;
        if (input.TypedText.Length > 0) Insert(input.TypedText);
        if (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Escape))
        {
            DeactivateInputField();
            return;
        }
        foreach (var key in RepeatingKeys)
            if (input.IsKeyPressed(key))
            {
                Edit(key);
                _heldKey = key;
                _heldTime = 0f;
            }
        if (_heldKey == Key.None) return;
        if (!input.IsKeyDown(_heldKey) || input.IsKeyPressed(_heldKey))
        {
            if (!input.IsKeyDown(_heldKey)) _heldKey = Key.None;
            return;
        }
        _heldTime += Host.Time.UnscaledDeltaTime;
        while (_heldTime >= RepeatDelay)
        {
            Edit(_heldKey);
            _heldTime -= RepeatInterval;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
        var system = CanvasSystem.For(Host);
        if (ReferenceEquals(system.Selected, GameObject)) system.SetSelected(null);
    }

    private void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        _heldKey = Key.None;
        OnEndEdit.Invoke(_text);
    }

    private void Edit(Key key)
    {
        switch (key)
        {
            case Key.Backspace when _caret > 0:
                var before = _text[_caret - 1];
                var start = char.IsLowSurrogate(before) && _caret > 1 && char.IsHighSurrogate(_text[_caret - 2]) ? _caret - 2 : _caret - 1;
                Change(_text.Remove(start, _caret - start), start);
                break;
            case Key.Delete when _caret < _text.Length:
                var length = char.IsHighSurrogate(_text[_caret]) && _caret + 1 < _text.Length && char.IsLowSurrogate(_text[_caret + 1]) ? 2 : 1;
                Change(_text.Remove(_caret, length), _caret);
                break;
            case Key.Left:
                CaretPosition = _caret - 1;
                break;
            case Key.Right:
                CaretPosition = _caret + 1;
                break;
        }
    }

    private void Insert(string typed)
    {
        var text = new StringBuilder(_text);
        var caret = _caret;
        foreach (var character in typed)
        {
            if (!Accepts(text, caret, character)) continue;
            text.Insert(caret, character);
            caret++;
        }
        Change(text.ToString(), caret);
    }

    /// <summary>Whether <paramref name="character"/> may go into <paramref name="text"/> at <paramref name="index"/>.</summary>
    private bool Accepts(StringBuilder text, int index, char character)
    {
        if (_characterLimit > 0 && text.Length >= _characterLimit) return false;
        if (char.IsControl(character)) return false;
        if (_contentType == InputContentType.Standard) return true;
        // A whole number: digits, after at most one leading minus sign; nothing goes before that sign.
        if (index == 0 && text.Length > 0 && text[0] == '-') return false;
        return char.IsAsciiDigit(character) || (character == '-' && index == 0);
    }

    private void Change(string text, int caret)
    {
        var changed = text != _text;
        _text = text;
        CaretPosition = caret;
        if (!changed) return;
        Refresh();
        OnValueChanged.Invoke(_text);
    }

    private void Refresh()
    {
        if (TextComponent is { } label) label.Text = _text;
        if (Placeholder is { } placeholder) placeholder.Enabled = _text.Length == 0;
    }
}

/// <summary>What an <see cref="InputField"/> lets the player type.</summary>
public enum InputContentType
{
    /// <summary>Any character that is not a control character.</summary>
    Standard,

    /// <summary>A whole number: digits with an optional leading minus sign.</summary>
    IntegerNumber,
}
