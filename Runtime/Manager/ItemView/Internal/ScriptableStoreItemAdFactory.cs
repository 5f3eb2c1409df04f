using Engine.Templates;

namespace Quorvex.Internal;

/// <summary>Makes the views of store item definitions, shown as items offered for an advertisement: <see cref="StoreItemAdView"/>s whose models come from <see cref="IStoreManager"/>.</summary>
public sealed class ScriptableStoreItemAdFactory(IReadOnlyList<IItem> configs, Template view, ScriptableItemViewConfig viewConfig)
    : ItemViewFactory<StoreItemAdView>(configs, view, viewConfig)
{
    protected override IItem? GetItem(IServiceLocator serviceLocator, string id) => serviceLocator.Resolve<IStoreManager>().GetItem(id);

    protected override void SetConfig(StoreItemAdView view, IItemViewConfig config) => view.Config = config;
}
