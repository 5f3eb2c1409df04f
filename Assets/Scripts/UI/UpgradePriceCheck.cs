using Quorvex;

namespace App;

/// <summary>
/// How the hero upgrade screen reads a level price of the health upgrade: the store item the level costs, whose
/// own costs list "gold" first and hold "piece_upgrade". The content is held to that when the configurations are
/// read at start-up, so that a price the screen cannot read is an error naming it there, and never an exception
/// inside a store observer, which would cut the other observers of that balance change off.
/// </summary>
public static class UpgradePriceCheck
{
    /// <summary>
    /// Checks every level price of the health upgrade in <paramref name="configs"/> against the store items there;
    /// configurations without an upgrade or a store configuration, or without the health upgrade, pass.
    /// </summary>
    /// <exception cref="InvalidOperationException">A level price is not a store item, or its costs do not list "gold" first and hold "piece_upgrade"; the message names the price.</exception>
    public static void Check(IEnumerable<object> configs)
    {
        ArgumentNullException.ThrowIfNull(configs);
        var all = configs.ToArray();
        var store = all.OfType<IStoreManagerConfig>().FirstOrDefault();
        var upgrades = all.OfType<IUpgradeManagerConfig>().FirstOrDefault();
        if (store is null || upgrades is null) return;
        var health = Array.Find(upgrades.Items, item => item.BaseId == UpgradeDialog.HealthItem);
        if (health is null) return;
        foreach (var level in health.Costs)
        {
            var price = Array.Find(store.Items, item => item.Id == level.Id)
                ?? throw new InvalidOperationException($"The upgrade '{health.Id}' is priced by '{level.Id}', which is not a store item.");
            Needs(price.Id, price.Costs);
        }
    }

    /// <summary>The gold and the pieces that the price item <paramref name="priceId"/> costs: the amounts of its first "gold" and first "piece_upgrade" bundles.</summary>
    /// <exception cref="InvalidOperationException">The item is missing, or its costs do not list "gold" first and hold "piece_upgrade".</exception>
    public static (int Gold, int Pieces) Read(IStoreManager store, string priceId)
    {
        ArgumentNullException.ThrowIfNull(store);
        var price = store.GetItem(priceId) ?? throw new InvalidOperationException($"The upgrade price '{priceId}' is not a store item.");
        return Needs(priceId, price.Costs);
    }

    private static (int Gold, int Pieces) Needs(string priceId, IItemBundle[] costs)
    {
        var pieces = Array.Find(costs, cost => cost.Id == UpgradeDialog.PieceItem);
        if (costs.Length == 0 || costs[0].Id != UpgradeDialog.GoldItem || pieces is null)
            throw new InvalidOperationException(
                $"The upgrade price '{priceId}' must list \"{UpgradeDialog.GoldItem}\" first and hold \"{UpgradeDialog.PieceItem}\"; it lists [{string.Join(", ", costs.Select(cost => cost.Id))}].");
        return (costs[0].Amount, pieces.Amount);
    }
}
