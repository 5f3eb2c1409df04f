namespace Quorvex;

/// <summary>The building service: the player's buildings and their upgrades. Main thread only.</summary>
public interface IBuildingManager
{
}
