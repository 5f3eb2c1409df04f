namespace Quorvex;

/// <summary>
/// Matches one key for each inner filter, in the inner filters' order, each key taken only once, or
/// nothing at all when any inner filter finds no key left for it.
/// </summary>
public sealed class MultiTileFilter : ITileFilter
{
    private readonly ITileFilter[] _filters;

    public MultiTileFilter(params ITileFilter[] filters)
    {
        ArgumentNullException.ThrowIfNull(filters);
        _filters = [.. filters];
    }

    public IReadOnlyList<int> Filter(IReadOnlyList<int> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var remaining = new List<int>(keys);
        var result = new List<int>(_filters.Length);
        foreach (var filter in _filters)
        {
            var matched = filter.Filter(remaining);
            if (matched.Count == 0)
            {
                return [];
            }

            var first = matched[0];
            result.Add(first);
            remaining.Remove(first);
        }

        return result;
    }
}
