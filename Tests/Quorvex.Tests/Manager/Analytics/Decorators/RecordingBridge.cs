/*
 * Supplies a bridge that starts at once and notes the calls it gets, and a fixed level to go with
 * it. An event goes into both lists: Calls shows its place among the other calls, while Events
 * holds its parameters.
 */
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Analytics.Decorators;

/// <summary>A back end that keeps every call it receives as one line of text, with the parameters in their order.</summary>
internal sealed class RecordingBridge : IAnalyticsBridge
{
    public List<string> Calls { get; } = [];

    public List<(string Name, OrderedDictionary<string, object> Parameters)> Events { get; } = [];

    public Task<bool> Initialize() => Task.FromResult(true);

    public void SetEnabled(bool enabled) => Calls.Add($"enabled {enabled}");

    public void SetUserProperty(string key, string value) => Calls.Add($"property {key}={value}");

    /// <summary>
    /// A null name is written as empty text, leaving only the word and its space.
    /// </summary>
    public void LogScreen(string? name) => Calls.Add($"screen {name}");

    public void LogEvent(string name, OrderedDictionary<string, object> parameters)
    {
        // The map itself is kept, not a copy, so a later change to it shows here.
        Events.Add((name, parameters));
        Calls.Add($"event {name}");
    }

    public void LogAdRevenue(AdNetwork mediationNetwork, string monetizationNetwork, double revenue,
        AdRevenuePrecision? revenuePrecision, string currencyCode, AdFormat adFormat, string adFormatString,
        string? adUnit, string? placement, OrderedDictionary<string, object> parameters) =>
        Calls.Add($"revenue {monetizationNetwork} {placement}");
}

/// <summary>A level of a mode as the analytics context reads it.</summary>
internal sealed class AnalyticsLevel(int index, string mode, bool isCompleted = false) : ILevel
{
    public int Index => index;

    public string Mode => mode;

    public bool IsUnlocked => true;

    public int Stars => 0;

    public int Scores => 0;

    public bool IsCompleted => isCompleted;

    public ILevelConfig? Config => null;

    /// <summary>
    /// Does nothing, so IsCompleted stays as the constructor set it.
    /// </summary>
    public void Complete(int stars, int scores)
    {
    }
}
