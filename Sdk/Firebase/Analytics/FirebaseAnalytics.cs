using Sdk.Recording;

namespace Sdk.Firebase.Analytics;

/// <summary>
/// The desktop's Firebase Analytics: every call it collects becomes one record of the
/// <see cref="AnalyticsRecorder"/> with the source <see cref="Source"/>, the call's SDK name, the event or
/// property name and the parameters exactly as passed (their names, values and types). While collection is
/// switched off, events and properties are not collected; the switch itself is always recorded.
/// </summary>
public sealed class FirebaseAnalytics
{
    public const string Source = "firebase";

    /// <summary>The predefined event that reports the screen shown.</summary>
    public const string EventScreenView = "screen_view";

    /// <summary>The parameter of <see cref="EventScreenView"/> that names the screen.</summary>
    public const string ParameterScreenName = "screen_name";

    private readonly AnalyticsRecorder _recorder;

    public FirebaseAnalytics(AnalyticsRecorder recorder)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        _recorder = recorder;
    }

    /// <summary>Whether calls are collected; on until switched off, as in the SDK.</summary>
    public bool IsCollectionEnabled { get; private set; } = true;

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        IsCollectionEnabled = enabled;
        _recorder.Record(Source, nameof(SetAnalyticsCollectionEnabled), null, [new("enabled", enabled)]);
    }

    /// <summary>Sets one user property; a <see langword="null"/> value clears it.</summary>
    public void SetUserProperty(string name, string? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!IsCollectionEnabled) return;
        _recorder.Record(Source, nameof(SetUserProperty), name, value is null ? [] : [new("value", value)]);
    }

    public void LogEvent(string name) => Collect(name, []);

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Collect(name, [One(parameterName, parameterValue ?? throw new ArgumentNullException(nameof(parameterValue)))]);

    public void LogEvent(string name, string parameterName, int parameterValue) => Collect(name, [One(parameterName, parameterValue)]);

    public void LogEvent(string name, string parameterName, long parameterValue) => Collect(name, [One(parameterName, parameterValue)]);

    public void LogEvent(string name, string parameterName, double parameterValue) => Collect(name, [One(parameterName, parameterValue)]);

    public void LogEvent(string name, params Parameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var entries = new KeyValuePair<string, object>[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var parameter = parameters[i] ?? throw new ArgumentNullException(nameof(parameters), $"Parameter {i} of event '{name}' is missing.");
            entries[i] = new(parameter.Name, parameter.Value);
        }
        Collect(name, entries);
    }

    private static KeyValuePair<string, object> One(string parameterName, object value)
    {
        ArgumentNullException.ThrowIfNull(parameterName);
        return new(parameterName, value);
    }

    private void Collect(string name, KeyValuePair<string, object>[] parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!IsCollectionEnabled) return;
        _recorder.Record(Source, nameof(LogEvent), name, parameters);
    }
}
