using Quorvex.Internal;

namespace Quorvex;

/// <summary>The holder of the builder of the analytics service over Firebase Analytics.</summary>
public static class FirebaseAnalyticsManager
{
    /// <summary>
    /// The switches of a Firebase analytics service, copied from a configuration (or all off without one), with
    /// the configuration's rules; <see cref="Build"/> makes the service over them.
    /// </summary>
    public sealed class Builder : IFirebaseAnalyticsManagerConfig
    {
        private readonly IFirebaseAnalyticsManagerConfig? _config;

        public Builder(IFirebaseAnalyticsManagerConfig? config = null)
        {
            _config = config;
            if (config is null) return;
            IsLogScreenEnabled = config.IsLogScreenEnabled;
            IsLogAdRevenueEnabled = config.IsLogAdRevenueEnabled;
            IsLogAdMobRevenueEnabled = config.IsLogAdMobRevenueEnabled;
            CustomAdRevenueEvent = config.CustomAdRevenueEvent;
        }

        public bool IsLogScreenEnabled { get; set; }

        public bool IsLogAdRevenueEnabled { get; set; }

        public bool IsLogAdMobRevenueEnabled { get; set; }

        public string? CustomAdRevenueEvent { get; set; }

        /// <summary>The consent the service awaits before it starts; one that always consents when not set.</summary>
        public IConsentManager? ConsentManager { get; set; }

        public IFirebaseInitializer? FirebaseInitializer { get; set; }

        public IAnalyticsPropertyTransformer CreatePropertyTransformer() =>
            _config?.CreatePropertyTransformer() ?? new NullAnalyticsTransformer();

        public IAnalyticsEventTransformer CreateEventTransformer() =>
            _config?.CreateEventTransformer() ?? new NullAnalyticsTransformer();

        public IAnalyticsParameterTransformer CreateParameterTransformer() =>
            _config?.CreateParameterTransformer() ?? new NullAnalyticsTransformer();

        /// <summary>A new service over a new <see cref="FirebaseAnalyticsBridge"/> that reads this builder, over the
        /// process's Firebase Analytics.</summary>
        /// <exception cref="ArgumentNullException">No <see cref="FirebaseInitializer"/> is set ("Missing FirebaseInitializer").</exception>
        /// <exception cref="ArgumentException">A rule of the configuration cannot be made into its transformer.</exception>
        public BaseAnalyticsManager Build()
        {
            var firebaseInitializer = FirebaseInitializer ?? throw new ArgumentNullException(nameof(FirebaseInitializer), "Missing FirebaseInitializer");
            return new BaseAnalyticsManager(new FirebaseAnalyticsBridge(this, firebaseInitializer), ConsentManager ?? new NullConsentManager());
        }
    }
}
