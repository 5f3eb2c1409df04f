using System.Globalization;
using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// What a gem row and a gold row of the shop share: an icon picked by index from the row's list (clamped to it),
/// "x{0}" of the amount (empty at 0), the price on the price face, a free face, and a press callback that the
/// page sets. Every setter first initialises the row (injection, once) and redraws only its own part on a change.
/// </summary>
public abstract class ShopPackItem : Component
{
    private bool _initialized;
    private int _iconIndex;
    private int _amount;
    private string _cost = "";

    /// <summary>Template data: the icons by index.</summary>
    public IReadOnlyList<ImageDrawing> IconSprites { get; set; } = [];

    /// <summary>Template data: the row's icon.</summary>
    public Image Icon { get; set; } = null!;

    /// <summary>Template data: the label of "x{0}".</summary>
    public Label AmountText { get; set; } = null!;

    /// <summary>Template data: the label of the price.</summary>
    public Label CostText { get; set; } = null!;

    /// <summary>Template data: the price face, an object with an image.</summary>
    public GameObject CostLayer { get; set; } = null!;

    /// <summary>Template data: the free (advertisement) face, an object with an image.</summary>
    public GameObject FreeLayer { get; set; } = null!;

    /// <summary>Raised by the row's press.</summary>
    public Action? PressedCallback { get; set; }

    /// <summary>The icon's index, clamped to the icon list.</summary>
    public int IconIndex
    {
        get => _iconIndex;
        set
        {
            Initialize();
            value = Math.Max(0, Math.Min(value, IconSprites.Count - 1));
            if (_iconIndex == value) return;
            _iconIndex = value;
            ShowIcon();
        }
    }

    public int Amount
    {
        get => _amount;
        set
        {
            Initialize();
            if (_amount == value) return;
            _amount = value;
            ShowAmount();
        }
    }

    public string Cost
    {
        get => _cost;
        set
        {
            Initialize();
            if (_cost == value) return;
            _cost = value;
            ShowCost();
        }
    }

    /// <summary>The row's button.</summary>
    public abstract void OnPressed();

    protected override void Awake()
    {
        Initialize();
        ShowIcon();
        ShowAmount();
        ShowCost();
    }

    /// <summary>Injects the row's services (tag ""), once.</summary>
    protected void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        ServiceLocator.Instance.ResolveInjectionByClass(this);
    }

    private void ShowIcon() => Icon.Drawing = IconSprites.Count > 0 ? IconSprites[_iconIndex] : null;

    private void ShowAmount() => AmountText.Text = _amount == 0 ? "" : "x" + _amount.ToString(CultureInfo.InvariantCulture);

    private void ShowCost() => CostText.Text = _cost;
}
