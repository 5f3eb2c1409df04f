using Engine.UI;

namespace Quorvex;

/// <summary>
/// The framework's message dialog: a text and a button that closes it. Reached through
/// <see cref="DialogManagerExtensions.ShowInfoDialog"/>; its template (<see cref="Internal.InfoDialogTemplate"/>)
/// wires the button and the zoom through a <see cref="DialogHelper"/>.
/// </summary>
public sealed class InfoDialog : Dialog<DialogResult>
{
    private Label? _contentText;
    private string? _content;

    /// <summary>The rich-text label that shows the message; set by the template.</summary>
    public Label? ContentText
    {
        get => _contentText;
        set => _contentText = value;
    }

    /// <summary>The message; setting a different one shows it at once, and none shows an empty label.</summary>
    public string? Content
    {
        get => _content;
        set
        {
            if (_content == value) return;
            _content = value;
            UpdateContent();
        }
    }

    protected override void Awake() => UpdateContent();

    private void UpdateContent()
    {
        if (_contentText is not null) _contentText.Text = _content ?? "";
    }
}
