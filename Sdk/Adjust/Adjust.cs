using Sdk.Recording;

namespace Sdk.Adjust;

/// <summary>
/// The desktop's attribution SDK: every call after the start becomes one record of the
/// <see cref="AnalyticsRecorder"/> with the source <see cref="Source"/>, as Firebase Analytics does. The start is
/// recorded with its environment and switches but never its app token; an event under its token with its partner
/// parameters as text; revenue under its source with the amount, currency, network, unit and placement that were
/// set. Calls before <see cref="InitSdk"/> are our own misuse and throw.
/// </summary>
public sealed class Adjust : IAdjust
{
    public const string Source = "adjust";

    private readonly AnalyticsRecorder _recorder;
    private bool _started;

    public Adjust(AnalyticsRecorder recorder)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        _recorder = recorder;
    }

    /// <summary>The SDK of the process, writing into the data folder's analytics file.</summary>
    public static Adjust Shared { get; } = new(AnalyticsRecorder.Shared);

    public void InitSdk(AdjustConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (_started) return;
        _started = true;
        _recorder.Record(Source, nameof(InitSdk), null,
        [
            new("environment", config.Environment == AdjustEnvironment.Sandbox ? "sandbox" : "production"),
            new("sending_in_background", config.IsSendingInBackgroundEnabled),
            new("ad_services", config.IsAdServicesEnabled),
            new("idfa_reading", config.IsIdfaReadingEnabled),
            new("skan_attribution", config.IsSkanAttributionEnabled),
        ]);
    }

    public void TrackEvent(AdjustEvent adjustEvent)
    {
        ArgumentNullException.ThrowIfNull(adjustEvent);
        EnsureStarted(nameof(TrackEvent));
        _recorder.Record(Source, nameof(TrackEvent), adjustEvent.EventToken,
            adjustEvent.PartnerParameters.Select(p => new KeyValuePair<string, object>(p.Key, p.Value)));
    }

    public void TrackAdRevenue(AdjustAdRevenue adRevenue)
    {
        ArgumentNullException.ThrowIfNull(adRevenue);
        EnsureStarted(nameof(TrackAdRevenue));
        var parameters = new List<KeyValuePair<string, object>>();
        if (adRevenue.Revenue is { } revenue) parameters.Add(new("revenue", revenue));
        if (adRevenue.Currency is { } currency) parameters.Add(new("currency", currency));
        if (adRevenue.AdRevenueNetwork is { } network) parameters.Add(new("ad_revenue_network", network));
        if (adRevenue.AdRevenueUnit is { } unit) parameters.Add(new("ad_revenue_unit", unit));
        if (adRevenue.AdRevenuePlacement is { } placement) parameters.Add(new("ad_revenue_placement", placement));
        _recorder.Record(Source, nameof(TrackAdRevenue), adRevenue.Source, parameters);
    }

    private void EnsureStarted(string call)
    {
        if (!_started) throw new InvalidOperationException($"Adjust.{call} was called before Adjust.InitSdk: start the SDK first.");
    }
}
