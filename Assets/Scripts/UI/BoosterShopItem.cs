using System.Globalization;
using Engine.Scene;
using Engine.UI;

namespace App;

/// <summary>
/// One booster offer of the shop: the booster's icon, "+n" of the amount (shown only above 1), the cost in gold
/// and a description, with a gold button and a watch-ad button whose callbacks the page sets. Each setter
/// redraws only its own part, and only on a change, but <see cref="Type"/>, which always redraws the icon.
/// </summary>
public sealed class BoosterShopItem : Component
{
    private int _amount;
    private string _cost = "";
    private string _desc = "";
    private BoosterType _type;

    /// <summary>An icon the row shows for a booster type.</summary>
    public sealed record IconInfo(BoosterType Type, ImageDrawing Icon);

    /// <summary>Template data: the icon of each booster type.</summary>
    public IReadOnlyList<IconInfo> IconSprites { get; set; } = [];

    /// <summary>Template data: the row's icon.</summary>
    public Image Icon { get; set; } = null!;

    /// <summary>Template data: the label of "+n".</summary>
    public Label AmountText { get; set; } = null!;

    /// <summary>Template data: the label of the cost.</summary>
    public Label CostText { get; set; } = null!;

    /// <summary>Template data: the label of the description.</summary>
    public Label DescriptionLabel { get; set; } = null!;

    public Action? BtnBuyPressedCallback { get; set; }

    public Action? BtnWatchAdsPressedCallback { get; set; }

    public BoosterType Type
    {
        get => _type;
        set
        {
            _type = value;
            ShowIcon();
        }
    }

    public int Amount
    {
        get => _amount;
        set
        {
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
            if (_cost == value) return;
            _cost = value;
            ShowCost();
        }
    }

    public string Description
    {
        get => _desc;
        set
        {
            if (_desc == value) return;
            _desc = value;
            DescriptionLabel.Text = value;
        }
    }

    /// <summary>The gold button.</summary>
    public void OnBuyPressed() => BtnBuyPressedCallback?.Invoke();

    /// <summary>The watch-ad button.</summary>
    public void OnWatchAdsPressed() => BtnWatchAdsPressedCallback?.Invoke();

    protected override void Awake()
    {
        ShowIcon();
        ShowAmount();
        ShowCost();
    }

    private void ShowIcon() => Icon.Drawing = IconSprites.FirstOrDefault(info => info.Type == _type)?.Icon;

    private void ShowAmount()
    {
        AmountText.Text = "+" + _amount.ToString(CultureInfo.InvariantCulture);
        AmountText.GameObject.SetActive(_amount > 1);
    }

    private void ShowCost() => CostText.Text = _cost;
}
