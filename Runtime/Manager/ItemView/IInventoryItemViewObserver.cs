namespace Quorvex;

/// <summary>Hears the equip button of an inventory item's view; its buy button reaches <see cref="IStoreItemViewObserver.OnBuyPressed"/>.</summary>
public interface IInventoryItemViewObserver : IStoreItemViewObserver
{
    void OnEquipPressed(IInventoryItem item);
}
