using Engine.Templates;

namespace Quorvex.Internal;

/// <summary>Makes the views of inventory items: <see cref="InventoryItemView"/>s whose models come from <see cref="IInventoryManager"/>.</summary>
public sealed class ScriptableInventoryItemFactory(IReadOnlyList<IItem> configs, Template view, ScriptableItemViewConfig viewConfig)
    : ItemViewFactory<InventoryItemView>(configs, view, viewConfig)
{
    protected override IItem? GetItem(IServiceLocator serviceLocator, string id) => serviceLocator.Resolve<IInventoryManager>().GetItem(id);

    protected override void SetConfig(InventoryItemView view, IItemViewConfig config) => view.Config = config;
}
