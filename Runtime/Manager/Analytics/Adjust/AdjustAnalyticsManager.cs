using Quorvex.Internal;

namespace Quorvex;

/// <summary>The holder of the builder of the analytics service over the Adjust attribution SDK.</summary>
public static class AdjustAnalyticsManager
{
    /// <summary>
    /// The token and switches of an Adjust analytics service, copied from a configuration (the empty token and all
    /// off without one), with the configuration's rules; <see cref="Build"/> makes the service over them.
    /// </summary>
    public sealed class Builder : IAdjustAnalyticsManagerConfig
    {
        private readonly IAdjustAnalyticsManagerConfig? _config;

        public Builder(IAdjustAnalyticsManagerConfig? config = null)
        {
            _config = config;
            AppToken = config?.AppToken ?? "";
            if (config is null) return;
            IsSandbox = config.IsSandbox;
            IsBackgroundTrackingEnabled = config.IsBackgroundTrackingEnabled;
            IsLogAdRevenueEnabled = config.IsLogAdRevenueEnabled;
        }

        public string AppToken { get; }

        public bool IsSandbox { get; }

        public bool IsBackgroundTrackingEnabled { get; }

        public bool IsLogAdRevenueEnabled { get; }

        /// <summary>The consent the service awaits before it starts; one that always consents when not set.</summary>
        public IConsentManager? ConsentManager { get; set; }

        public IAnalyticsEventTransformer CreateEventTransformer() =>
            _config?.CreateEventTransformer() ?? new NullAnalyticsTransformer();

        public IAnalyticsParameterTransformer CreateParameterTransformer() =>
            _config?.CreateParameterTransformer() ?? new NullAnalyticsTransformer();

        /// <summary>A new service over a new <see cref="AdjustAnalyticsBridge"/> that reads this builder, over the
        /// process's Adjust SDK.</summary>
        /// <exception cref="ArgumentException">A rule of the configuration cannot be made into its transformer.</exception>
        public BaseAnalyticsManager Build() =>
            new(new AdjustAnalyticsBridge(this), ConsentManager ?? new NullConsentManager());
    }
}
