using Engine.Templates;

namespace Quorvex.Internal;

/// <summary>Makes the views of in-app products, shown as packs: <see cref="IapItemPackView"/>s whose models come from <see cref="IIapManager"/>.</summary>
public sealed class ScriptableIapItemPackFactory(IReadOnlyList<IItem> configs, Template view, ScriptableItemViewConfig viewConfig)
    : ItemViewFactory<IapItemPackView>(configs, view, viewConfig)
{
    protected override IItem? GetItem(IServiceLocator serviceLocator, string id) => serviceLocator.Resolve<IIapManager>().GetItem(id);

    protected override void SetConfig(IapItemPackView view, IItemViewConfig config) => view.Config = config;
}
