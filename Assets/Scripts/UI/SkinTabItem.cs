using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace App;

/// <summary>
/// A tab button of the skin scene: its label names its <see cref="SkinScene.TabType"/>, in white with the
/// highlight behind it while selected and in cyan otherwise. A press raises <see cref="PressedCallback"/>
/// and plays no sound; the scene decides what a press changes.
/// </summary>
public sealed class SkinTabItem : Component
{
    private static readonly Dictionary<SkinScene.TabType, string> TabParser = new()
    {
        [SkinScene.TabType.Hero] = "HERO",
        [SkinScene.TabType.Bomb] = "BOMB",
    };

    private SkinScene.TabType _tabType;
    private bool _isSelected;

    /// <summary>The image behind the selected tab.</summary>
    public Image? HighlightBackground { get; set; }

    public Label? Text { get; set; }

    public Color NormalColor { get; private set; }

    public Color SelectedColor { get; private set; }

    /// <summary>Every set writes the tab's text into the label.</summary>
    public SkinScene.TabType TabType
    {
        get => _tabType;
        set
        {
            _tabType = value;
            DrawText();
        }
    }

    /// <summary>A set that changes the value redraws the selection.</summary>
    public bool IsSelected
    {
        get => _isSelected;
        set
        {
            if (_isSelected == value) return;
            _isSelected = value;
            DrawSelection();
        }
    }

    public Action? PressedCallback { get; set; }

    public void OnPressed() => PressedCallback?.Invoke();

    protected override void Awake()
    {
        NormalColor = new Color(0f, 1f, 1f, 1f);
        SelectedColor = new Color(1f, 1f, 1f, 1f);
        DrawText();
        DrawSelection();
    }

    private void DrawText()
    {
        if (Text is not null) Text.Text = TabParser.GetValueOrDefault(_tabType, "");
    }

    private void DrawSelection()
    {
        if (HighlightBackground is not null) HighlightBackground.Enabled = _isSelected;
        if (Text is not null) Text.Color = _isSelected ? SelectedColor : NormalColor;
    }
}
