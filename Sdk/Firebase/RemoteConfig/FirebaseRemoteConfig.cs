using System.Globalization;

namespace Sdk.Firebase.RemoteConfig;

/// <summary>
/// The desktop's Firebase Remote Config: defaults set by the app, and the values fetched from an
/// <see cref="IRemoteValuesSource"/> (none on a machine that has no remote values: a fetch then ends with
/// nothing new). A key answers its fetched value, else its default, else the static value. Main thread only.
/// </summary>
public sealed class FirebaseRemoteConfig
{
    private readonly IRemoteValuesSource? _remoteValues;
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _fetched = new(StringComparer.Ordinal);

    /// <param name="remoteValues">Where fetches read from; none when this machine has no remote values.</param>
    public FirebaseRemoteConfig(IRemoteValuesSource? remoteValues = null) => _remoteValues = remoteValues;

    /// <summary>
    /// Replaces the defaults: each value is held as its text (booleans as "true"/"false", numbers in the
    /// invariant format), as the service holds them.
    /// </summary>
    /// <exception cref="ArgumentException">A value is missing.</exception>
    public Task SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var texts = new Dictionary<string, string>(defaults.Count, StringComparer.Ordinal);
        foreach (var (key, value) in defaults) texts[key] = Text(key, value);
        _defaults = texts;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Fetches the remote values and makes them the ones answered, replacing those of an earlier fetch. Answers
    /// whether values were fetched (false when there is nowhere to fetch from); fails as the fetch fails, keeping
    /// the values answered before.
    /// </summary>
    public async Task<bool> FetchAndActivateAsync()
    {
        if (_remoteValues is null) return false;
        var values = await _remoteValues.FetchAsync() ?? throw new InvalidOperationException("The remote values source answered nothing.");
        _fetched = new Dictionary<string, string>(values, StringComparer.Ordinal);
        return true;
    }

    public ConfigValue GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_fetched.TryGetValue(key, out var fetched)) return new ConfigValue(key, fetched, ValueSource.RemoteValue);
        if (_defaults.TryGetValue(key, out var fallback)) return new ConfigValue(key, fallback, ValueSource.DefaultValue);
        return new ConfigValue(key, "", ValueSource.StaticValue);
    }

    private static string Text(string key, object? value) => value switch
    {
        null => throw new ArgumentException($"The default of key '{key}' has no value.", "defaults"),
        string text => text,
        bool flag => flag ? "true" : "false",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
