using System.Globalization;
using Engine.Scene;
using Engine.UI;

namespace App;

/// <summary>
/// A bar of upgrade pieces, held against needed ("2/4"), drawn as the hero upgrade screen draws its own. A need of
/// 0 leaves the bar as it stands. Nothing in the game writes one yet; the upgrade screen shares its drawing.
/// </summary>
public sealed class UpgradePieceBar : Component
{
    private int _amountPiece;
    private int _amountPieceNeedToUpgrade;

    public Image? SliderBar { get; set; }
    public Label? ProgressText { get; set; }

    public int AmountPiece
    {
        get => _amountPiece;
        set
        {
            _amountPiece = value;
            Show(SliderBar, ProgressText, _amountPiece, _amountPieceNeedToUpgrade);
        }
    }

    public int AmountPieceNeedToUpgrade
    {
        get => _amountPieceNeedToUpgrade;
        set
        {
            _amountPieceNeedToUpgrade = value;
            Show(SliderBar, ProgressText, _amountPiece, _amountPieceNeedToUpgrade);
        }
    }

    /// <summary>"{held}/{needed}" and a fill of held / needed, clamped to 0 to 1; nothing changes while nothing is needed.</summary>
    public static void Show(Image? bar, Label? text, int held, int needed)
    {
        if (needed == 0) return;
        if (text is not null) text.Text = string.Create(CultureInfo.InvariantCulture, $"{held}/{needed}");
        if (bar is not null) bar.FillAmount = Math.Clamp((float)held / needed, 0f, 1f);
    }
}
