namespace Quorvex.Internal;

/// <summary>
/// Runs its property rules in order on the same key and value, each seeing the changes of those before
/// it; the first that drops the property drops it. With no rules everything passes unchanged.
/// </summary>
public sealed class MultiAnalyticsPropertyTransformer : IAnalyticsPropertyTransformer
{
    private readonly IAnalyticsPropertyTransformer[] _items;

    public MultiAnalyticsPropertyTransformer(IEnumerable<IAnalyticsPropertyTransformer> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        _items = [.. items];
    }

    public bool TransformProperty(ref string key, ref string value)
    {
        foreach (var item in _items)
        {
            if (!item.TransformProperty(ref key, ref value)) return false;
        }

        return true;
    }
}
