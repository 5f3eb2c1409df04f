namespace Quorvex;

/// <summary>An inventory service that keeps no items: the stand-in where the real service is not configured.</summary>
public sealed class NullInventoryManager : ObserverManager<InventoryManagerObserver>, IInventoryManager
{
    public Task Initialize() => TaskUtils.CompletedTask();

    public IInventoryItem? GetItem(string id) => null;

    public IInventoryItem? GetEquippedItem(string category) => null;

    public bool IsOwned(string id) => false;

    public Result Equip(string id) => Result.Fail("Item not owned");

    public Result Purchase(string id) => Result.Fail("Item not exist");
}
