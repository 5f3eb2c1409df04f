using System.Globalization;

namespace Quorvex.Internal;

/// <summary>
/// The remote configuration back end over a map of local defaults; ready at once. A present key is converted
/// by the run-time type of its value: a switch reads as itself; whole numbers (32- or 64-bit) read as switches
/// (true when 1), as 64-bit integers and as text; floats and doubles read as doubles and as text; text reads
/// as a switch (true when it is "true" in any letter case or "1", false otherwise), as a 64-bit integer or a
/// double when it parses, and as itself. Numbers are parsed and written in the invariant culture, so a value
/// reads the same on every device. A missing key fails with "Key not found: " and the key; any other
/// conversion fails with a message naming the key, written to the engine's log.
/// </summary>
public sealed class LocalRemoteConfigBridge : IRemoteConfigBridge
{
    private readonly IReadOnlyDictionary<string, object?> _defaults;

    public LocalRemoteConfigBridge(IReadOnlyDictionary<string, object?> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        _defaults = defaults;
    }

    public Task<bool> Initialize() => Task.FromResult(true);

    public Result<bool> GetBool(string key)
    {
        if (!Read(key, out var value)) return Missing<bool>(key);
        return value switch
        {
            bool flag => Result.Ok(flag),
            int number => Result.Ok(number == 1),
            long number => Result.Ok(number == 1),
            string text => Result.Ok(text.ToLowerInvariant() == "true" || text == "1"),
            _ => Unreadable<bool>(key, value),
        };
    }

    public Result<long> GetLong(string key)
    {
        if (!Read(key, out var value)) return Missing<long>(key);
        return value switch
        {
            int number => Result.Ok((long)number),
            long number => Result.Ok(number),
            string text when long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) => Result.Ok(number),
            _ => Unreadable<long>(key, value),
        };
    }

    public Result<double> GetDouble(string key)
    {
        if (!Read(key, out var value)) return Missing<double>(key);
        return value switch
        {
            float number => Result.Ok((double)number),
            double number => Result.Ok(number),
            string text when double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var number) => Result.Ok(number),
            _ => Unreadable<double>(key, value),
        };
    }

    public Result<string> GetString(string key)
    {
        if (!Read(key, out var value)) return Missing<string>(key);
        return value switch
        {
            string text => Result.Ok(text),
            int or long or float or double => Result.Ok(string.Format(CultureInfo.InvariantCulture, "{0}", value)),
            _ => Unreadable<string>(key, value),
        };
    }

    private bool Read(string key, out object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _defaults.TryGetValue(key, out value);
    }

    private static Result<T> Missing<T>(string key) => Result.Fail<T>("Key not found: " + key);

    private static Result<T> Unreadable<T>(string key, object? value) => RemoteValueConversion.Fail<T>(key, RemoteValueConversion.Describe(value));
}
