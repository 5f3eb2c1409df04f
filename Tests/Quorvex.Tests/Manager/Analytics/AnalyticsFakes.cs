using System.Globalization;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Analytics;

/// <summary>
/// A back end that writes each call it receives as one line, events as "[name] [key=value] ...", and
/// whose start answers when the test says.
/// </summary>
internal sealed class RecordingBridge : IAnalyticsBridge
{
    public TaskCompletionSource<bool> Start { get; } = new();

    /// <summary>
    /// A service over this back end, whose start has already answered true, so that every call reaches
    /// the back end at once; a zero time-out needs no host.
    /// </summary>
    public BaseAnalyticsManager StartedService()
    {
        var analytics = new BaseAnalyticsManager(this, new NullConsentManager());
        Start.SetResult(true);
        Assert.True(analytics.Initialize(0f).IsCompletedSuccessfully);
        return analytics;
    }

    public int Starts { get; private set; }

    public List<string> Calls { get; } = [];

    public List<(string Name, OrderedDictionary<string, object> Parameters)> Events { get; } = [];

    /// <summary>An event of this name throws when it arrives.</summary>
    public string? ThrowOnEvent { get; set; }

    public Task<bool> Initialize()
    {
        Starts++;
        return Start.Task;
    }

    public void SetEnabled(bool enabled) => Calls.Add("enabled=" + enabled);

    public void SetUserProperty(string key, string value) => Calls.Add($"property {key}={value}");

    public void LogScreen(string? name) => Calls.Add("screen=" + name);

    public void LogEvent(string name, OrderedDictionary<string, object> parameters)
    {
        if (name == ThrowOnEvent) throw new InvalidOperationException("bridge refused " + name);
        Events.Add((name, parameters));
        Calls.Add(Line(name, parameters));
    }

    public void LogAdRevenue(AdNetwork mediationNetwork, string monetizationNetwork, double revenue,
        AdRevenuePrecision? revenuePrecision, string currencyCode, AdFormat adFormat, string adFormatString,
        string? adUnit, string? placement, OrderedDictionary<string, object> parameters) =>
        Calls.Add(Line($"revenue {mediationNetwork} {monetizationNetwork} {revenue.ToString(CultureInfo.InvariantCulture)} {revenuePrecision} {currencyCode} {adFormat} {adFormatString} {adUnit} {placement}", parameters));

    /// <summary>The parameters of the only event of that name.</summary>
    public OrderedDictionary<string, object> Single(string name) => Assert.Single(Events, e => e.Name == name).Parameters;

    public IEnumerable<string> EventNames => Events.Select(e => e.Name);

    private static string Line(string name, OrderedDictionary<string, object> parameters) =>
        string.Join(" ", [$"[{name}]", .. parameters.Select(p => $"[{p.Key}={Convert.ToString(p.Value, CultureInfo.InvariantCulture)}]")]);
}

/// <summary>A level as the level service describes it for analytics.</summary>
internal sealed class FakeLevel(string mode, int index, bool isCompleted = false) : ILevel
{
    public int Index => index;

    public string Mode => mode;

    public bool IsUnlocked => true;

    public int Stars => 0;

    public int Scores => 0;

    public bool IsCompleted { get; set; } = isCompleted;

    public ILevelConfig? Config => null;

    public void Complete(int stars, int scores) => IsCompleted = true;
}

/// <summary>A consent service whose start ends, or fails, when the test says.</summary>
internal sealed class HeldConsent : IConsentManager
{
    public TaskCompletionSource Start { get; } = new();

    public bool IsGdprConsent => true;

    public Task Initialize() => Start.Task;
}
