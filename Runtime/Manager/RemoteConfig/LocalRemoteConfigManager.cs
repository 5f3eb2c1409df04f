using Quorvex.Internal;

namespace Quorvex;

/// <summary>The remote configuration service over its local defaults alone.</summary>
public static class LocalRemoteConfigManager
{
    /// <summary>Builds a service whose main back end and fallback are one and the same local back end, so
    /// its start ends at once and its reads never switch.</summary>
    public sealed class Builder
    {
        /// <param name="config">Gives the defaults; none leaves them absent.</param>
        public Builder(IRemoteConfigManagerConfig? config = null)
        {
            Defaults = config?.Defaults;
        }

        public IReadOnlyDictionary<string, object?>? Defaults { get; set; }

        /// <summary>A new service; absent defaults become an empty map.</summary>
        public IRemoteConfigManager Build()
        {
            var bridge = new LocalRemoteConfigBridge(Defaults ?? new Dictionary<string, object?>());
            return new BaseRemoteConfigManager(bridge, bridge);
        }
    }
}
