using Engine.Templates;

namespace Quorvex.Internal;

/// <summary>Makes the views of upgrades: <see cref="UpgradeItemView"/>s whose models come from <see cref="IUpgradeManager"/>.</summary>
public sealed class ScriptableUpgradeItemFactory(IReadOnlyList<IItem> configs, Template view, ScriptableItemViewConfig viewConfig)
    : ItemViewFactory<UpgradeItemView>(configs, view, viewConfig)
{
    protected override IItem? GetItem(IServiceLocator serviceLocator, string id) => serviceLocator.Resolve<IUpgradeManager>().GetItem(id);

    protected override void SetConfig(UpgradeItemView view, IItemViewConfig config) => view.Config = config;
}
