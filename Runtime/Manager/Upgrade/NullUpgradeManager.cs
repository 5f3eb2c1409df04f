namespace Quorvex;

/// <summary>An upgrade service that upgrades nothing: the stand-in where the real service is not configured.</summary>
public sealed class NullUpgradeManager : IUpgradeManager
{
}
