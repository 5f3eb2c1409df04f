namespace Quorvex;

/// <summary>The definition of an upgrade item: a store item definition whose costs are the price of
/// each level in turn, with the id of the item it upgrades.</summary>
public interface IUpgradeItemConfig : IStoreItemConfig
{
    string BaseId { get; }
}
