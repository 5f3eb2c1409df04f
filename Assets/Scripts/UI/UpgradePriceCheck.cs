using Quorvex;

namespace App;

/// <summary>
/// How the hero upgrade screen reads a level price of the health upgrade: the store item the level costs, whose own
/// costs list "gold" first and hold "piece_upgrade". A price that does not is bad content: the read fails with an
/// error naming it, and never raises, since the screen reads prices inside store observers, where an exception
/// would cut the other observers of that balance change off.
/// </summary>
public static class UpgradePriceCheck
{
    /// <summary>The gold and pieces that the price item <paramref name="priceId"/> costs (the amounts of its first "gold" and first "piece_upgrade"), or the error that names it.</summary>
    public static Result<(int Gold, int Pieces)> Read(IStoreManager store, string priceId)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (store.GetItem(priceId) is not { } price) return Result.Fail<(int Gold, int Pieces)>($"The upgrade price '{priceId}' is not a store item.");
        var costs = price.Costs;
        var pieces = Array.Find(costs, cost => cost.Id == UpgradeDialog.PieceItem);
        if (costs.Length == 0 || costs[0].Id != UpgradeDialog.GoldItem || pieces is null)
            return Result.Fail<(int Gold, int Pieces)>(
                $"The upgrade price '{priceId}' must list \"{UpgradeDialog.GoldItem}\" first and hold \"{UpgradeDialog.PieceItem}\"; it lists [{string.Join(", ", costs.Select(cost => cost.Id))}].");
        return Result.Ok((costs[0].Amount, pieces.Amount));
    }
}
