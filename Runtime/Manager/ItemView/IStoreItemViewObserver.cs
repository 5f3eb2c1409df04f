namespace Quorvex;

/// <summary>Hears the buy button of a store item's view (a pack, an ad offer, an inventory item not owned yet).</summary>
public interface IStoreItemViewObserver : IItemViewObserver
{
    void OnBuyPressed(IStoreItem item);
}
