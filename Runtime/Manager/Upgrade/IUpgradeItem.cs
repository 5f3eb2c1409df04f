namespace Quorvex;

/// <summary>
/// A store item whose balance is a level from 0 up to <see cref="MaxLevel"/>, bought one level at a
/// time: its <see cref="IStoreItem.Costs"/> are the price of the next level, and nothing at the
/// maximum. Its level events reach only those of its observers that are
/// <see cref="UpgradeItemObserver"/> records. Main thread only.
/// </summary>
public interface IUpgradeItem : IStoreItem
{
    /// <summary>The id of the item upgraded; <see cref="IItem.Id"/> is this id followed by "_upgrade".</summary>
    string BaseId { get; }

    /// <summary>The store balance of <see cref="IItem.Id"/>.</summary>
    int Level { get; }

    /// <summary>The number of level prices.</summary>
    int MaxLevel { get; }

    /// <summary><see cref="IUpgradeManager.Upgrade"/> of this item.</summary>
    Result Upgrade();
}
