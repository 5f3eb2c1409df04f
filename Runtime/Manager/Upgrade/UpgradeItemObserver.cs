namespace Quorvex;

/// <summary>What an upgrade item tells those of its observers that are of this kind, besides the
/// store's balance changes; a callback left unset is skipped.</summary>
public record UpgradeItemObserver : StoreItemObserver
{
    /// <summary>The item's level was raised through <see cref="IUpgradeManager.Upgrade"/>.</summary>
    public Action? OnLevelChanged { get; init; }
}
