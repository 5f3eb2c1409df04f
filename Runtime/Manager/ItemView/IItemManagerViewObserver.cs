namespace Quorvex;

/// <summary>Hears every press of every kind of item view: what a container of views implements.</summary>
public interface IItemManagerViewObserver : IStoreItemViewObserver, IStoreItemBalanceViewObserver, IInventoryItemViewObserver,
    IIapItemViewObserver, IUpgradeItemViewObserver
{
}
