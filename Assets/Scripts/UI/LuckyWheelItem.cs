using System.Globalization;
using Engine.Scene;
using Engine.UI;

namespace App;

/// <summary>One prize slot of the lucky wheel: its icon and its amount, written by the wheel as it sets up.</summary>
public sealed class LuckyWheelItem : Component
{
    private ImageDrawing? _icon;
    private int _amount;

    public Image? IconImage { get; set; }

    public Label? AmountText { get; set; }

    /// <summary>The prize's picture; writing it shows it.</summary>
    public ImageDrawing? Icon
    {
        get => _icon;
        set
        {
            _icon = value;
            if (IconImage is not null) IconImage.Drawing = value;
        }
    }

    /// <summary>The prize's amount; writing it shows it in decimal.</summary>
    public int Amount
    {
        get => _amount;
        set
        {
            _amount = value;
            if (AmountText is not null) AmountText.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
