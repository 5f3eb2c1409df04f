using Engine.Scene;
using Engine.UI;

namespace Quorvex;

/// <summary>
/// A container that, when it wakes, makes one view per listed item through its factory, as children of its own
/// object, in list order, and raises every press of those views as its own events. An item the factory makes no view
/// for is skipped. The views go with the container; their subscriptions end when it is destroyed.
/// </summary>
public class ItemManagerView : Component, IItemManagerViewObserver
{
    private readonly List<Action> _destroyers = [];
    private ObserverHandle? _handle;

    public ScriptableItemViewFactory? Factory { get; set; }

    public IItem[]? Items { get; set; }

    /// <summary>Raised before the kind's own event by the buy presses of store items and of in-app products.</summary>
    public UiEvent<IItem> OnItemPressed { get; } = new();

    public UiEvent<IStoreItem> OnStoreItemBuyPressed { get; } = new();

    public UiEvent<IIapItem> OnIapItemBuyPressed { get; } = new();

    public UiEvent<IStoreItem> OnStoreItemSelected { get; } = new();

    public UiEvent<IInventoryItem> OnInventoryItemEquipPressed { get; } = new();

    public UiEvent<IUpgradeItem> OnUpgradeItemUpgradePressed { get; } = new();

    public virtual void OnBuyPressed(IStoreItem item)
    {
        OnItemPressed.Invoke(item);
        OnStoreItemBuyPressed.Invoke(item);
    }

    public virtual void OnSelected(IStoreItem item) => OnStoreItemSelected.Invoke(item);

    public virtual void OnEquipPressed(IInventoryItem item) => OnInventoryItemEquipPressed.Invoke(item);

    public virtual void OnBuyPressed(IIapItem item)
    {
        OnItemPressed.Invoke(item);
        OnIapItemBuyPressed.Invoke(item);
    }

    public virtual void OnUpgradePressed(IUpgradeItem item) => OnUpgradeItemUpgradePressed.Invoke(item);

    protected override void Awake() => Rebuild();

    protected override void OnDestroy()
    {
        _handle?.Dispose();
        _handle = null;
    }

    private void Rebuild()
    {
        foreach (var destroy in _destroyers) destroy();
        _destroyers.Clear();
        _handle?.Dispose();
        _handle = null;
        if (Factory is null || Items is null) return;
        var handle = new ObserverHandle();
        _handle = handle;
        foreach (var item in Items)
        {
            var (view, destroy) = Factory.Create(item.Id, GameObject, ServiceLocator.Instance);
            if (view is null) continue;
            if (destroy is not null) _destroyers.Add(destroy);
            handle.AddObserver<IItemViewObserver>(view, this);
        }
    }
}
