using System.Globalization;

namespace Sdk.Firebase.RemoteConfig;

/// <summary>
/// One remote configuration value with its source and its readings. Values are held as text, as the service
/// sends them; a reading the text does not support (<c>BooleanValue</c> of "maybe") throws a
/// <see cref="FormatException"/> naming the key.
/// </summary>
public readonly struct ConfigValue
{
    private static readonly string[] TrueTexts = ["1", "true", "t", "yes", "y", "on"];
    private static readonly string[] FalseTexts = ["0", "false", "f", "no", "n", "off", ""];

    private readonly string? _text;

    public ConfigValue(string key, string text, ValueSource source)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(text);
        Key = key;
        _text = text;
        Source = source;
    }

    public string Key { get; }

    public ValueSource Source { get; }

    public string StringValue => _text ?? "";

    /// <exception cref="FormatException">The text is not one of "1", "true", "t", "yes", "y", "on" or their opposites (any case), nor empty.</exception>
    public bool BooleanValue
    {
        get
        {
            if (Matches(TrueTexts)) return true;
            if (Matches(FalseTexts)) return false;
            throw Unreadable("a boolean");
        }
    }

    /// <exception cref="FormatException">The text is not a whole number in the range of a 64-bit integer.</exception>
    public long LongValue =>
        StringValue.Length == 0 ? 0
        : long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number
        : throw Unreadable("a 64-bit integer");

    /// <exception cref="FormatException">The text is not a number.</exception>
    public double DoubleValue =>
        StringValue.Length == 0 ? 0d
        : double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number
        : throw Unreadable("a number");

    private bool Matches(string[] texts)
    {
        var text = StringValue.Trim();
        return texts.Any(candidate => string.Equals(candidate, text, StringComparison.OrdinalIgnoreCase));
    }

    private FormatException Unreadable(string kind) => new($"The remote value '{StringValue}' of key '{Key}' is not {kind}.");
}
