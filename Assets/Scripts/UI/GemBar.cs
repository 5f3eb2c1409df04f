namespace App;

/// <summary>The counter of the player's gems.</summary>
public sealed class GemBar : CurrencyBar
{
    public override string ItemId => "gem";
}
