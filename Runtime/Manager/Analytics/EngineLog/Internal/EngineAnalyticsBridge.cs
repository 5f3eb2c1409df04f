using System.Globalization;
using System.Text;
using Sdk.Recording;

namespace Quorvex.Internal;

/// <summary>
/// The analytics back end that sends nothing anywhere: every user property, screen, event and revenue
/// becomes one readable line in the engine's log, an ordinary message, and one record in the analytics
/// file of the data folder (<see cref="AnalyticsRecorder"/>). No transform rules apply and nothing is
/// filtered; numbers are written in the invariant culture, so a line reads the same on every machine.
/// Collection cannot be switched off: <see cref="SetEnabled"/> changes nothing.
/// </summary>
public sealed class EngineAnalyticsBridge : IAnalyticsBridge
{
    /// <summary>The source named in the analytics file's records.</summary>
    public const string Source = "engine_log";

    private readonly AnalyticsRecorder _recorder;

    /// <param name="recorder">Where the calls are recorded; the process's shared recorder by default.</param>
    public EngineAnalyticsBridge(AnalyticsRecorder? recorder = null) => _recorder = recorder ?? AnalyticsRecorder.Shared;

    /// <summary>Answers true at once: there is nothing to start.</summary>
    public Task<bool> Initialize() => Task.FromResult(true);

    public void SetEnabled(bool enabled)
    {
    }

    /// <summary>Writes "set_user_property: [key=value]".</summary>
    public void SetUserProperty(string key, string value)
    {
        Write("set_user_property: [" + key + "=" + value + "]");
        _recorder.Record(Source, nameof(SetUserProperty), key, [new("value", value)]);
    }

    /// <summary>Writes "screen=" and the name; nothing follows when the last screen was popped.</summary>
    public void LogScreen(string? name)
    {
        Write("screen=" + name);
        _recorder.Record(Source, nameof(LogScreen), name);
    }

    /// <summary>Writes "[name]" followed by "[key=value]" per parameter, in the map's order, joined by
    /// single spaces; booleans read True or False.</summary>
    public void LogEvent(string name, OrderedDictionary<string, object> parameters)
    {
        var line = new StringBuilder("[").Append(name).Append(']');
        if (parameters is not null)
        {
            foreach (var (key, value) in parameters) line.Append(CultureInfo.InvariantCulture, $" [{key}={value}]");
        }

        Write(line.ToString());
        _recorder.Record(Source, nameof(LogEvent), name, parameters);
    }

    /// <summary>Writes "network={0} revenue={1} format={2} placement={3}" with the monetization network,
    /// the revenue, the format's text and the placement; the record keeps every argument but the ad unit id.</summary>
    public void LogAdRevenue(AdNetwork mediationNetwork, string monetizationNetwork, double revenue,
        AdRevenuePrecision? revenuePrecision, string currencyCode, AdFormat adFormat, string adFormatString,
        string? adUnit, string? placement, OrderedDictionary<string, object> parameters)
    {
        Write(string.Format(CultureInfo.InvariantCulture, "network={0} revenue={1} format={2} placement={3}",
            monetizationNetwork, revenue, adFormatString, placement));

        List<KeyValuePair<string, object>> record =
        [
            new("mediation_network", mediationNetwork.ToString()),
            new("monetization_network", monetizationNetwork),
            new("revenue", revenue),
        ];
        if (revenuePrecision is { } precision) record.Add(new("revenue_precision", precision.ToString()));
        record.Add(new("currency_code", currencyCode));
        record.Add(new("ad_format", adFormat.ToString()));
        // An ad unit id names the publisher's account: the event file keeps none, also where a network's
        // parameters repeat it.
        if (placement is not null) record.Add(new("placement", placement));
        if (parameters is not null) record.AddRange(parameters.Where(parameter => adUnit is null || !Equals(parameter.Value, adUnit)));
        _recorder.Record(Source, nameof(LogAdRevenue), adFormatString, record);
    }

    private static void Write(string line) => EngineLog.Current.Info(line);
}
