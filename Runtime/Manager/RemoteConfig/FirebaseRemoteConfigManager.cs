using Quorvex.Internal;

namespace Quorvex;

/// <summary>The remote configuration service over Firebase Remote Config, with the local defaults as its fallback.</summary>
public static class FirebaseRemoteConfigManager
{
    /// <summary>Builds a service whose main back end is Firebase Remote Config over the defaults and the shared
    /// Firebase start, and whose fallback is a local back end over the same defaults.</summary>
    public sealed class Builder(IRemoteConfigManagerConfig? config = null) : RemoteConfigManagerBuilder(config)
    {
        public IFirebaseInitializer? FirebaseInitializer { get; set; }

        /// <exception cref="ArgumentNullException">No <see cref="FirebaseInitializer"/> is set ("Missing FirebaseInitializer").</exception>
        public override IRemoteConfigManager Build()
        {
            var defaults = DefaultsOrEmpty;
            var firebaseInitializer = FirebaseInitializer ?? throw new ArgumentNullException(nameof(FirebaseInitializer), "Missing FirebaseInitializer");
            return new BaseRemoteConfigManager(new FirebaseRemoteConfigBridge(defaults, firebaseInitializer), new LocalRemoteConfigBridge(defaults));
        }
    }
}
