using System.Collections.Frozen;
using Sdk.Firebase;
using Sdk.Firebase.Analytics;

namespace Quorvex.Internal;

/// <summary>
/// The analytics back end over Firebase Analytics, after the configuration's own rules. It starts with the shared
/// Firebase start and holds nothing back itself (<see cref="BaseAnalyticsManager"/> does). Parameter values go
/// out by their run-time type, through two tables built once per process: an event with one parameter takes the
/// SDK's single-parameter call (a bool as the 32-bit 1 or 0), an event with more takes an array of SDK parameters
/// (a bool as the 64-bit 1 or 0); a float is widened to a double. A value of any other type, or none, is our own
/// misuse: the call throws and nothing is sent for that event. Names and values reach the SDK as the rules leave
/// them. Screens follow the screen switch; revenue follows the revenue switches and meets no rule.
/// </summary>
public sealed class FirebaseAnalyticsBridge : IAnalyticsBridge
{
    public const string AdImpressionEvent = "ad_impression";

    private static readonly FrozenDictionary<Type, Func<string, object, Parameter>> ParameterBuilders =
        new Dictionary<Type, Func<string, object, Parameter>>
        {
            [typeof(bool)] = (name, value) => new Parameter(name, (bool)value ? 1L : 0L),
            [typeof(int)] = (name, value) => new Parameter(name, (long)(int)value),
            [typeof(long)] = (name, value) => new Parameter(name, (long)value),
            [typeof(float)] = (name, value) => new Parameter(name, (double)(float)value),
            [typeof(double)] = (name, value) => new Parameter(name, (double)value),
            [typeof(string)] = (name, value) => new Parameter(name, (string)value),
        }.ToFrozenDictionary();

    private static readonly FrozenDictionary<Type, Action<FirebaseAnalytics, string, string, object>> Loggers =
        new Dictionary<Type, Action<FirebaseAnalytics, string, string, object>>
        {
            [typeof(bool)] = (sdk, name, key, value) => sdk.LogEvent(name, key, (bool)value ? 1 : 0),
            [typeof(int)] = (sdk, name, key, value) => sdk.LogEvent(name, key, (int)value),
            [typeof(long)] = (sdk, name, key, value) => sdk.LogEvent(name, key, (long)value),
            [typeof(float)] = (sdk, name, key, value) => sdk.LogEvent(name, key, (double)(float)value),
            [typeof(double)] = (sdk, name, key, value) => sdk.LogEvent(name, key, (double)value),
            [typeof(string)] = (sdk, name, key, value) => sdk.LogEvent(name, key, (string)value),
        }.ToFrozenDictionary();

    private readonly IFirebaseAnalyticsManagerConfig _config;
    private readonly IFirebaseInitializer _firebaseInitializer;
    private readonly FirebaseAnalytics _analytics;
    private readonly IAnalyticsPropertyTransformer _propertyTransformer;
    private readonly IAnalyticsEventTransformer _eventTransformer;
    private readonly IAnalyticsParameterTransformer _parameterTransformer;

    /// <summary>A back end over the process's Firebase Analytics (<see cref="FirebaseSdk.Analytics"/>).</summary>
    public FirebaseAnalyticsBridge(IFirebaseAnalyticsManagerConfig config, IFirebaseInitializer firebaseInitializer)
        : this(config, firebaseInitializer, FirebaseSdk.Analytics)
    {
    }

    /// <summary>Asks <paramref name="config"/> once for its property, event and parameter transformers, in that order.</summary>
    /// <exception cref="ArgumentException">A rule of the configuration cannot be made into its transformer.</exception>
    public FirebaseAnalyticsBridge(IFirebaseAnalyticsManagerConfig config, IFirebaseInitializer firebaseInitializer, FirebaseAnalytics analytics)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(firebaseInitializer);
        ArgumentNullException.ThrowIfNull(analytics);
        _config = config;
        _firebaseInitializer = firebaseInitializer;
        _analytics = analytics;
        _propertyTransformer = config.CreatePropertyTransformer();
        _eventTransformer = config.CreateEventTransformer();
        _parameterTransformer = config.CreateParameterTransformer();
    }

    /// <summary>The shared Firebase start's answer; the back end needs no start of its own.</summary>
    public Task<bool> Initialize() => _firebaseInitializer.Initialize();

    public void SetEnabled(bool enabled) => _analytics.SetAnalyticsCollectionEnabled(enabled);

    public void SetUserProperty(string key, string value)
    {
        if (_propertyTransformer.TransformProperty(ref key, ref value)) _analytics.SetUserProperty(key, value);
    }

    /// <summary>The SDK's screen-view event with the screen's name; without a name when none is shown.</summary>
    public void LogScreen(string? name)
    {
        if (!_config.IsLogScreenEnabled) return;
        if (name is null) _analytics.LogEvent(FirebaseAnalytics.EventScreenView);
        else _analytics.LogEvent(FirebaseAnalytics.EventScreenView, FirebaseAnalytics.ParameterScreenName, name);
    }

    /// <exception cref="ArgumentException">A kept parameter has no value, or one of a type the SDK does not take.</exception>
    public void LogEvent(string name, OrderedDictionary<string, object> parameters)
    {
        if (!_eventTransformer.TransformEvent(ref name)) return;
        switch (parameters?.Count ?? 0)
        {
            case 0:
                _analytics.LogEvent(name);
                return;
            case 1:
                var (key, value) = parameters!.GetAt(0);
                if (_parameterTransformer.TransformParameter(ref key, ref value)) LogOne(name, key, value);
                else _analytics.LogEvent(name);
                return;
        }

        // A later parameter that the rules rename onto an earlier one's name replaces its value in place.
        var kept = new OrderedDictionary<string, object>(parameters!.Count, StringComparer.Ordinal);
        foreach (var (original, originalValue) in parameters)
        {
            var key = original;
            var value = originalValue;
            if (_parameterTransformer.TransformParameter(ref key, ref value)) kept[key] = value;
        }

        switch (kept.Count)
        {
            case 0:
                _analytics.LogEvent(name);
                return;
            case 1:
                var (onlyKey, onlyValue) = kept.GetAt(0);
                LogOne(name, onlyKey, onlyValue);
                return;
        }

        var array = new Parameter[kept.Count];
        for (var i = 0; i < array.Length; i++)
        {
            var (key, value) = kept.GetAt(i);
            array[i] = Converter(ParameterBuilders, name, key, value)(key, value);
        }

        _analytics.LogEvent(name, array);
    }

    /// <summary>
    /// "ad_impression" (or the custom name) with the platform, source, unit, format, value and currency; AdMob's
    /// revenue only with its own switch on, a network without a platform name of its own as "Others". An absent
    /// ad unit goes out as an empty text: revenue comes from an SDK callback, where a raise would stop the fan-out.
    /// </summary>
    public void LogAdRevenue(AdNetwork mediationNetwork, string monetizationNetwork, double revenue,
        AdRevenuePrecision? revenuePrecision, string currencyCode, AdFormat adFormat, string adFormatString,
        string? adUnit, string? placement, OrderedDictionary<string, object> parameters)
    {
        if (!_config.IsLogAdRevenueEnabled) return;
        string platform;
        switch (mediationNetwork)
        {
            case AdNetwork.AdMob:
                if (!_config.IsLogAdMobRevenueEnabled) return;
                platform = "Google AdMob";
                break;
            case AdNetwork.AppLovin:
                platform = "AppLovin";
                break;
            case AdNetwork.IronSource:
                platform = "IronSource";
                break;
            default:
                platform = "Others";
                break;
        }

        _analytics.LogEvent(_config.CustomAdRevenueEvent ?? AdImpressionEvent,
            new Parameter("ad_platform", platform),
            new Parameter("ad_source", monetizationNetwork),
            new Parameter("ad_unit_name", adUnit ?? ""),
            new Parameter("ad_format", adFormatString),
            new Parameter("value", revenue),
            new Parameter("currency", currencyCode));
    }

    private void LogOne(string name, string key, object value) => Converter(Loggers, name, key, value)(_analytics, name, key, value);

    private static T Converter<T>(FrozenDictionary<Type, T> table, string name, string key, object? value)
    {
        if (value is null) throw new ArgumentException($"The parameter '{key}' of the event '{name}' has no value: Firebase Analytics takes a value of each parameter.", "parameters");
        return table.TryGetValue(value.GetType(), out var converter)
            ? converter
            : throw new ArgumentException(
                $"The parameter '{key}' of the event '{name}' is a {value.GetType().FullName}: Firebase Analytics takes bool, int, long, float, double or string values.",
                "parameters");
    }
}
