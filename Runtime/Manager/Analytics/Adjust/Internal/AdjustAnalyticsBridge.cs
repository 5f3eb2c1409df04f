using System.Collections.Frozen;
using System.Globalization;
using Sdk.Adjust;

namespace Quorvex.Internal;

/// <summary>
/// The analytics back end over the Adjust attribution SDK. Its start starts the SDK with the app's token, the
/// environment and the background switch (Apple's three attribution switches always on) and answers true at
/// once. An event goes out under the token its rules make of its name, with its kept parameters as text partner
/// parameters: a bool as "1" or "0", numbers in the invariant culture whatever the device's language. A value of
/// another type, or none, is our own misuse: the call throws and the event is not sent. Revenue goes out with the
/// mediation SDK it came through; screens, user properties and the collection switch have no counterpart here.
/// </summary>
public sealed class AdjustAnalyticsBridge : IAnalyticsBridge
{
    private static readonly FrozenDictionary<Type, Func<object, string>> ValueParsers =
        new Dictionary<Type, Func<object, string>>
        {
            [typeof(bool)] = value => (bool)value ? "1" : "0",
            [typeof(int)] = value => ((int)value).ToString(CultureInfo.InvariantCulture),
            [typeof(long)] = value => ((long)value).ToString(CultureInfo.InvariantCulture),
            [typeof(float)] = value => ((float)value).ToString(CultureInfo.InvariantCulture),
            [typeof(double)] = value => ((double)value).ToString(CultureInfo.InvariantCulture),
            [typeof(string)] = value => (string)value,
        }.ToFrozenDictionary();

    private readonly IAdjustAnalyticsManagerConfig _config;
    private readonly IAdjust _adjust;
    private readonly IAnalyticsEventTransformer _eventTransformer;
    private readonly IAnalyticsParameterTransformer _parameterTransformer;

    /// <summary>A back end over the process's SDK (<see cref="Adjust.Shared"/>).</summary>
    public AdjustAnalyticsBridge(IAdjustAnalyticsManagerConfig config) : this(config, Adjust.Shared)
    {
    }

    /// <summary>Asks <paramref name="config"/> once for its event transformer, then its parameter transformer.</summary>
    /// <exception cref="ArgumentException">A rule of the configuration cannot be made into its transformer.</exception>
    public AdjustAnalyticsBridge(IAdjustAnalyticsManagerConfig config, IAdjust adjust)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(adjust);
        _config = config;
        _adjust = adjust;
        _eventTransformer = config.CreateEventTransformer();
        _parameterTransformer = config.CreateParameterTransformer();
    }

    /// <summary>Starts the SDK and answers true without waiting for it to report; a start that throws fails the task.</summary>
    public Task<bool> Initialize()
    {
        try
        {
            var config = new AdjustConfig(_config.AppToken ?? "", _config.IsSandbox ? AdjustEnvironment.Sandbox : AdjustEnvironment.Production)
            {
                IsSendingInBackgroundEnabled = _config.IsBackgroundTrackingEnabled,
                IsAdServicesEnabled = true,
                IsIdfaReadingEnabled = true,
                IsSkanAttributionEnabled = true,
            };
            _adjust.InitSdk(config);
            return Task.FromResult(true);
        }
        catch (Exception exception)
        {
            return Task.FromException<bool>(exception);
        }
    }

    /// <summary>Does nothing: the analytics switch is the console's test-device switch, and the SDK keeps running.</summary>
    public void SetEnabled(bool enabled)
    {
    }

    public void SetUserProperty(string key, string value)
    {
    }

    public void LogScreen(string? name)
    {
    }

    /// <exception cref="ArgumentException">A kept parameter has no value, or one of a type the bridge cannot write as text.</exception>
    public void LogEvent(string name, OrderedDictionary<string, object> parameters)
    {
        if (!_eventTransformer.TransformEvent(ref name)) return;
        var adjustEvent = new AdjustEvent(name);
        if (parameters is not null)
        {
            foreach (var (original, originalValue) in parameters)
            {
                var key = original;
                var value = originalValue;
                if (_parameterTransformer.TransformParameter(ref key, ref value)) adjustEvent.AddPartnerParameter(key, Text(name, key, value));
            }
        }

        _adjust.TrackEvent(adjustEvent);
    }

    /// <summary>
    /// Revenue with the source of the mediation SDK it came through ("admob_sdk", "applovin_max_sdk",
    /// "ironsource_sdk"). Revenue through any other network is skipped with a warning: it arrives from an SDK
    /// callback, where a raise would also stop the analytics services after this one.
    /// </summary>
    public void LogAdRevenue(AdNetwork mediationNetwork, string monetizationNetwork, double revenue,
        AdRevenuePrecision? revenuePrecision, string currencyCode, AdFormat adFormat, string adFormatString,
        string? adUnit, string? placement, OrderedDictionary<string, object> parameters)
    {
        if (!_config.IsLogAdRevenueEnabled) return;
        var source = mediationNetwork switch
        {
            AdNetwork.AdMob => "admob_sdk",
            AdNetwork.AppLovin => "applovin_max_sdk",
            AdNetwork.IronSource => "ironsource_sdk",
            _ => null,
        };
        if (source is null)
        {
            EngineLog.Warning($"Adjust takes revenue mediated by AdMob, AppLovin or IronSource only: the {mediationNetwork} revenue of {monetizationNetwork} is not sent to it.");
            return;
        }

        var adRevenue = new AdjustAdRevenue(source)
        {
            AdRevenueNetwork = monetizationNetwork,
            AdRevenueUnit = adUnit,
            AdRevenuePlacement = placement,
        };
        adRevenue.SetRevenue(revenue, currencyCode);
        _adjust.TrackAdRevenue(adRevenue);
    }

    private static string Text(string name, string key, object? value)
    {
        if (value is null) throw new ArgumentException($"The parameter '{key}' of the event '{name}' has no value: Adjust takes a text of each parameter.", "parameters");
        return ValueParsers.TryGetValue(value.GetType(), out var parser)
            ? parser(value)
            : throw new ArgumentException(
                $"The parameter '{key}' of the event '{name}' is a {value.GetType().FullName}: Adjust takes bool, int, long, float, double or string values.",
                "parameters");
    }
}
