namespace Quorvex;

/// <summary>A level progress service that keeps no progress: the stand-in where the real service is not configured.</summary>
public sealed class NullLevelManager : ILevelManager
{
}
