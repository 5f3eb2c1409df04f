using Engine.Templates;

namespace Quorvex.Internal;

/// <summary>Makes the views of store item definitions, shown as packs: <see cref="StoreItemPackView"/>s whose models come from <see cref="IStoreManager"/>.</summary>
public sealed class ScriptableStoreItemPackFactory(IReadOnlyList<IItem> configs, Template view, ScriptableItemViewConfig viewConfig)
    : ItemViewFactory<StoreItemPackView>(configs, view, viewConfig)
{
    protected override IItem? GetItem(IServiceLocator serviceLocator, string id) => serviceLocator.Resolve<IStoreManager>().GetItem(id);

    protected override void SetConfig(StoreItemPackView view, IItemViewConfig config) => view.Config = config;
}
