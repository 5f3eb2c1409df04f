using System.Text.RegularExpressions;

namespace Quorvex.Internal;

/// <summary>
/// Keeps (an include rule) or drops (an exclude rule) what it hits. The tested text is the event name
/// or the key of a property or parameter, never a value; it is a hit when it equals one of the exact
/// names (case-sensitive) or when one of the patterns is found in it.
/// </summary>
public sealed class AnalyticsTransformerMatch : IAnalyticsTransformer
{
    private readonly bool _isIncluded;
    private readonly HashSet<string> _items;
    private readonly Regex[] _regexExpressions;

    /// <summary>Compiles every pattern once, in order, with no options.</summary>
    /// <exception cref="ArgumentException">A pattern is not a valid regular expression.</exception>
    public AnalyticsTransformerMatch(bool isIncluded, IEnumerable<string>? items, IEnumerable<string>? patterns)
    {
        _isIncluded = isIncluded;
        _items = new HashSet<string>(items ?? [], StringComparer.Ordinal);
        _regexExpressions = [.. (patterns ?? []).Select(pattern => new Regex(pattern))];
    }

    public bool TransformProperty(ref string key, ref string value) => Passes(key);

    public bool TransformEvent(ref string name) => Passes(name);

    public bool TransformParameter(ref string key, ref object value) => Passes(key);

    private bool Passes(string text) => IsHit(text) == _isIncluded;

    private bool IsHit(string text)
    {
        if (_items.Contains(text)) return true;
        foreach (var expression in _regexExpressions)
        {
            if (expression.IsMatch(text)) return true;
        }

        return false;
    }
}
