namespace Quorvex;

/// <summary>The base of upgrade item assets: a store item asset with the id of the item it upgrades.</summary>
public abstract class ScriptableUpgradeItemConfig : ScriptableStoreItemConfig, IUpgradeItemConfig
{
    public abstract string BaseId { get; }
}
