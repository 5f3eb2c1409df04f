namespace Quorvex;

/// <summary>A remote configuration service that knows no values: the stand-in where the real service is not configured.</summary>
public sealed class NullRemoteConfigManager : IRemoteConfigManager
{
}
