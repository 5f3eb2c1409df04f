using Quorvex.Internal;

namespace Quorvex;

/// <summary>The remote configuration service over its local defaults alone.</summary>
public static class LocalRemoteConfigManager
{
    /// <summary>Builds a service whose main back end and fallback are one and the same local back end, so
    /// its start ends at once and its reads never switch.</summary>
    public sealed class Builder(IRemoteConfigManagerConfig? config = null) : RemoteConfigManagerBuilder(config)
    {
        public override IRemoteConfigManager Build()
        {
            var bridge = new LocalRemoteConfigBridge(DefaultsOrEmpty);
            return new BaseRemoteConfigManager(bridge, bridge);
        }
    }
}
