using System.Globalization;

namespace Quorvex.Internal;

/// <summary>
/// Adds a fixed amount to the values of the named keys: a property's text when it reads as a 32-bit
/// integer, a parameter's value when it is a 32-bit integer. Other values stay; everything passes.
/// </summary>
public sealed class AnalyticsTransformerAddValue : IAnalyticsPropertyTransformer, IAnalyticsParameterTransformer
{
    private readonly HashSet<string> _items;
    private readonly int _value;

    public AnalyticsTransformerAddValue(IEnumerable<string>? items, int value)
    {
        _items = new HashSet<string>(items ?? [], StringComparer.Ordinal);
        _value = value;
    }

    public bool TransformProperty(ref string key, ref string value)
    {
        if (_items.Contains(key) && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            value = unchecked(number + _value).ToString(CultureInfo.InvariantCulture);
        }

        return true;
    }

    public bool TransformParameter(ref string key, ref object value)
    {
        if (_items.Contains(key) && value is int number)
        {
            value = unchecked(number + _value);
        }

        return true;
    }
}
