using Engine.Templates;

namespace Quorvex.Internal;

/// <summary>Makes the views of in-app products, shown with their price: <see cref="IapItemView"/>s whose models come from <see cref="IIapManager"/>.</summary>
public sealed class ScriptableIapItemFactory(IReadOnlyList<IItem> configs, Template view, ScriptableItemViewConfig viewConfig)
    : ItemViewFactory<IapItemView>(configs, view, viewConfig)
{
    protected override IItem? GetItem(IServiceLocator serviceLocator, string id) => serviceLocator.Resolve<IIapManager>().GetItem(id);

    protected override void SetConfig(IapItemView view, IItemViewConfig config) => view.Config = config;
}
