namespace Quorvex;

/// <summary>A building service that keeps no buildings: the stand-in where the real service is not configured.</summary>
public sealed class NullBuildingManager : IBuildingManager
{
}
