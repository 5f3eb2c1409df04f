using System.Text.RegularExpressions;

namespace Quorvex.Internal;

/// <summary>
/// Renames keys and event names, or rewrites values. A text found among the exact entries takes the
/// mapped text; otherwise the first pattern found in it replaces every match (the replacement may name
/// the pattern's groups as $1, $2, ...); otherwise it stays. Everything passes. Values are rewritten
/// only when they are texts.
/// </summary>
public sealed class AnalyticsTransformerReplace : IAnalyticsTransformer
{
    private readonly bool _affectKey;
    private readonly Dictionary<string, string> _mappers;
    private readonly (Regex Expression, string Replacement)[] _regexMappers;

    /// <summary>Renames the one key or name <paramref name="from"/> to <paramref name="to"/>.</summary>
    public AnalyticsTransformerReplace(string from, string to)
        : this(true, [new TransformRule.ReplaceEntry(from, to)], [])
    {
    }

    /// <param name="affectKey">True to rewrite keys and event names, false to rewrite values.</param>
    /// <exception cref="ArgumentException">Two exact entries replace the same text, or a pattern is not a
    /// valid regular expression.</exception>
    public AnalyticsTransformerReplace(bool affectKey, IEnumerable<TransformRule.ReplaceEntry>? entries, IEnumerable<TransformRule.ReplaceEntry>? regexEntries)
    {
        _affectKey = affectKey;
        _mappers = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in entries ?? [])
        {
            ArgumentNullException.ThrowIfNull(entry.From, nameof(entries));
            if (!_mappers.TryAdd(entry.From, entry.To ?? ""))
            {
                throw new ArgumentException($"Two exact replacements of '{entry.From}': keep one of them.", nameof(entries));
            }
        }

        _regexMappers = [.. (regexEntries ?? []).Select(entry => (new Regex(entry.From), entry.To ?? ""))];
    }

    public bool TransformProperty(ref string key, ref string value)
    {
        if (_affectKey) key = Replace(key);
        else value = Replace(value);
        return true;
    }

    public bool TransformEvent(ref string name)
    {
        name = Replace(name);
        return true;
    }

    public bool TransformParameter(ref string key, ref object value)
    {
        if (_affectKey) key = Replace(key);
        else if (value is string text) value = Replace(text);
        return true;
    }

    private string Replace(string text)
    {
        if (_mappers.TryGetValue(text, out var mapped)) return mapped;
        foreach (var (expression, replacement) in _regexMappers)
        {
            if (expression.IsMatch(text)) return expression.Replace(text, replacement);
        }

        return text;
    }
}
