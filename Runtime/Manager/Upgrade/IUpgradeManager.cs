namespace Quorvex;

/// <summary>The upgrade service. Main thread only.</summary>
public interface IUpgradeManager
{
}
