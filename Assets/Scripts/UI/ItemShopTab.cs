using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// One tab button of the shop: its caption names its type, in white over its highlight while selected and in
/// cyan without it otherwise. A press plays the click, then calls <see cref="PressedCallback"/>.
/// </summary>
public sealed class ItemShopTab : Component
{
    /// <summary>The caption colours the first initialisation sets, whatever the template held.</summary>
    public static readonly Color NormalColor = new(0f, 1f, 1f, 1f);

    public static readonly Color SelectedColor = new(1f, 1f, 1f, 1f);

    private readonly Dictionary<ShopDialog.TabType, string> _tabParser = new()
    {
        [ShopDialog.TabType.Gem] = "GEM PACK",
        [ShopDialog.TabType.Gold] = "COIN PACK",
        [ShopDialog.TabType.Booster] = "BOOSTER PACK",
    };

    [Inject] private IAudioManager? _audioManager = null;

    private bool _initialized;
    private Color _normalColor;
    private Color _selectedColor;
    private ShopDialog.TabType _tabType;
    private bool _isSelected;

    /// <summary>Template data: the image enabled only while the tab is selected.</summary>
    public Image HighlightBackground { get; set; } = null!;

    /// <summary>Template data: the caption.</summary>
    public Label Text { get; set; } = null!;

    /// <summary>Called after the click sound when the tab is pressed; none by default.</summary>
    public Action? PressedCallback { get; set; }

    /// <summary>The tab's type; a new one rewrites the caption.</summary>
    public ShopDialog.TabType TabType
    {
        get => _tabType;
        set
        {
            if (_tabType == value) return;
            _tabType = value;
            Initialize();
            ShowCaption();
        }
    }

    /// <summary>Whether the tab is selected; a change redraws the highlight and the caption's colour.</summary>
    public bool IsSelected
    {
        get => _isSelected;
        set
        {
            if (_isSelected == value) return;
            _isSelected = value;
            Initialize();
            ShowSelection();
        }
    }

    /// <summary>The tab's button.</summary>
    public void OnPressed()
    {
        _audioManager?.PlaySound(Audio.Click);
        PressedCallback?.Invoke();
    }

    protected override void Awake()
    {
        Initialize();
        ShowCaption();
        ShowSelection();
    }

    private void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        ServiceLocator.Instance.ResolveInjection(this);
        _normalColor = NormalColor;
        _selectedColor = SelectedColor;
    }

    private void ShowCaption() => Text.Text = _tabParser[_tabType];

    private void ShowSelection()
    {
        HighlightBackground.Enabled = _isSelected;
        Text.Color = _isSelected ? _selectedColor : _normalColor;
    }
}
