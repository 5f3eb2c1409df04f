using Quorvex.Internal;

namespace Quorvex;

/// <summary>The remote configuration service over Firebase Remote Config, with the local defaults as its fallback.</summary>
public static class FirebaseRemoteConfigManager
{
    /// <summary>Builds a service whose main back end is Firebase Remote Config over the defaults and the shared
    /// Firebase start, and whose fallback is a local back end over the same defaults.</summary>
    public sealed class Builder
    {
        /// <param name="config">Gives the defaults; none leaves them absent.</param>
        public Builder(IRemoteConfigManagerConfig? config = null)
        {
            Defaults = config?.Defaults;
        }

        public IReadOnlyDictionary<string, object?>? Defaults { get; set; }

        public IFirebaseInitializer? FirebaseInitializer { get; set; }

        /// <summary>A new service; absent defaults become an empty map.</summary>
        /// <exception cref="ArgumentNullException">No <see cref="FirebaseInitializer"/> is set ("Missing FirebaseInitializer").</exception>
        public IRemoteConfigManager Build()
        {
            var defaults = Defaults ?? new Dictionary<string, object?>();
            var firebaseInitializer = FirebaseInitializer ?? throw new ArgumentNullException(nameof(FirebaseInitializer), "Missing FirebaseInitializer");
            return new BaseRemoteConfigManager(new FirebaseRemoteConfigBridge(defaults, firebaseInitializer), new LocalRemoteConfigBridge(defaults));
        }
    }
}
