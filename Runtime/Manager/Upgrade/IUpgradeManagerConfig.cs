namespace Quorvex;

/// <summary>What the upgrade service is built from.</summary>
public interface IUpgradeManagerConfig
{
    /// <summary>Every upgrade, in the order they are registered in the store.</summary>
    IUpgradeItemConfig[] Items { get; }
}
