namespace Quorvex;

/// <summary>Hears the upgrade button of an upgrade's view.</summary>
public interface IUpgradeItemViewObserver : IStoreItemViewObserver
{
    void OnUpgradePressed(IUpgradeItem item);
}
