namespace App;

/// <summary>The counter of the player's gold.</summary>
public sealed class GoldBar : CurrencyBar
{
    public override string ItemId => "gold";
}
