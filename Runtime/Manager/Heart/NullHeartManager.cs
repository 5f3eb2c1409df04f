namespace Quorvex;

/// <summary>A lives service that keeps no hearts: the stand-in where the real service is not configured.</summary>
public sealed class NullHeartManager : IHeartManager
{
}
