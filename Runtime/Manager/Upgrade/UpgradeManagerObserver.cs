namespace Quorvex;

/// <summary>What the upgrade service tells its observers.</summary>
/// <param name="OnItemLevelChanged">An item's level was raised through <see cref="IUpgradeManager.Upgrade"/>.</param>
public record UpgradeManagerObserver(Action<IUpgradeItem>? OnItemLevelChanged = null);
